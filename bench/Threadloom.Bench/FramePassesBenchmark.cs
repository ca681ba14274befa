namespace Threadloom.Bench;

using System.Diagnostics;
using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.Player;
using Threadloom.Game.World;

// The two passes whose cost used to grow with the world: finding what the camera sees and bringing the colliders
// up to date. The whole game runs with the bot on a picture world as the window would run it; each frame, first the
// physics refresh with an overlap query at the player (what moved in the last frame is filed again there) and the
// cutter's query of the button grid, then the frame, then the visibility pass from the game's camera, which leaves far
// flat cells to the floor picture as the window does. Cold: a fresh process from its first frame on, the loading
// screen's and the world's build included, its worst frame against a whole frame.
public static class FramePassesBenchmark
{
    const float FloorPictureTexelsPerUnit = 6f;
    const double TargetMilliseconds = 0.2;
    const float FrameTime = 1f / 60f;
    const int SettleFrames = 300;
    const int MeasuredFrames = 1800;

    const double WorstMilliseconds = 16.7;

    public static void Run()
    {
        foreach (int side in new[] { 128, 256 })
        {
            double[]? cold = ColdRun.Figures("passes", $"{side}");
            (double p99, _) = Measure(side, SettleFrames, report: true);
            Console.WriteLine(cold is [double coldP99, double coldWorst]
                ? $"  both, cold (a fresh process, from its first frame): p99 {Verdict.Of(coldP99, TargetMilliseconds)}, worst {Verdict.Of(coldWorst, WorstMilliseconds)}"
                : "  both, cold: the cold run failed, over target");
            Console.WriteLine("  " + Verdict.All(p99 <= TargetMilliseconds && cold is [double c99, double cWorst] && c99 <= TargetMilliseconds && cWorst <= WorstMilliseconds));
        }
    }

    /// <summary>The passes of a fresh process from its first frame on, the loading screen's included: what the child of a cold run measures.</summary>
    public static double[]? Cold(string which)
    {
        if (!int.TryParse(which, out int side))
        {
            return null;
        }
        (double p99, double worst) = Measure(side, 0, report: false);
        return [p99, worst];
    }

    // As the window takes far flat cells whole into its floor picture, at the picture's finest texels per unit.
    static float SharpDepth(Camera camera) => camera.pixelHeight / (2f * MathF.Tan(camera.fieldOfView * 0.5f * Angles.Deg2Rad) * FloorPictureTexelsPerUnit);

    // The p99 and the worst of the two passes together.
    static (double p99, double worst) Measure(int side, int settleFrames, bool report)
    {
        string directory = Directory.CreateTempSubdirectory("threadloom-bench-passes-").FullName;
        try
        {
            GameRun.Start(directory, picture: BenchPicture.Full(side));
            var physics = new double[MeasuredFrames];
            var visibility = new double[MeasuredFrames];
            var nearby = new List<Collider>();
            var visible = new List<MeshRenderer>();
            var instances = new List<VisibleInstance>();
            var touching = new List<ButtonScript>();
            var far = new List<RendererCell>();
            int seen = 0;
            // The first frames build the world and settle the code; like the window, they look every frame.
            for (int i = -settleFrames; i < MeasuredFrames; i++)
            {
                var player = LevelController._instance?.currentPlayer?.transform.position ?? default;
                Collider? cutter = LevelController._instance?.currentPlayer?.GetComponentInChildren<CutterTrigger>()?.GetComponent<Collider>();
                long start = Stopwatch.GetTimestamp();
                Physics.OverlapSphere(player, 1.5f, nearby);
                if (cutter is not null)
                {
                    LevelController._instance?.currentWorld?.CollectTouching(cutter, touching);
                }
                double physicsMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                Runtime.Current.Step(FrameTime);
                visible.Clear();
                instances.Clear();
                touching.Clear();
                far.Clear();
                start = Stopwatch.GetTimestamp();
                if (Camera.main is { } camera)
                {
                    Runtime.Current.Render.meshRenderers.CollectVisible(camera.frustum, visible, instances, camera.transform.position, camera.transform.forward,
                        SharpDepth(camera), far);
                }
                double visibilityMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (i < 0)
                {
                    continue;
                }
                physics[i] = physicsMs;
                visibility[i] = visibilityMs;
                seen += visible.Count + instances.Count;
            }
            var both = physics.Zip(visibility, (a, b) => a + b).ToArray();
            if (!report)
            {
                return (Percentile(both, 0.99), both.Max());
            }
            Console.WriteLine($"frame passes, {side}x{side} picture ({Runtime.Current.Render.meshRenderers.Count} renderers and {LevelController._instance?.currentWorld?.btns.Count} button copies, {seen / MeasuredFrames} seen a frame), {MeasuredFrames} frames of the bot playing:");
            Console.WriteLine($"  physics refresh with an overlap query and the cutter's button query: {Figures(physics)}");
            Console.WriteLine($"  visibility pass: {Figures(visibility)}");
            Console.WriteLine($"  both: {Figures(both)}");
            return (Percentile(both, 0.99), both.Max());
        }
        finally
        {
            GameRun.Stop();
            Directory.Delete(directory, recursive: true);
        }
    }

    // Each pass and the two together against the whole target: together they must fit it.
    static string Figures(double[] ms) => $"median {Verdict.Of(Percentile(ms, 0.5), TargetMilliseconds)}, p99 {Verdict.Of(Percentile(ms, 0.99), TargetMilliseconds)}";

    static double Percentile(double[] values, double fraction)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)(sorted.Length * fraction)];
    }
}
