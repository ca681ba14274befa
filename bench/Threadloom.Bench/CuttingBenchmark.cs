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
// fills up and then leaves what it cuts lying. Whole simulation frames are timed, drawing aside.
public static class CuttingBenchmark
{
    const double BudgetMilliseconds = 1.7;
    const float FrameTime = 1f / 60f;
    const float Band = 3.5f;
    const int WarmUpFrames = 600;
    const int MeasuredFrames = 6000;

    public static void Run()
    {
        // A short silent pass lets the JIT settle, so that the figures come from optimised code.
        Measure(128, WarmUpFrames, report: false);
        Measure(128, MeasuredFrames, report: true);
        Measure(256, MeasuredFrames, report: true);
    }

    static void Measure(int side, int frames, bool report)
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
        if (!report)
        {
            return;
        }
        int cut = world.cutCount;
        if (cut == 0 || Runtime.Current.Log.errorCount > 0)
        {
            string first = Runtime.Current.Log.captured?.FirstOrDefault(line => line.StartsWith("Exception")) ?? "";
            throw new InvalidOperationException($"{cut} buttons cut, {Runtime.Current.Log.errorCount} errors logged; the first: {first}");
        }
        double mean = times.Average();
        Array.Sort(times);
        double p99 = times[(int)(times.Length * 0.99)];
        Console.WriteLine($"cutting through {side}x{side} ({world.btns.Count} buttons) for {frames} frames: {cut} cut, "
            + $"{world.groundCols.Count} lying, {player.collectedBtns.Count} carried, {allocated / cut} bytes allocated per button cut");
        Console.WriteLine($"  simulation per frame: mean {mean:0.000} ms, p99 {p99:0.000} ms, worst {times[^1]:0.000} ms, {allocated / frames} bytes allocated per frame");
        Console.WriteLine($"  mean {mean / BudgetMilliseconds:0.00} and p99 {p99 / BudgetMilliseconds:0.00} of the {BudgetMilliseconds} ms budget, "
            + (p99 <= BudgetMilliseconds ? "within" : "over") + " target");
    }

    // The game's character and world content; scissors at the last stage of their model, strong enough
    // for every kind, so that the walk never stalls on a hard button.
    static (WorldController, PlayerScript) BuildScene(int side)
    {
        Runtime.Reset(1);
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
