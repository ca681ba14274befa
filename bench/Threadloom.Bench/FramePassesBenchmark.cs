namespace Threadloom.Bench;

using System.Diagnostics;
using Threadloom.Engine;
using Threadloom.Game.Level;

// The two passes whose cost used to grow with the world: finding what the camera sees and bringing the colliders
// up to date. The whole game runs with the bot on a picture world as the window would run it; each frame, first the
// physics refresh with the cutter's overlap query at the player (what moved in the last frame is filed again
// there), then the frame, then the visibility pass from the game's camera.
public static class FramePassesBenchmark
{
    private const double TargetMilliseconds = 0.2;
    private const float FrameTime = 1f / 60f;
    private const int SettleFrames = 300;
    private const int MeasuredFrames = 1800;

    public static void Run()
    {
        foreach (int side in new[] { 128, 256 })
        {
            Measure(side);
        }
    }

    private static void Measure(int side)
    {
        string directory = Directory.CreateTempSubdirectory("threadloom-bench-passes-").FullName;
        try
        {
            GameRun.Start(directory, picture: BenchPicture.Full(side));
            var physics = new double[MeasuredFrames];
            var visibility = new double[MeasuredFrames];
            var nearby = new List<Collider>();
            var visible = new List<MeshRenderer>();
            int seen = 0;
            // The first frames build the world and settle the code; like the window, they look every frame.
            for (int i = -SettleFrames; i < MeasuredFrames; i++)
            {
                var player = LevelController._instance?.currentPlayer?.transform.position ?? default;
                long start = Stopwatch.GetTimestamp();
                Physics.OverlapSphere(player, 1.5f, nearby);
                double physicsMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                Runtime.Current.Step(FrameTime);
                visible.Clear();
                start = Stopwatch.GetTimestamp();
                if (Camera.main is { } camera)
                {
                    Runtime.Current.Render.meshRenderers.CollectVisible(camera.frustum, visible);
                }
                double visibilityMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (i < 0)
                {
                    continue;
                }
                physics[i] = physicsMs;
                visibility[i] = visibilityMs;
                seen += visible.Count;
            }
            var both = physics.Zip(visibility, (a, b) => a + b).ToArray();
            Console.WriteLine($"frame passes, {side}x{side} picture ({Runtime.Current.Render.meshRenderers.Count} renderers, {seen / MeasuredFrames} seen a frame), {MeasuredFrames} frames of the bot playing:");
            Console.WriteLine($"  physics refresh with the cutter's query: {Figures(physics)}");
            Console.WriteLine($"  visibility pass: {Figures(visibility)}");
            double p99 = Percentile(both, 0.99);
            Console.WriteLine($"  both: {Figures(both)}; p99 is {p99 / TargetMilliseconds:0.00} x the {TargetMilliseconds} ms target, {(p99 <= TargetMilliseconds ? "within" : "over")} target");
        }
        finally
        {
            GameRun.Stop();
            Directory.Delete(directory, recursive: true);
        }
    }

    private static string Figures(double[] ms) => $"median {Percentile(ms, 0.5):0.000} ms, p99 {Percentile(ms, 0.99):0.000} ms";

    private static double Percentile(double[] values, double fraction)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)(sorted.Length * fraction)];
    }
}
