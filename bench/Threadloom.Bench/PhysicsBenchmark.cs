namespace Threadloom.Bench;

using System.Diagnostics;
using System.Numerics;
using Threadloom.Engine;

// Whole frames of a world's floor: resting button colliders on the 1.25-unit grid, one cutter trigger
// walking over them at full speed with the half-second cutting check (timed with the frame), and 200 tweens
// running meanwhile. The buttons are made in a shuffled order with other objects between them, so that their
// colliders lie spread in memory as the game's do.
public static class PhysicsBenchmark
{
    const double BudgetMilliseconds = 16.7;
    const float FrameTime = 1f / 60f;
    const float Spacing = 1.25f;
    const int RunningTweens = 200;
    const int WarmUpFrames = 600;
    const int MeasuredFrames = 6000;
    // The simulation of the largest world must take a small fraction of the frame.
    const double Share = 0.05;

    public static void Run()
    {
        // A first, silent pass lets the JIT settle, so that every reported figure comes from optimised code.
        Measure(1000, report: false);
        foreach (int buttons in new[] { 1000, 4000, 16000, 65536 })
        {
            Measure(buttons, report: true);
        }
    }

    static void Measure(int buttons, bool report)
    {
        Runtime.Reset(1);
        int side = (int)MathF.Ceiling(MathF.Sqrt(buttons));
        var order = Enumerable.Range(0, buttons).ToArray();
        new Random(7).Shuffle(order);
        foreach (int i in order)
        {
            var button = new GameObject("button");
            button.transform.position = new Vector3(i % side * Spacing, 0, i / side * Spacing);
            button.tag = "button";
            button.AddComponent<BoxCollider>(b => b.size = new Vector3(1.1f, 0.3f, 1.1f));
            var look = new GameObject("look", button.transform);
            look.AddComponent<MeshRenderer>();
            _ = new GameObject("beside");
        }

        var cutter = new GameObject("cutter");
        cutter.transform.localScale = new Vector3(3, 1, 1.5f);
        cutter.AddComponent<BoxCollider>(b => b.isTrigger = true);
        var counter = cutter.AddComponent<ContactCounter>();

        for (int i = 0; i < RunningTweens; i++)
        {
            var bundle = new GameObject("bundle");
            bundle.transform.position = new Vector3(i, 0, -5);
            Tween.Move(bundle.transform, new Vector3(i, 8, 40), 1000f).SetEase(Ease.InOutSine);
        }

        float extent = (side - 1) * Spacing;
        var nearby = new List<Collider>();
        int frame = 0;
        void Frame()
        {
            // A figure-eight over the whole floor at about the character's walking speed.
            float t = frame * FrameTime;
            var previous = cutter.transform.position;
            var next = new Vector3(
                extent * (0.5f + 0.45f * MathF.Sin(t * 12f / extent)),
                0,
                extent * (0.5f + 0.45f * MathF.Sin(t * 7f / extent)));
            cutter.transform.position = next;
            if (next != previous)
            {
                cutter.transform.rotation = Angles.LookRotation(next - previous, Vector3.UnitY);
            }
            if (frame % 30 == 0)
            {
                Physics.OverlapSphere(next, 5f, nearby);
            }
            frame++;
        }

        for (int i = 0; i < WarmUpFrames; i++)
        {
            Frame();
            Runtime.Current.Step(FrameTime);
        }

        counter.contacts = 0;
        double[] milliseconds = new double[MeasuredFrames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame();
            Runtime.Current.Step(FrameTime);
            milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (!report)
        {
            return;
        }

        Array.Sort(milliseconds);
        double mean = milliseconds.Average();
        double p99 = milliseconds[(int)(MeasuredFrames * 0.99)];
        Console.WriteLine(
            $"physics, {buttons} resting colliders, 1 moving trigger, {RunningTweens} tweens " +
            $"({counter.contacts} contacts begun in {MeasuredFrames} frames): " +
            $"step mean {Verdict.Of(mean, BudgetMilliseconds * Share)}, p99 {Verdict.Of(p99, BudgetMilliseconds * Share)} ({Share} of the {BudgetMilliseconds} ms frame), " +
            $"{Verdict.Allocated(allocated / MeasuredFrames)}; {Verdict.All(p99 <= BudgetMilliseconds * Share && allocated == 0)}");
    }

    sealed class ContactCounter : Component
    {
        public int contacts;

        protected override void OnTriggerEnter(Collider other) => contacts++;
    }
}
