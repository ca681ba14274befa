/*
 * Tests how a sequence lays tweens on one timeline: appended steps follow each other, and a joined
 * one runs beside the step before it. Flight builds the timeline shared by two tests and reports
 * through a list of callback names. Tests step to chosen frames, at 60 a second, and check the
 * pose and the callbacks so far. Later tests cover one frame spanning several steps, killing,
 * destroying in a callback, and which tweens a sequence accepts.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;
using static Threadloom.Testing.Frames;

public class SequenceTests
{
    public SequenceTests() => Runtime.Reset();

    // Wait 0.4; grow over 0.2; wait 0.4; then rise over 0.2 while shrinking: 1.2 s in all.
    static Sequence Flight(Transform t, List<string> calls) => Tween.Sequence()
        .AppendInterval(0.4f)
        .Append(Tween.Scale(t, 1f, 0.2f).SetEase(Ease.OutBack).OnComplete(() => calls.Add("grown")))
        .AppendInterval(0.4f)
        .Append(Tween.LocalMove(t, new Vector3(0f, 2f, 0f), 0.2f))
        .Join(Tween.Scale(t, 0f, 0.2f))
        .OnComplete(() => calls.Add("done"));

    [Fact]
    public void StepsPlayInOrderAndTheSequenceCompletesAtItsDuration()
    {
        var t = new GameObject("product").transform;
        t.localScale = Vector3.Zero;
        var calls = new List<string>();
        var flight = Flight(t, calls);
        // The sum is 0.4 + 0.2 + 0.4 + 0.2; the joined shrink adds no time.
        Assert.Equal(1.2f, flight.duration, 5);

        // Frame 23 is the last one inside the first wait, which ends at frame 24 (0.4 s).
        Step(23);
        Assert.Equal(Vector3.Zero, t.localScale);
        // Frame 36 is 0.6 s, exactly the end of the growth, so its callback has run and the
        // overshooting ease has landed on 1.
        Step(13);
        Assert.Equal(new[] { "grown" }, calls);
        Assert.Equal(Vector3.One, t.localScale);
        // Frame 66 is 1.1 s, halfway through the final 0.2 s: the rise is at 1 of 2 and the scale
        // at 0.5.
        Step(30);
        VectorAssert.Near(new Vector3(0f, 1f, 0f), t.localPosition);
        VectorAssert.Near(new Vector3(0.5f), t.localScale);
        // Six more frames reach frame 72, the full 1.2 s.
        Assert.Equal(6, FramesUntil(() => calls.Count == 2));
        Assert.Equal(new[] { "grown", "done" }, calls);
        Assert.Equal(Vector3.Zero, t.localScale);
    }

    [Fact]
    public void EachStepStartsFromWhereTheOneBeforeEnded()
    {
        var t = new GameObject("collectible").transform;
        Tween.Sequence()
            .Append(Tween.Move(t, new Vector3(0f, 4f, 0f), 0.2f).SetEase(Ease.OutSine))
            .Append(Tween.Move(t, new Vector3(1f, 0.3f, 1f), 0.2f).SetEase(Ease.InSine));
        // Eighteen frames are 0.3 s, the middle of the second move. It must start from (0, 4, 0),
        // where the first one ended, not from the position at the time the sequence was built.
        Step(18);
        float f = Easing.Evaluate(Ease.InSine, 0.5f);
        Assert.Equal(4f + (0.3f - 4f) * f, t.position.Y, 3);
        Assert.Equal(f, t.position.X, 3);
        Step(6);
        Assert.Equal(new Vector3(1f, 0.3f, 1f), t.position);
    }

    [Fact]
    public void OneLongFrameCrossesSeveralStepsAndCallsEachBackOnceInOrder()
    {
        var t = new GameObject("a").transform;
        var calls = new List<string>();
        Tween.Sequence()
            .Append(Tween.LocalMove(t, new Vector3(1f, 0f, 0f), 0.05f).OnComplete(() => calls.Add("first")))
            .Append(Tween.LocalMove(t, new Vector3(1f, 1f, 0f), 0.05f).OnComplete(() => calls.Add("second")))
            .Append(Tween.LocalMove(t, new Vector3(1f, 1f, 1f), 0.5f))
            .OnComplete(() => calls.Add("sequence"));
        // Of the 0.2 s, the first two steps use 0.05 each. The remaining 0.1 s goes into the 0.5 s
        // step, a fifth of its way, so Z is 0.2.
        Runtime.Current.Step(0.2f);
        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.Equal(new Vector3(1f, 1f, 0.2f), t.localPosition);
        // Three frames of 0.2 s make 0.6 s, the whole duration.
        Step(2, 0.2f);
        Assert.Equal(new[] { "first", "second", "sequence" }, calls);
    }

    [Fact]
    public void KillingATargetOfTheSequenceStopsItWithoutAnyCallback()
    {
        var t = new GameObject("bundle").transform;
        var calls = new List<string>();
        var flight = Flight(t, calls);
        // Frame 50, about 0.83 s, falls in the second wait: growth has been reported, the rise has
        // not begun.
        Step(50);
        // The whole sequence counts as one kill, though several of its steps target this
        // transform.
        Assert.Equal(1, Tween.Kill(t));
        Assert.False(flight.isActive);
        var where = (t.localPosition, t.localScale);
        Step(60);
        Assert.Equal(new[] { "grown" }, calls);
        Assert.Equal(where, (t.localPosition, t.localScale));
    }

    [Fact]
    public void DestroyingTheObjectInAStepSCallbackEndsTheSequenceSilently()
    {
        var go = new GameObject("product");
        var calls = new List<string>();
        Tween.Sequence()
            .Append(Tween.Scale(go.transform, 2f, 0.2f).OnComplete(() => GameObject.Destroy(go)))
            .Append(Tween.Scale(go.transform, 0f, 0.2f).OnComplete(() => calls.Add("second")))
            .OnComplete(() => calls.Add("sequence"));
        Step(60);
        Assert.Empty(calls);
        // The transform stays readable after the destroy, and its scale of 2 shows that the
        // shrinking step never ran.
        Assert.Equal(new Vector3(2f), go.transform.localScale);
    }

    [Fact]
    public void OnlyAFreshTweenCanJoinAndAPlayingSequenceIsFixed()
    {
        var t = new GameObject("a").transform;
        var playing = Tween.Scale(t, 2f, 1f);
        var sequence = Tween.Sequence();
        var step = Tween.LocalMove(t, Vector3.One, 1f);
        sequence.Append(step);
        // After this frame the standalone tween and the sequence are both running. That rules out
        // appending the first, adding to the second, and changing or reusing a step the sequence
        // already owns.
        Step(1);
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(playing));
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(step));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Tween.Scale(t, 1f, 1f)));
        Assert.Throws<InvalidOperationException>(() => step.SetDelay(1f));
    }
}
