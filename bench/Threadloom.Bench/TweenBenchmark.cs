namespace Threadloom.Bench;

using System.Diagnostics;
using System.Numerics;
using Threadloom.Engine;

// 200 tweens of mixed kinds playing at once: moves, turns, scales, floats and two-step sequences. Once
// running for the whole measurement, and once finishing and being replaced all the time, as collectibles
// and products do in play.
public static class TweenBenchmark
{
    const double BudgetMilliseconds = 0.25;
    const int Tweens = 200;
    const float FrameTime = 1f / 60f;
    const int WarmUpFrames = 300;

    public static void Run()
    {
        Measure("empty frame", tweens: 0, duration: 3600f);
        Measure("steady", Tweens, duration: 3600f);
        Measure("restarting", Tweens, duration: 0.5f);
    }

    static void Measure(string name, int tweens, float duration)
    {
        Runtime.Reset(seed: 1);
        var targets = new Transform[tweens];
        var values = new float[tweens];
        var restarts = new Action[tweens];
        var getters = new Func<float>[tweens];
        var setters = new Action<float>[tweens];
        for (int i = 0; i < tweens; i++)
        {
            int at = i;
            targets[i] = new GameObject($"t{i}").transform;
            // Made once, as a component's own callbacks are: what is measured is the tweening, not the caller's closures.
            restarts[i] = () => Start(targets[at], restarts[at], getters[at], setters[at], at, duration);
            getters[i] = () => values[at];
            setters[i] = v => values[at] = v;
        }
        for (int i = 0; i < tweens; i++)
        {
            restarts[i]();
        }
        // Long enough in wall time for the just-in-time compiler to have optimised the tweening code.
        long warmUntil = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 2;
        for (int i = 0; i < WarmUpFrames || Stopwatch.GetTimestamp() < warmUntil; i++)
        {
            Runtime.Current.Step(FrameTime);
        }

        const int frames = 3000;
        double[] milliseconds = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Runtime.Current.Step(FrameTime);
            milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int running = targets.Count(Tween.IsTweening);

        Array.Sort(milliseconds);
        double mean = milliseconds.Average();
        double p99 = milliseconds[(int)(frames * 0.99)];
        Console.WriteLine(
            $"tweens, {name} ({running} of {tweens} objects tweening): " +
            $"mean {Verdict.Of(mean, BudgetMilliseconds)}, p99 {Verdict.Of(p99, BudgetMilliseconds)}, " +
            $"{Verdict.Allocated(allocated / frames)}; {Verdict.All(p99 <= BudgetMilliseconds && allocated == 0)}");
    }

    // Five kinds in turn; with a short duration each one starts its successor when it completes.
    static void Start(Transform t, Action again, Func<float> getter, Action<float> setter, int i, float duration)
    {
        float sign = (i & 1) == 0 ? 1f : -1f;
        switch (i % 5)
        {
            case 0:
                Tween.LocalMove(t, new Vector3(sign * 3f, 1f, 2f), duration).SetEase(Ease.OutBack).OnComplete(again);
                break;
            case 1:
                Tween.LocalRotate(t, new Vector3(0f, sign * 90f, 0f), duration).SetEase(Ease.OutElastic).OnComplete(again);
                break;
            case 2:
                Tween.Scale(t, 1f + sign * 0.5f, duration).SetEase(Ease.InOutSine).OnComplete(again);
                break;
            case 3:
                Tween.Float(t, getter, setter, sign * 10f, duration).OnComplete(again);
                break;
            default:
                Tween.Sequence()
                    .Append(Tween.Move(t, new Vector3(0f, 4f, sign), duration / 2f).SetEase(Ease.OutSine))
                    .Join(Tween.Rotate(t, new Vector3(sign * 180f, 90f, 0f), duration / 2f))
                    .Append(Tween.Move(t, new Vector3(sign, 0.3f, 1f), duration / 2f).SetEase(Ease.InSine))
                    .OnComplete(again);
                break;
        }
    }
}
