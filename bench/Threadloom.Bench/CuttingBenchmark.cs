namespace Threadloom.Bench;

using System.Diagnostics;
using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Level;
using Threadloom.Game.Player;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The character cutting its way through a 128 x 128 and the largest, 256 x 256 picture (16,384 and 65,536 buttons), walked
// row band by row band with the joystick held, the widest cutter of a scissors model, and a backpack that
// fills up and then leaves what it cuts lying. Whole simulation frames are timed, drawing aside: the 99th
// percentile against the simulation's share of a frame, the worst frame against a whole frame. Cold: in a fresh
// process with nothing run before; warm: after a silent pass that lets the JIT settle. In the window the program
// plays the picture with the bot cutting, drawing included: its frame intervals from the world's build on.
public static class CuttingBenchmark
{
    const double BudgetMilliseconds = 1.7;
    const double WorstMilliseconds = 16.7;
    const float FrameTime = 1f / 60f;
    const float Band = 3.5f;
    const int WarmUpFrames = 600;
    const int MeasuredFrames = 6000;
    static readonly int[] Sides = [128, 256];
    const double WindowSeconds = 30;

    public static void Run()
    {
        var cold = Sides.ToDictionary(side => side, side => ColdRun.Figures("cutting", $"{side}"));
        Measure(128, WarmUpFrames, report: false);
        foreach (int side in Sides)
        {
            double[] warm = Measure(side, MeasuredFrames, report: true);
            Console.WriteLine(cold[side] is [double coldMean, double coldP99, double coldWorst]
                ? $"  cold (a fresh process, no warm-up): mean {coldMean:0.000} ms, p99 {Verdict.Of(coldP99, BudgetMilliseconds)}, worst {Verdict.Of(coldWorst, WorstMilliseconds)}"
                : "  cold (a fresh process, no warm-up): the cold run failed, over target");
            Console.WriteLine($"  warm (after {WarmUpFrames} frames of cutting): mean {warm[0]:0.000} ms, p99 {Verdict.Of(warm[1], BudgetMilliseconds)}, worst {Verdict.Of(warm[2], WorstMilliseconds)}");
            var (window, windowWithin) = WindowRun.PlayFigures(WindowSeconds, BenchPicture.Full(side));
            Console.WriteLine($"  in the window, the bot cutting: {window}");
            Console.WriteLine("  " + Verdict.All(cold[side] is { } c && Within(c) && Within(warm) && windowWithin));
        }
    }

    /// <summary>The cutting of a fresh process, nothing run before it: what the child of a cold run measures.</summary>
    public static double[]? Cold(string which) => int.TryParse(which, out int side) ? Measure(side, MeasuredFrames, report: false) : null;

    static bool Within(double[] figures) => figures[1] <= BudgetMilliseconds && figures[2] <= WorstMilliseconds;

    // Mean, p99 and worst frame.
    static double[] Measure(int side, int frames, bool report)
    {
        (WorldController world, PlayerScript player) = BuildScene(side);
        Bounds grid = GridBounds(world);
        var walker = new Walker(player.transform, grid);
        player.transform.position = new Vector3(grid.min.X, 0f, grid.min.Z);
        InputState input = Runtime.Current.Input;
        Vector2 centre = new(Runtime.Current.Screen.width / 2f, Runtime.Current.Screen.height / 2f);
        float radius = player.movement!.JoystickSize.X / 2f;
        input.QueueFingerDown(1, centre);
        Runtime.Current.Step(FrameTime);

        var times = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            input.QueueFingerMove(1, centre + walker.Direction() * radius);
            long start = Stopwatch.GetTimestamp();
            Runtime.Current.Step(FrameTime);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int cut = world.cutCount;
        if (cut == 0 || Runtime.Current.Log.errorCount > 0)
        {
            string first = Runtime.Current.Log.captured?.FirstOrDefault(line => line.StartsWith("Exception") || line.StartsWith("Missing")) ?? "";
            throw new InvalidOperationException($"{cut} buttons cut, {Runtime.Current.Log.errorCount} errors logged; the first: {first}");
        }
        double mean = times.Average();
        Array.Sort(times);
        double p99 = times[(int)(times.Length * 0.99)];
        if (report)
        {
            Console.WriteLine($"cutting through {side}x{side} ({world.btns.Count} buttons) for {frames} frames: {cut} cut, "
                + $"{world.groundCols.Count} lying, {player.collectedBtns.Count} carried, {allocated / cut} bytes allocated per button cut, {allocated / frames} bytes per frame");
        }
        return [mean, p99, times[^1]];
    }

    // The game's character and world content; scissors at the last stage of their model, strong enough
    // for every kind, so that the walk never stalls on a hard button.
    static (WorldController, PlayerScript) BuildScene(int side)
    {
        Runtime.Reset(1);
        BenchPanels.Register();
        Runtime.Current.Log.Capture();
        GameMaster.completeButtons.Clear();
        GameMaster.groundCollectibles.Clear();
        GameMaster.power = 18;
        var holder = new GameObject("WorldHolder");
        PlayerScript player = CharacterBuilder.Build();
        LevelController level = new GameObject("LevelController").AddComponent<LevelController>(l =>
        {
            l.enabled = false;
            l.worldHolder = holder;
            l.currentPlayer = player;
            l.scissors = ScissorsModels.Templates();
            WorldContent.Configure(l);
        });
        Color[] colours = [new(0.9f, 0.3f, 0.3f), new(0.3f, 0.8f, 0.4f), new(0.3f, 0.5f, 0.95f), new(1f, 0.85f, 0.3f)];
        Template template = WorldTemplates.Build(new WorldDesign("Bench", () => BenchPicture.Full(side), colours, new Color(0.9f, 0.9f, 1f), new Color(0.5f, 0.7f, 0.6f)));
        WorldController world = template.Instantiate(holder.transform).GetComponent<WorldController>()!;
        level.currentWorld = world;
        world.CreateWorld();
        level.CreateCurrentScissors();
        level.CalculateButtonPrices();
        Runtime.Current.Step(FrameTime);
        return (world, player);
    }

    static Bounds GridBounds(WorldController world)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (ButtonScript button in world.btns)
        {
            min = Vector3.Min(min, button.position);
            max = Vector3.Max(max, button.position);
        }
        return new Bounds((min + max) / 2f, max - min);
    }

    // Across the grid and back, one band further up each time, as a player mows a floor.
    sealed class Walker(Transform character, Bounds grid)
    {
        bool eastward = true;
        float bandTop = grid.min.Z + Band;

        public Vector2 Direction()
        {
            Vector3 at = character.position;
            if (at.Z < bandTop - 0.5f && at.Z < grid.max.Z)
            {
                return Vector2.UnitY;
            }
            if (eastward ? at.X >= grid.max.X : at.X <= grid.min.X)
            {
                eastward = !eastward;
                bandTop = MathF.Min(bandTop + Band, grid.max.Z);
            }
            return eastward ? Vector2.UnitX : -Vector2.UnitX;
        }
    }
}
