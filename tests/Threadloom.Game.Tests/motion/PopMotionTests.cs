/*
 * Checks the one-shot motions that start when their object is activated: pops, slides, shakes and
 * those that hide the object afterwards. Tests configure a component through the AddComponent
 * callback, because its start value must be in place as soon as it is added, and then count frames
 * at sixty a second. Many also switch the object off and on, since a reactivation must drop the
 * old run and begin again. MakePop gives the four plain pops one shape, so the same two theories
 * cover them.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Motion;
using static Threadloom.Testing.Frames;

public class PopMotionTests
{
    /// <summary>
    /// The hidden scale is zero in X and Y but 1 in Z, so comparing with Vector3.Zero would fail.
    /// </summary>
    static readonly Vector3 Flat = new(0f, 0f, 1f);

    /// <summary>
    /// A fixed seed keeps random numbers drawn from the runtime the same from run to run.
    /// </summary>
    public PopMotionTests() => Runtime.Reset(seed: 3);

    /// <summary>
    /// In frames the delay is 15, the pop 15, the stay 30 and the exit 15. The stay is counted from
    /// the start of the pop, so the object hides after 15 + 30 + 15 = 60 frames, not 75.
    /// </summary>
    static PopAndGone MakePopAndGone(bool disableGone = true) =>
        new GameObject("badge").AddComponent<PopAndGone>(p =>
        {
            p.popEase = Ease.OutBack;
            p.goneEase = Ease.InBack;
            p.delayTime = 0.25f;
            p.popTime = 0.25f;
            p.stayTime = 0.5f;
            p.goneTime = 0.25f;
            p.disableGone = disableGone;
        });

    [Fact]
    public void PopAndGonePopsAfterItsDelayAndHidesDelayPlusStayPlusGoneAfterActivation()
    {
        var pop = MakePopAndGone();
        var go = pop.gameObject;
        Assert.Equal(Flat, pop.transform.localScale);
        Step(15);
        Assert.Equal(Flat, pop.transform.localScale);
        Step(15);
        Assert.Equal(Vector3.One, pop.transform.localScale);
        // Thirty frames have passed, so thirty remain of the sixty.
        Assert.Equal(30, FramesUntil(() => !go.activeSelf));
        Assert.Equal(Flat, pop.transform.localScale);
    }

    [Fact]
    public void PopAndGoneReplaysTheWholeRoutineOnEveryActivation()
    {
        var pop = MakePopAndGone();
        var go = pop.gameObject;
        // Runs the first showing to its end; its length is checked elsewhere, so the count is
        // dropped.
        FramesUntil(() => !go.activeSelf);
        Step(5);
        go.SetActive(true);
        Assert.Equal(Flat, pop.transform.localScale);
        Step(30);
        Assert.Equal(Vector3.One, pop.transform.localScale);
        Assert.Equal(30, FramesUntil(() => !go.activeSelf));
    }

    [Fact]
    public void PopAndGoneDeactivatedMidwayEndsItsRoutineAndStartsAfreshWhenShownAgain()
    {
        var pop = MakePopAndGone();
        var go = pop.gameObject;
        // Frame 36 falls in the stay, with 24 frames left. The count of 60 after reactivation
        // shows that the old routine neither resumed nor hid the object early.
        Step(36);
        go.SetActive(false);
        Step(10);
        go.SetActive(true);
        Assert.Equal(Flat, pop.transform.localScale);
        Assert.Equal(60, FramesUntil(() => !go.activeSelf));
    }

    [Fact]
    public void PopAndGoneWithoutDisableGoneStaysActiveAndFlat()
    {
        var pop = MakePopAndGone(disableGone: false);
        // Goes well past frame 60, where the object would otherwise have been hidden.
        Step(90);
        Assert.True(pop.gameObject.activeSelf);
        Assert.Equal(Flat, pop.transform.localScale);
    }

    [Fact]
    public void PopMoveRectOnAnObjectWithoutAnInterfaceRectangleDoesNothing()
    {
        var go = new GameObject("NoRect");
        go.transform.localPosition = new Vector3(1f, 2f, 3f);
        // Both ends differ from the object's position, so any write to it would show in the final
        // comparison.
        go.AddComponent<PopMoveRect>(p => (p.startPos, p.endPos, p.time) = (Vector3.Zero, new Vector3(5f, 5f, 0f), 0.5f));
        Step(40);
        go.SetActive(false);
        go.SetActive(true);
        Step(40);
        Assert.Equal(new Vector3(1f, 2f, 3f), go.transform.localPosition);
        Assert.True(go.activeSelf);
    }

    /// <summary>
    /// These names must match the cases in MakePop. An unknown name falls into its default branch
    /// and would test PopRotAndScale under the wrong label.
    /// </summary>
    public static TheoryData<string> Pops => new() { "PopMove", "PopMoveRect", "PopObject", "PopRotAndScale" };

    // Each pop component on a fresh object, and how far its property is from the start and end values.
    static (GameObject go, Func<float> fromStart, Func<float> fromEnd) MakePop(string kind)
    {
        var go = new GameObject(kind);
        // The two ends are 5 apart and share their Z, so the flat distance used for the rectangle
        // loses nothing.
        var a = new Vector3(1f, 2f, 3f);
        var b = new Vector3(4f, 6f, 3f);
        switch (kind)
        {
            case "PopMove":
                go.AddComponent<PopMove>(p => (p.startPos, p.endPos, p.delay, p.time, p.ease) = (a, b, 0.25f, 0.5f, Ease.OutSine));
                return (go, () => Vector3.Distance(go.transform.localPosition, a), () => Vector3.Distance(go.transform.localPosition, b));
            case "PopMoveRect":
                // The rectangle has to exist before PopMoveRect is added, as that component does
                // nothing on an object without one.
                var rect = go.AddComponent<RectTransform>();
                go.AddComponent<PopMoveRect>(p => (p.startPos, p.endPos, p.delay, p.time, p.ease) = (a, b, 0.25f, 0.5f, Ease.OutSine));
                return (go,
                    () => Vector2.Distance(rect.anchoredPosition, new Vector2(a.X, a.Y)),
                    () => Vector2.Distance(rect.anchoredPosition, new Vector2(b.X, b.Y)));
            case "PopObject":
                go.AddComponent<PopObject>(p => (p.startScale, p.endScale, p.delay, p.time, p.ease) = (a, b, 0.25f, 0.5f, Ease.OutSine));
                return (go, () => Vector3.Distance(go.transform.localScale, a), () => Vector3.Distance(go.transform.localScale, b));
            default:
                go.AddComponent<PopRotAndScale>(p =>
                {
                    (p.startRot, p.endRot) = (new Vector3(0f, 0f, -30f), new Vector3(0f, 90f, 0f));
                    (p.startScale, p.endScale, p.delay, p.time, p.ease) = (a, b, 0.25f, 0.5f, Ease.OutSine);
                });
                // Scale and turn errors are added together, so the sum is near zero when both have
                // arrived and not when just one has.
                return (go,
                    () => Vector3.Distance(go.transform.localScale, a) + TurnFrom(go.transform, new Vector3(0f, 0f, -30f)),
                    () => Vector3.Distance(go.transform.localScale, b) + TurnFrom(go.transform, new Vector3(0f, 90f, 0f)));
        }
    }

    /// <summary>
    /// Gives 0 for equal rotations and grows with the angle between them: 90 degrees apart gives 1
    /// - cos 45°, about 0.29. The absolute value treats a quaternion and its negative as equal.
    /// </summary>
    static float TurnFrom(Transform t, Vector3 euler) => 1f - MathF.Abs(Quaternion.Dot(t.localRotation, Euler.ToQuaternion(euler)));

    [Theory]
    [MemberData(nameof(Pops))]
    public void APopSetsItsStartAtOnceThenReachesItsEndAfterDelayAndTime(string kind)
    {
        var (_, fromStart, fromEnd) = MakePop(kind);
        Assert.True(fromStart() < 1e-4f);
        Step(15);
        Assert.True(fromStart() < 1e-4f, "still waiting for the delay");
        // Frame 30 is halfway through the tween, which runs from frame 15 to frame 45. The last
        // step goes on to frame 60, leaving 15 frames to spare.
        Step(15);
        Assert.True(fromStart() > 0.1f && fromEnd() > 0.1f, "on its way");
        Step(30);
        Assert.True(fromEnd() < 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Pops))]
    public void APopReActivatedMidwayStopsTheOldTweenAndStartsAgainFromItsStart(string kind)
    {
        var (go, fromStart, fromEnd) = MakePop(kind);
        // At frame 40 the old tween has 5 frames left. If it survived the restart, it would move
        // the property within the 15 frames of the new delay, where the check below expects the
        // start value.
        Step(40);
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(fromStart() < 1e-4f);
        Step(15);
        Assert.True(fromStart() < 1e-4f, "the old tween no longer drives the property");
        Step(45);
        Assert.True(fromEnd() < 1e-4f);
    }

    [Fact]
    public void PopMoveAndGoneSlidesWithoutDelayThenHidesAndReplaysFromStartPos()
    {
        var start = new Vector3(0f, -2f, 0f);
        var end = new Vector3(0f, 3f, 0f);
        var pop = new GameObject("label").AddComponent<PopMoveAndGone>(p =>
        {
            p.startPos = start;
            p.endPos = end;
            p.ease = Ease.OutSine;
        });
        var go = pop.gameObject;
        // The time isn't set above, so this pins the default of one second that the count of 60
        // depends on.
        Assert.Equal(1f, pop.time);
        Assert.Equal(start, go.transform.localPosition);
        Assert.Equal(60, FramesUntil(() => !go.activeSelf));
        Assert.Equal(end, go.transform.localPosition);

        go.SetActive(true);
        Assert.Equal(start, go.transform.localPosition);
        Step(30);
        Assert.True(go.activeSelf);
        Assert.Equal(30, FramesUntil(() => !go.activeSelf));
    }

    [Fact]
    public void PopShakeReturnsToItsRestPositionBeforeEveryShakeAndEndsThere()
    {
        var rest = new Vector3(2f, 1f, 0f);
        var go = new GameObject("coin");
        // Placed before PopShake is added, because the component takes its rest position at that
        // moment.
        go.transform.localPosition = rest;
        var shake = go.AddComponent<PopShake>(p =>
        {
            p.type = ShakeKind.Position;
            p.shakeAmount = new Vector3(0.5f, 0.5f, 0f);
        });
        Assert.Equal(1f, shake.time);
        // Stops while the object is displaced. The restart must go back to the recorded rest, or
        // each interrupted shake would leave the object a little further off.
        Step(20);
        Assert.NotEqual(rest, go.transform.localPosition);

        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(rest, go.transform.localPosition);
        Step(30);
        Assert.NotEqual(rest, go.transform.localPosition);
        Step(30);
        Assert.Equal(rest, go.transform.localPosition);
    }

    [Fact]
    public void PopShakeRecordsItsRestOnceAtCreation()
    {
        var go = new GameObject("coin");
        go.AddComponent<PopShake>(p => (p.type, p.shakeAmount, p.time) = (ShakeKind.Position, Vector3.One, 0.2f));
        Step(30);
        go.SetActive(false);
        // Moved while inactive, yet activation puts it back at zero, where it stood when PopShake
        // was added. Moving such an object later doesn't move its rest.
        go.transform.localPosition = new Vector3(9f, 9f, 9f);
        go.SetActive(true);
        Assert.Equal(Vector3.Zero, go.transform.localPosition);
    }
}
