/*
 * Exercises tween and sequence handles both after their tweens have played out and while they
 * still run. The two reuse tests play a 0.1 s tween to its end, start a 1 s one, push calls
 * through the old handle, then step the new one to its end to see that nothing leaked into it.
 * xUnit builds the class anew for each test, so the constructor's reset keeps tweens of one test
 * out of the next.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;
using static Threadloom.Testing.Frames;

// Played-out tweens are reused; a handle kept from an earlier life must not reach the tween that now lives there.
public class TweenHandleTests
{
    public TweenHandleTests() => Runtime.Reset();

    [Fact]
    public void AStaleHandleCannotTouchTheTweenReusingItsPlace()
    {
        var first = new GameObject("first").transform;
        var second = new GameObject("second").transform;
        var calls = new List<string>();
        Tweener old = Tween.LocalMove(first, Vector3.One, 0.1f).OnComplete(() => calls.Add("old"));
        // Keeps the inner tween itself, because the test proves nothing unless the second tween
        // really lands in this same object.
        PropertyTween place = old.live!;
        // Ten frames are about 0.167 s, past the 0.1 s duration, so the first tween has ended and
        // its place is free.
        Step(10);

        Tweener fresh = Tween.LocalMove(second, new Vector3(2f, 0f, 0f), 1f).OnComplete(() => calls.Add("fresh"));
        Assert.Same(place, fresh.live);
        Assert.False(old.isActive);
        Assert.Null(old.target);
        old.Kill();
        old.OnComplete(() => calls.Add("stale callback"));
        old.SetEase(Ease.OutBack);
        old.SetDelay(5f);

        Assert.True(fresh.isActive);
        Assert.Same(second, fresh.target);
        Assert.Equal(Ease.Linear, fresh.ease);
        Assert.Equal(0f, fresh.delay);
        // Had the stale SetDelay(5f) got through, 60 frames would not be enough for the 1 s move
        // to finish.
        Step(60);
        Assert.Equal(new Vector3(2f, 0f, 0f), second.localPosition);
        Assert.Equal(new[] { "old", "fresh" }, calls);
    }

    [Fact]
    public void AStaleSequenceHandleAndItsStepsCannotTouchTheSequenceReusingItsPlace()
    {
        var t = new GameObject("a").transform;
        var calls = new List<string>();
        Tweener oldStep = Tween.Scale(t, 2f, 0.1f);
        Sequence old = Tween.Sequence().Append(oldStep).OnComplete(() => calls.Add("old"));
        Step(10);

        Tweener freshStep = Tween.Scale(t, 3f, 1f);
        Sequence fresh = Tween.Sequence().Append(freshStep).OnComplete(() => calls.Add("fresh"));
        Assert.False(old.isActive);
        Assert.False(oldStep.isActive);
        old.Kill();
        oldStep.Kill();
        old.OnComplete(() => calls.Add("stale callback"));
        // Append throws on a dead sequence, while Kill and OnComplete on it are silently ignored.
        Assert.Throws<InvalidOperationException>(() => old.Append(Tween.LocalMove(t, Vector3.One, 1f)));

        Assert.True(fresh.isActive);
        // The duration is that of the one fresh step, so the refused 1 s step added nothing to it.
        Assert.Equal(1f, fresh.duration, 5);
        Step(60);
        Assert.Equal(new Vector3(3f), t.localScale);
        Assert.Equal(new[] { "old", "fresh" }, calls);
    }

    [Fact]
    public void KillingAHandleStopsOnlyItsTweenOrItsWholeSequence()
    {
        var t = new GameObject("a").transform;
        var calls = new List<string>();
        Tweener move = Tween.LocalMove(t, Vector3.One, 1f).OnComplete(() => calls.Add("move"));
        Tween.Scale(t, 2f, 1f).OnComplete(() => calls.Add("scale"));
        Tweener step = Tween.LocalRotate(t, new Vector3(0f, 90f, 0f), 0.5f);
        Tween.Sequence().Append(step).Append(Tween.Scale(t, 4f, 0.5f)).OnComplete(() => calls.Add("sequence"));
        Step(6);
        var stopped = t.localPosition;

        move.Kill();
        // Killing one step ends the sequence that holds it: the later scale to 4 never starts and
        // the sequence's callback stays silent. The separate scale to 2 is untouched and sets the
        // final size.
        step.Kill();
        Step(60);

        Assert.Equal(stopped, t.localPosition);
        Assert.Equal(new[] { "scale" }, calls);
        Assert.Equal(new Vector3(2f), t.localScale);
    }
}
