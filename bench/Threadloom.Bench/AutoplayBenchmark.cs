namespace Threadloom.Bench;

using System.Diagnostics;
using Threadloom.Engine;
using Threadloom.Game.Autoplay;

// The whole game from a fresh data directory, loading scene first, with the bot playing days 1 to 5 as the
// headless host runs it: 1/60 s per frame, as fast as it goes. Every frame's simulation is timed; the figures
// are the game seconds and wall seconds of the five days, the 99th percentile of a frame against its budget and
// the worst frame against two frame times. Cold: in a fresh process, as a player's first start meets the code;
// warm: in this process after a day played to warm it. In the window the program plays at its own frame rate,
// drawing included: its frame intervals from the first world on.
public static class AutoplayBenchmark
{
    const double BudgetMilliseconds = 16.7;
    const double WorstMilliseconds = 33.3;
    const float FrameTime = 1f / 60f;
    const int Days = 5;
    const double MaxGameSeconds = 3600;
    const double WindowSeconds = 40;

    public static void Run()
    {
        double[]? cold = ColdRun.Figures("autoplay", "");
        Play(1);
        double[] warm = Play(Days);
        Report("cold (a fresh process)", cold);
        Report("warm (after a day played in this process)", warm);
        var (window, windowWithin) = WindowRun.PlayFigures(WindowSeconds, null);
        Console.WriteLine($"autoplay in the window, the default worlds: {window}");
        Console.WriteLine("  " + Verdict.All(cold is not null && Within(cold) && Within(warm) && windowWithin));
    }

    /// <summary>The five days in a fresh process: what the child of a cold run measures.</summary>
    public static double[] Cold() => Play(Days);

    static bool Within(double[] figures) => figures[0] <= BudgetMilliseconds && figures[1] <= WorstMilliseconds;

    static void Report(string what, double[]? figures)
    {
        if (figures is not [double p99, double worst, double mean, double gameSeconds, double wallSeconds, double frames])
        {
            Console.WriteLine($"autoplay, days 1 to {Days}, {what}: the run failed, over target");
            return;
        }
        Console.WriteLine($"autoplay, days 1 to {Days}, {what}: {gameSeconds:0} game seconds in {wallSeconds:0.00} wall seconds, "
            + $"{frames:0} frames, {gameSeconds / wallSeconds:0}x real time; simulation per frame mean {mean:0.000} ms, "
            + $"p99 {Verdict.Of(p99, BudgetMilliseconds)}, worst {Verdict.Of(worst, WorstMilliseconds)}");
    }

    // p99, worst and mean frame, game and wall seconds, frames.
    static double[] Play(int days)
    {
        string directory = Directory.CreateTempSubdirectory("threadloom-bench-autoplay-").FullName;
        try
        {
            bool played = false;
            GameRun.Start(directory, days, () => played = true);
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
                throw new InvalidOperationException($"{DayTally._instance?.daysCompleted ?? 0} of {days} days played in {MaxGameSeconds} game seconds, {errors} errors logged");
            }
            double mean = times.Average();
            times.Sort();
            return [times[(int)(times.Count * 0.99)], times[^1], mean, Runtime.Current.Clock.timeAsDouble, wallSeconds, times.Count];
        }
        finally
        {
            GameRun.Stop();
            Directory.Delete(directory, recursive: true);
        }
    }
}
