/*
 * Covers stopping tweens by target, by destroying their object and from inside completion
 * callbacks. Tests start tweens, step to a known point, kill or destroy, then step beyond the
 * planned end to show that values stay put and callbacks stay silent. Several tweens are often
 * given the same duration so that they complete in one frame, where the order of callbacks decides
 * what a kill can still prevent. The constructor resets the runtime before each test, which also
 * clears tweens left running by the last one.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;
using static Threadloom.Testing.Frames;

public class TweenKillTests
{
    public TweenKillTests() => Runtime.Reset();

    [Fact]
    public void KillStopsEveryTweenOfTheTargetWhereItIsWithoutCallbacks()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var calls = new List<string>();
        Tween.LocalMove(a, new Vector3(1f, 0f, 0f), 1f).OnComplete(() => calls.Add("a move"));
        Tween.Scale(a, 3f, 1f).OnComplete(() => calls.Add("a scale"));
        Tween.Scale(b, 3f, 1f).OnComplete(() => calls.Add("b scale"));
        Step(30);
        var halfway = a.localPosition;

        // The result counts the tweens stopped, here the move and the scale of a; the tween of b
        // is not counted and goes on to complete.
        Assert.Equal(2, Tween.Kill(a));
        Assert.False(Tween.IsTweening(a));
        Step(60);

        Assert.Equal(halfway, a.localPosition);
        Assert.Equal(new[] { "b scale" }, calls);
    }

    /// <summary>
    /// Kills through the transform and then through the rectangle, since a tween started on either
    /// must be found by the other.
    /// </summary>
    [Fact]
    public void ARectangleAndItsTransformAreOneTarget()
    {
        var go = new GameObject("panel");
        var rect = go.AddComponent<RectTransform>();
        var slide = Tween.AnchorPos(rect, new Vector2(0f, -530f), 0.15f);
        var grow = Tween.Scale(go.transform, 2f, 0.15f);

        Tween.Kill(go.transform);
        Assert.False(slide.isActive);
        Assert.False(grow.isActive);

        var again = Tween.Scale(go.transform, 2f, 0.15f);
        Assert.True(Tween.IsTweening(rect));
        Tween.Kill(rect);
        Assert.False(again.isActive);
    }

    /// <summary>
    /// The target can be a plain object: it only serves as the key for Kill, while values pass
    /// through the getter and setter.
    /// </summary>
    [Fact]
    public void FloatAndColourTweensAreStoppedByTheObjectTheyWereGiven()
    {
        var owner = new object();
        float fieldOfView = 50f;
        var colour = Vector4.One;
        Tween.Float(owner, () => fieldOfView, v => fieldOfView = v, 30f, 1f);
        Tween.Color(owner, () => colour, c => colour = c, new Vector4(1f, 0f, 0f, 1f), 1f);
        Step(30);
        // Half of the 1 s has passed, so 50 to 30 stands at 40 and the green part, 1 to 0, at 0.5.
        Assert.Equal(40f, fieldOfView, 3);
        Assert.Equal(0.5f, colour.Y, 3);

        Assert.Equal(2, Tween.Kill(owner));
        Step(60);
        Assert.Equal(40f, fieldOfView, 3);
    }

    [Fact]
    public void ADestroyedObjectSTweensNeverRunAgainNorCallBack()
    {
        var go = new GameObject("a");
        bool called = false;
        Tween.LocalMove(go.transform, new Vector3(1f, 0f, 0f), 0.5f).OnComplete(() => called = true);
        Step(10);
        GameObject.Destroy(go);
        // The transform can still be read after Destroy, which lets the test compare the position
        // 60 frames later, well past the tween's planned end at frame 30.
        var where = go.transform.localPosition;
        Step(60);
        Assert.False(called);
        Assert.Equal(where, go.transform.localPosition);
    }

    [Fact]
    public void ADestroyFromAnEarlierCallbackOfTheSameFrameSilencesTheLaterTween()
    {
        var first = new GameObject("first").transform;
        var second = new GameObject("second");
        bool secondCalled = false;
        // Both tweens reach their end on frame 30, and this one was started first, so its callback
        // destroys the other's object before that one completes.
        Tween.Scale(first, 2f, 0.5f).OnComplete(() => GameObject.Destroy(second));
        Tween.Scale(second.transform, 2f, 0.5f).OnComplete(() => secondCalled = true);
        Step(40);
        Assert.False(secondCalled);
        // The end value is not written either, so the scale never arrives at 2.
        Assert.NotEqual(Vector3.One * 2f, second.transform.localScale);
    }

    /// <summary>
    /// All ten tweens end on frame 30, so the first callback changes the set of tweens and the
    /// hierarchy while that frame's completions are still being worked through. The others must
    /// neither be skipped nor run twice.
    /// </summary>
    [Fact]
    public void CallbacksThatKillStartDestroyAndReparentLeaveEveryOtherTweenRunning()
    {
        var objects = Enumerable.Range(0, 10).Select(i => new GameObject($"o{i}")).ToArray();
        var parent = new GameObject("parent").transform;
        var completed = new List<int>();
        var restarted = new List<int>();
        for (int i = 0; i < objects.Length; i++)
        {
            // A for loop has one variable shared by its lambdas; without this copy each callback
            // would see i as 10 and the branch for 0 would never run.
            int index = i;
            Tween.Scale(objects[i].transform, 2f, 0.5f).OnComplete(() =>
            {
                completed.Add(index);
                if (index != 0) return;
                Tween.Kill(objects[5].transform);
                GameObject.Destroy(objects[6]);
                objects[7].transform.SetParent(parent);
                objects[8].SetActive(false);
                _ = new GameObject("fresh");
                // Kills by the target whose completion is running right now, then starts a new
                // tween on it, which must survive the kill.
                Tween.Kill(objects[0].transform);
                Tween.Scale(objects[0].transform, 1f, 0.5f).OnComplete(() => restarted.Add(0));
                Tween.Scale(objects[5].transform, 5f, 0.5f).OnComplete(() => restarted.Add(5));
            });
        }

        Step(30);
        // 5 was killed and 6 destroyed by callback 0; 7, reparented, and 8, made inactive, still
        // complete, in the order they were started.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 7, 8, 9 }, completed);
        // The tweens started inside the callback on frame 30 last 0.5 s, so they end on frame 60.
        Step(30);
        Assert.Equal(new[] { 0, 5 }, restarted);
        Assert.Equal(Vector3.One, objects[0].transform.localScale);
        Assert.Equal(new Vector3(5f), objects[5].transform.localScale);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheFrameGoesOn()
    {
        var log = Runtime.Current.Log;
        // Capturing must begin before the failure, as the test reads the logged lines afterwards.
        log.Capture();
        var a = new GameObject("crate").transform;
        var b = new GameObject("b").transform;
        bool secondCalled = false;
        Tween.Scale(a, 2f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tween.Scale(b, 2f, 0.1f).OnComplete(() => secondCalled = true);
        Step(10);
        Assert.True(secondCalled);
        Assert.Equal(1, log.errorCount);
        // The logged line names the target object as well as the exception's message, so a failing
        // callback can be traced to its owner.
        Assert.Contains(log.captured!, l => l.Contains("crate") && l.Contains("boom"));
    }
}
