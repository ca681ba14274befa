namespace Threadloom.Bench;

using System.Diagnostics;
using Threadloom.Engine;
using Threadloom.Game.Autoplay;

// The whole game from a fresh data directory, loading scene first, with the bot playing days 1 to 5 as the
// headless host runs it: 1/60 s per frame, as fast as it goes. Every frame's simulation is timed; the figures
// are the game seconds and wall seconds of the five days and the 99th percentile of a frame against its budget.
public static class AutoplayBenchmark
{
    const double BudgetMilliseconds = 16.7;
    const float FrameTime = 1f / 60f;
    const int Days = 5;
    const double MaxGameSeconds = 3600;

    public static void Run()
    {
        string directory = Directory.CreateTempSubdirectory("threadloom-bench-autoplay-").FullName;
        try
        {
            Measure(directory);
        }
        finally
        {
            GameRun.Stop();
            Directory.Delete(directory, recursive: true);
        }
    }

    static void Measure(string directory)
    {
        bool played = false;
        GameRun.Start(directory, Days, () => played = true);

        var times = new List<double>(64 * 1024);
        var wall = Stopwatch.StartNew();
        while (!played && Runtime.Current.Clock.timeAsDouble < MaxGameSeconds)
        {
            long start = Stopwatch.GetTimestamp();
            Runtime.Current.Step(FrameTime);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        double wallSeconds = wall.Elapsed.TotalSeconds;
        int errors = Runtime.Current.Log.errorCount;
        if (!played || errors > 0)
        {
            throw new InvalidOperationException($"{DayTally._instance?.daysCompleted ?? 0} of {Days} days played in {MaxGameSeconds} game seconds, {errors} errors logged");
        }
        double mean = times.Average();
        times.Sort();
        double p99 = times[(int)(times.Count * 0.99)];
        string days = string.Join(", ", DayTally._instance!.daySeconds.Select(s => $"{s:0}"));
        Console.WriteLine($"autoplay, days 1 to {Days}: {Runtime.Current.Clock.timeAsDouble:0} game seconds (days {days}) in {wallSeconds:0.00} wall seconds, "
            + $"{times.Count} frames, {Runtime.Current.Clock.timeAsDouble / wallSeconds:0}x real time");
        Console.WriteLine($"  simulation per frame: mean {mean:0.000} ms, p99 {p99:0.000} ms, worst {times[^1]:0.000} ms (the first frames build the scenes)");
        Console.WriteLine($"  p99 is {p99 / BudgetMilliseconds:0.000} of the {BudgetMilliseconds} ms frame budget, " + (p99 <= BudgetMilliseconds ? "within" : "over") + " target");
    }
}
