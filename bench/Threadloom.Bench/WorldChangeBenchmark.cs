namespace Threadloom.Bench;

using System.Diagnostics;
using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.World;

// A change of world as a player meets it: the whole game with the bot playing, the day completed as the debug key
// does it, the bot through the panels to the next world, and five more seconds of play. Every simulation frame from
// the day's end is timed; the figure is the longest one, against the frame the window may show at a world change.
public static class WorldChangeBenchmark
{
    const float FrameTime = 1f / 60f;
    const int SettleFrames = 600;
    const int FramesAfter = 300;
    const int MaxFrames = 60 * 60;

    public static void Run()
    {
        Measure("default worlds", null, 50.0);
        Measure("256x256 picture", BenchPicture.Full(256), 100.0);
    }

    static void Measure(string what, Texture? picture, double targetMilliseconds)
    {
        string directory = Directory.CreateTempSubdirectory("threadloom-bench-change-").FullName;
        try
        {
            GameRun.Start(directory, picture: picture);
            for (int i = 0; i < SettleFrames; i++)
            {
                Runtime.Current.Step(FrameTime);
            }
            for (int change = 1; change <= 2; change++)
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
                Console.WriteLine($"world change {change}, {what}: longest frame {longest:0.0} ms of {times.Count} from the day's end, "
                    + $"{(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (1024 * 1024)} MB allocated, {GC.CollectionCount(2) - gcBefore} full collections; "
                    + $"{longest / targetMilliseconds:0.00} x the {targetMilliseconds:0} ms target, {(longest <= targetMilliseconds ? "within" : "over")} target");
            }
        }
        finally
        {
            GameRun.Stop();
            Directory.Delete(directory, recursive: true);
        }
    }
}
