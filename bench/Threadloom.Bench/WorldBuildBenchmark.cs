namespace Threadloom.Bench;

using System.Diagnostics;
using Threadloom.Engine;
using Threadloom.Game.World;

// Building a world from a 128 x 128 and from the largest, 256 x 256 picture of buttons of all four kinds
// (16,384 and 65,536 buttons) from its template through CreateWorld and the world's first frame, with the
// game's own world content; and the same world started again after a restart with every button but one already cut.
public static class WorldBuildBenchmark
{
    const double BudgetMilliseconds = 100.0;
    const int WarmUpRuns = 12;
    const int MeasuredRuns = 9;

    public static void Run()
    {
        for (int i = 0; i < WarmUpRuns; i++)
        {
            BuildOnce(BenchPicture.Full(128), 128, restored: i % 2 == 1);
        }
        foreach (int side in new[] { 128, 256 })
        {
            Texture picture = BenchPicture.Full(side);
            Report("world build", picture, side, restored: false);
            Report("restart with all but one button cut", picture, side, restored: true);
        }
    }

    static void Report(string what, Texture picture, int side, bool restored)
    {
        var times = new List<double>();
        int buttons = 0;
        long allocated = 0;
        for (int i = 0; i < MeasuredRuns; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            (double ms, int built) = BuildOnce(picture, side, restored);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(ms);
            buttons = built;
        }
        times.Sort();
        double median = times[times.Count / 2];
        Console.WriteLine($"{what} {side}x{side} ({buttons} buttons): median {median:0.0} ms, best {times[0]:0.0} ms, worst {times[^1]:0.0} ms, "
            + $"{allocated / buttons} bytes allocated per button; {median / BudgetMilliseconds:0.00} of the {BudgetMilliseconds:0} ms budget, "
            + (median <= BudgetMilliseconds ? "within" : "over") + " target");
    }

    static (double ms, int buttons) BuildOnce(Texture picture, int side, bool restored)
    {
        var bench = new BenchWorld(picture, restored ? [.. Enumerable.Range(1, side * side - 1)] : []);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        long start = Stopwatch.GetTimestamp();
        WorldController controller = bench.Build();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        int left = restored ? 1 : side * side;
        if (controller.btns.Count != side * side || controller.notCompleteBtns.Count != left || Runtime.Current.Log.errorCount > 0)
        {
            throw new InvalidOperationException($"built {controller.btns.Count} buttons, {controller.notCompleteBtns.Count} to cut");
        }
        return (ms, controller.btns.Count);
    }
}
