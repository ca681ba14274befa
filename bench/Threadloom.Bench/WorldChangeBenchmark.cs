namespace Threadloom.Bench;

using System.Diagnostics;
using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.World;

// A change of world as a player meets it: the whole game with the bot playing, from the loading scene through the
// opening world, then the day completed as the debug key does it, the bot through the panels to the next world,
// and five more seconds of play. Every simulation frame is timed; each figure is the longest frame, against the
// frame the window may show at a world change. The opening is timed cold, in a fresh process (three of them), and
// warm, the game started again in the same process; in the window it is the longest frame interval from the first
// world's build on, uploads and the graphics driver included.
public static class WorldChangeBenchmark
{
    const float FrameTime = 1f / 60f;
    const int FramesAfter = 300;
    // Past the opening shot, when a day can end as a player ends it.
    const double SettleSeconds = 10;
    const int MaxFrames = 60 * 60;
    const int ColdRuns = 3;
    const double WindowFrameMilliseconds = 33.3;

    public static void Run()
    {
        Measure("default worlds", null, 50.0);
        Measure("256x256 picture", BenchPicture.Full(256), 100.0);
    }

    /// <summary>A fresh process's opening: what the child of a cold run measures.</summary>
    public static double[]? Cold(string which)
    {
        Texture? picture = which == "default" ? null : int.TryParse(which, out int side) ? BenchPicture.Full(side) : null;
        if (picture is null && which != "default")
        {
            return null;
        }
        string directory = Directory.CreateTempSubdirectory("threadloom-bench-change-").FullName;
        try
        {
            GameRun.Start(directory, picture: picture);
            return [Opening()];
        }
        finally
        {
            GameRun.Stop();
            Directory.Delete(directory, recursive: true);
        }
    }

    static void Measure(string what, Texture? picture, double targetMilliseconds)
    {
        var cold = new List<double>();
        for (int i = 0; i < ColdRuns && cold.Count == i; i++)
        {
            if (ColdRun.Figures("change", picture is null ? "default" : $"{picture.width}") is [double ms])
            {
                cold.Add(ms);
            }
        }
        cold.Sort();
        var lines = new List<(string text, bool within)>();
        lines.Add(cold.Count < ColdRuns
            ? ("opening, cold (a fresh process): the cold run failed", false)
            : ($"opening, cold (a fresh process's loading scene and first world, {ColdRuns} processes): longest frame median "
                + $"{Verdict.Of(cold[ColdRuns / 2], targetMilliseconds)}, worst {Verdict.Of(cold[^1], targetMilliseconds)}", cold[^1] <= targetMilliseconds));
        string directory = Directory.CreateTempSubdirectory("threadloom-bench-change-").FullName;
        try
        {
            // Once to warm the code, then the opening as a restart meets it.
            GameRun.Start(directory, picture: picture);
            Opening();
            GameRun.Stop();
            Directory.Delete(directory, recursive: true);
            Directory.CreateDirectory(directory);
            GameRun.Start(directory, picture: picture);
            double warm = Opening();
            lines.Add(($"opening, warm (the game started again in the same process): longest frame {Verdict.Of(warm, targetMilliseconds)}", warm <= targetMilliseconds));
            while (Runtime.Current.Clock.timeAsDouble < SettleSeconds)
            {
                Runtime.Current.Step(FrameTime);
            }
            for (int change = 1; change <= 2; change++)
            {
                lines.Add(Change(change, targetMilliseconds));
            }
        }
        finally
        {
            GameRun.Stop();
            Directory.Delete(directory, recursive: true);
        }
        var (window, windowWithin) = WindowRun.OpeningFigures(picture, WindowFrameMilliseconds);
        lines.Add(("opening in the window: " + window, windowWithin));
        Console.WriteLine($"world changes, {what}:");
        foreach (var (text, _) in lines)
        {
            Console.WriteLine("  " + text);
        }
        Console.WriteLine("  " + Verdict.All(lines.All(l => l.within)));
    }

    // From the game's start through its first world's build and the frames after it: the longest frame.
    static double Opening()
    {
        double longest = 0;
        int after = -1;
        int frames = 0;
        while (after < FramesAfter && frames++ < MaxFrames)
        {
            long start = Stopwatch.GetTimestamp();
            Runtime.Current.Step(FrameTime);
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (after >= 0 || WorldController.worldsBuilt > 0)
            {
                after++;
            }
        }
        if (after < 0 || Runtime.Current.Log.errorCount > 0)
        {
            throw new InvalidOperationException($"no world built in {MaxFrames} frames, {Runtime.Current.Log.errorCount} errors logged");
        }
        return longest;
    }

    static (string, bool) Change(int change, double targetMilliseconds)
    {
        int built = WorldController.worldsBuilt;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(2);
        LevelController._instance!.LevelComplete();
        var times = new List<double>();
        int after = -1;
        while (after < FramesAfter && times.Count < MaxFrames)
        {
            long start = Stopwatch.GetTimestamp();
            Runtime.Current.Step(FrameTime);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (after >= 0 || WorldController.worldsBuilt != built)
            {
                after++;
            }
        }
        if (after < 0 || Runtime.Current.Log.errorCount > 0)
        {
            throw new InvalidOperationException($"no world built in {MaxFrames} frames, {Runtime.Current.Log.errorCount} errors logged");
        }
        double longest = times.Max();
        return ($"world change {change}: longest frame {Verdict.Of(longest, targetMilliseconds)} of {times.Count} from the day's end, "
            + $"{(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (1024 * 1024)} MB allocated, {GC.CollectionCount(2) - gcBefore} full collections",
            longest <= targetMilliseconds);
    }
}
