/*
 * Pins down when tweens start, advance and complete, counted in frames of 1/60 s unless a test
 * steps the runtime itself. Tests start a tween, step to a point where the value can be worked out
 * by hand, and compare. They cover starts between frames, inside an update and inside another
 * tween's completion, as well as easing, delay, time scale and inactive objects. The constructor
 * resets the runtime before each test.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;
using static Threadloom.Testing.Frames;

public class TweenTimingTests
{
    public TweenTimingTests() => Runtime.Reset();

    /// <summary>
    /// The frame count is duration times 60, so 1/3 s gives 20 despite float rounding. A zero
    /// duration still waits for the next step and completes on frame 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.25f, 15)]
    [InlineData(1f / 3f, 20)]
    [InlineData(0f, 1)]
    public void ATweenMadeBetweenFramesCompletesOnTheFrameItsDurationIsReached(float duration, int frames)
    {
        var t = new GameObject("a").transform;
        bool done = false;
        Tween.LocalMove(t, new Vector3(3f, 0f, 0f), duration).OnComplete(() => done = true);
        int completedAt = FramesUntil(() => done);
        Assert.Equal(frames, completedAt);
        Assert.Equal(new Vector3(3f, 0f, 0f), t.localPosition);
    }

    [Fact]
    public void ATweenMadeInAPerFrameStepStartsAtThatFrameSTime()
    {
        var t = new GameObject("a").transform;
        double? startedAt = null, doneAt = null;
        var probe = new GameObject("driver").AddComponent<Probe>();
        probe.onUpdate = () =>
        {
            // The update runs again on later frames; without this guard each one would start
            // another tween and overwrite the start time.
            if (startedAt != null) return;
            startedAt = Time.timeAsDouble;
            Tween.Scale(t, 2f, 0.5f).OnComplete(() => doneAt = Time.timeAsDouble);
        };
        FramesUntil(() => doneAt != null);
        // A tween begun during an update must not be advanced by the frame already under way; if
        // it were, the difference would be one frame short, about 0.483.
        Assert.Equal(0.5, doneAt!.Value - startedAt!.Value, 4);
    }

    [Fact]
    public void ValuesBetweenTheEndsFollowTheEasing()
    {
        var t = new GameObject("a").transform;
        Tween.LocalMove(t, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.OutBack);
        Step(30);
        Assert.Equal(10f * Easing.Evaluate(Ease.OutBack, 0.5f), t.localPosition.X, 3);
        Step(15);
        Assert.Equal(10f * Easing.Evaluate(Ease.OutBack, 0.75f), t.localPosition.X, 3);
    }

    [Fact]
    public void ADelayHoldsTheTweenAndTheStartIsReadWhenItEnds()
    {
        var t = new GameObject("a").transform;
        bool done = false;
        Tween.LocalMove(t, new Vector3(10f, 0f, 0f), 0.5f).SetDelay(0.5f).OnComplete(() => done = true);
        Step(15);
        Assert.Equal(Vector3.Zero, t.localPosition);
        t.localPosition = new Vector3(6f, 0f, 0f);
        Step(15 + 15);
        // After 45 frames the 0.5 s delay is over and 0.25 s of the move has run: halfway from 6
        // to 10 is 8. A start read when the tween was made, at 0, would give 5.
        Assert.Equal(8f, t.localPosition.X, 3);
        Assert.Equal(60, 45 + FramesUntil(() => done));
    }

    [Fact]
    public void ATimeScaleOfZeroFreezesTweensAndOneResumesThem()
    {
        var t = new GameObject("a").transform;
        bool done = false;
        Tween.LocalMove(t, new Vector3(1f, 0f, 0f), 1f).OnComplete(() => done = true);
        Step(30);
        var halfway = t.localPosition;
        Time.timeScale = 0f;
        // Ten seconds' worth of frames pass at scale 0, yet the second half of the tween still
        // takes exactly 30 frames afterwards.
        Step(600);
        Assert.Equal(halfway, t.localPosition);
        Assert.False(done);
        Time.timeScale = 1f;
        Assert.Equal(30, FramesUntil(() => done));
    }

    [Fact]
    public void ATweenStartedFromACompletionKeepsTheTimeLeftOverInThatFrame()
    {
        // With 0.1 s frames the first tween ends 0.05 s before the frame does; the second starts there.
        var t = new GameObject("a").transform;
        // Declared outside the loop so that the callback captures it and records the frame being
        // stepped when it runs.
        int secondDoneAt = -1, frame = 0;
        Tween.LocalMove(t, new Vector3(1f, 0f, 0f), 0.25f).OnComplete(() =>
            Tween.LocalMove(t, new Vector3(2f, 0f, 0f), 0.25f).OnComplete(() => secondDoneAt = frame));
        for (frame = 1; frame <= 8; frame++)
        {
            Runtime.Current.Step(0.1f);
            // At 0.3 s the second tween has run 0.05 s of its 0.25 s, a fifth of the way from 1 to
            // 2.
            if (frame == 3) Assert.Equal(1.2f, t.localPosition.X, 4);
        }
        // The second tween ends at 0.25 + 0.25 = 0.5 s, which is frame 5; if it started at the end
        // of frame 3 instead, it would end at 0.55 s, on frame 6.
        Assert.Equal(5, secondDoneAt);
    }

    [Fact]
    public void TweensKeepRunningWhileTheirObjectIsInactive()
    {
        var go = new GameObject("a");
        bool done = false;
        Tween.LocalMove(go.transform, new Vector3(1f, 0f, 0f), 0.5f).OnComplete(() => done = true);
        go.SetActive(false);
        Assert.Equal(30, FramesUntil(() => done));
        Assert.Equal(new Vector3(1f, 0f, 0f), go.transform.localPosition);
    }
}
