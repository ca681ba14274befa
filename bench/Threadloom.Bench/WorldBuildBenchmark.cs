using System.Diagnostics;
using Threadloom.Engine;
using Threadloom.Game;

namespace Threadloom.Bench;

// Building the largest world: a 128 x 128 picture of buttons of all four kinds (16,384 buttons) from its
// template through CreateWorld and the world's first frame, with the game's own world content; and the same
// world started again after a restart with every button but one already cut.
public static class WorldBuildBenchmark
{
    private const double BudgetMilliseconds = 100.0;
    private const int Side = 128;
    private const int WarmUpRuns = 12;
    private const int MeasuredRuns = 15;

    public static void Run()
    {
        Texture picture = BenchPicture.Full(Side);
        for (int i = 0; i < WarmUpRuns; i++)
        {
            BuildOnce(picture, restored: i % 2 == 1);
        }
        double fresh = Report("world build", picture, restored: false);
        Console.WriteLine($"  {fresh / BudgetMilliseconds:0.00} of the {BudgetMilliseconds:0} ms budget{(fresh <= BudgetMilliseconds ? "" : " (over budget)")}");
        Report("restart with all but one button cut", picture, restored: true);
    }

    private static double Report(string what, Texture picture, bool restored)
    {
        var times = new List<double>();
        int buttons = 0;
        for (int i = 0; i < MeasuredRuns; i++)
        {
            (double ms, int built) = BuildOnce(picture, restored);
            times.Add(ms);
            buttons = built;
        }
        times.Sort();
        double median = times[times.Count / 2];
        Console.WriteLine($"{what} {Side}x{Side} ({buttons} buttons): median {median:0.0} ms, best {times[0]:0.0} ms, worst {times[^1]:0.0} ms");
        return median;
    }

    private static (double ms, int buttons) BuildOnce(Texture picture, bool restored)
    {
        Runtime.Reset(1);
        GameMaster.completeButtons = restored ? [.. Enumerable.Range(1, Side * Side - 1)] : [];
        var holder = new GameObject("WorldHolder");
        LevelController level = new GameObject("LevelController").AddComponent<LevelController>(l =>
        {
            l.enabled = false;
            l.worldHolder = holder;
            WorldContent.Configure(l);
        });
        Color[] colours = [new(0.9f, 0.3f, 0.3f), new(0.3f, 0.8f, 0.4f), new(0.3f, 0.5f, 0.95f), new(1f, 0.85f, 0.3f)];
        Template template = WorldTemplates.Build(new WorldDesign("Bench", () => picture, colours, new Color(0.9f, 0.9f, 1f), new Color(0.5f, 0.7f, 0.6f)));
        GC.Collect();
        GC.WaitForPendingFinalizers();

        long start = Stopwatch.GetTimestamp();
        GameObject world = template.Instantiate(holder.transform);
        WorldController controller = world.GetComponent<WorldController>()!;
        level.currentWorld = controller;
        controller.CreateWorld();
        Runtime.Current.Step(1f / 60f);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        int left = restored ? 1 : Side * Side;
        if (controller.btns.Count != Side * Side || controller.notCompleteBtns.Count != left || Runtime.Current.Log.errorCount > 0)
        {
            throw new InvalidOperationException($"built {controller.btns.Count} buttons, {controller.notCompleteBtns.Count} to cut");
        }
        return (ms, controller.btns.Count);
    }
}
