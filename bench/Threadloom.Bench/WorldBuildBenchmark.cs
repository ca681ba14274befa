namespace Threadloom.Bench;

using System.Diagnostics;
using Threadloom.Engine;
using Threadloom.Game.World;

// Building a world from a 128 x 128 and from a 256 x 256 picture of buttons of all four kinds (16,384 and 65,536
// buttons) from its template through CreateWorld and the world's first frame, with the game's own world content;
// and the same world started again after a restart with every button but one already cut. Each is timed cold, as
// a player's first build: the first build of a fresh process, nothing compiled or cached before it (three such
// processes); and warm, after a dozen builds. The window adds the uploads of the world's drawing: its longest
// frame over the first world's build and the seconds after, at the default worlds and at 256 x 256.
public static class WorldBuildBenchmark
{
    const double BudgetMilliseconds = 100.0;
    const double WindowFrameMilliseconds = 33.3;
    const int WarmUpRuns = 12;
    const int MeasuredRuns = 9;
    const int ColdRuns = 3;

    public static void Run()
    {
        var cold = new Dictionary<(int, bool), double[]?>();
        foreach (int side in new[] { 128, 256 })
        {
            foreach (bool restored in new[] { false, true })
            {
                cold[(side, restored)] = ColdTimes(side, restored);
            }
        }
        for (int i = 0; i < WarmUpRuns; i++)
        {
            BuildOnce(BenchPicture.Full(128), 128, restored: i % 2 == 1);
        }
        foreach (int side in new[] { 128, 256 })
        {
            Texture picture = BenchPicture.Full(side);
            Report("world build", picture, side, restored: false, cold[(side, false)]);
            Report("restart with all but one button cut", picture, side, restored: true, cold[(side, true)]);
        }
        ReportWindow("default worlds", null);
        ReportWindow("256x256 picture", BenchPicture.Full(256));
    }

    /// <summary>A fresh process's first build: what the child of a cold run measures.</summary>
    public static double[]? Cold(string which)
    {
        string[] parts = which.Split(':');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int side))
        {
            return null;
        }
        bool restored = parts[1] == "restored";
        return [BuildOnce(BenchPicture.Full(side), side, restored).ms];
    }

    static double[]? ColdTimes(int side, bool restored)
    {
        var times = new List<double>();
        for (int i = 0; i < ColdRuns; i++)
        {
            if (ColdRun.Figures("world", $"{side}:{(restored ? "restored" : "new")}") is not [double ms])
            {
                return null;
            }
            times.Add(ms);
        }
        times.Sort();
        return [.. times];
    }

    static void ReportWindow(string what, Texture? picture)
    {
        var (text, within) = WindowRun.OpeningFigures(picture, WindowFrameMilliseconds);
        Console.WriteLine($"first world build in the window, {what}: {text}; {Verdict.All(within)}");
    }

    static void Report(string what, Texture picture, int side, bool restored, double[]? cold)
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
        Console.WriteLine($"{what} {side}x{side} ({buttons} buttons), {allocated / buttons} bytes allocated per button:");
        Console.WriteLine(cold is null
            ? "  cold (a fresh process's first build): the cold run failed, over target"
            : $"  cold (a fresh process's first build, {cold.Length} processes): median {Verdict.Of(cold[cold.Length / 2], BudgetMilliseconds)}, "
                + $"worst {Verdict.Of(cold[^1], BudgetMilliseconds)}");
        Console.WriteLine($"  warm ({WarmUpRuns} builds before): median {Verdict.Of(median, BudgetMilliseconds)}, worst {Verdict.Of(times[^1], BudgetMilliseconds)}, best {times[0]:0.0} ms");
        Console.WriteLine("  " + Verdict.All(cold is not null && cold[^1] <= BudgetMilliseconds && times[^1] <= BudgetMilliseconds));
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
            string first = Runtime.Current.Log.captured?.FirstOrDefault(line => line.StartsWith("Exception") || line.StartsWith("Missing")) ?? "";
            throw new InvalidOperationException($"built {controller.btns.Count} buttons, {controller.notCompleteBtns.Count} to cut, {Runtime.Current.Log.errorCount} errors logged; the first: {first}");
        }
        return (ms, controller.btns.Count);
    }
}
