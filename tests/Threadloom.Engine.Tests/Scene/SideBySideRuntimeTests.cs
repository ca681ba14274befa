/*
 * Shows that runtimes in one process do not leak into each other. The helpers place objects in the
 * active scene of a chosen runtime, and that scene decides whose clock, scheduler, tweens,
 * contacts, cameras and log serve them. Tests step the two runtimes separately and compare
 * results, while a third runtime, the Current one, is never stepped and must stay untouched.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

// Two runtimes stepped in turn, neither of them Current: each object runs on the systems of its own scene's runtime.
public class SideBySideRuntimeTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Only Reset makes a runtime Current; the two built with new below leave it in place, as the
    /// first test asserts at its end.
    /// </summary>
    readonly Runtime _current = Runtime.Reset();
    readonly Runtime _a = new();
    readonly Runtime _b = new();

    static Probe Make(Runtime runtime, string label, List<string> journal) =>
        new GameObject(label, runtime.Scenes.activeScene).AddComponent<Probe>(p => { p.journal = journal; p.label = label; });

    /// <summary>
    /// Registers the tweener directly on the given runtime. It moves X from 0 to 1 in one second,
    /// so X reads as the game seconds elapsed there.
    /// </summary>
    static Transform Tweened(Runtime runtime, string name)
    {
        var t = new GameObject(name, runtime.Scenes.activeScene).transform;
        runtime.Tweens.Register(new VectorTweener(t, TransformProperty.LocalPosition, new Vector3(1f, 0f, 0f), false, 1f));
        return t;
    }

    static void Step(Runtime runtime, int frames)
    {
        for (int i = 0; i < frames; i++) runtime.Step(Frame);
    }

    [Fact]
    public void CallsRoutinesTweensAndDelayedDestroysRunOnTheirOwnRuntimeSClock()
    {
        var journal = new List<string>();
        var onA = Make(_a, "a", journal);
        var onB = Make(_b, "b", journal);
        foreach (var probe in new[] { onA, onB })
        {
            probe.Invoke(nameof(Probe.Ping), 0.5f);
            probe.StartCoroutine(probe.Ticker());
        }
        var movedOnA = Tweened(_a, "movedOnA");
        var movedOnB = Tweened(_b, "movedOnB");
        var doomedOnA = new GameObject("doomedOnA", _a.Scenes.activeScene);
        var doomedOnB = new GameObject("doomedOnB", _b.Scenes.activeScene);
        GameObject.Destroy(doomedOnA, 0.5f);
        GameObject.Destroy(doomedOnB, 0.5f);
        // At half speed, 30 frames are 0.25 s of game time here but 0.5 s on the other runtime.
        // With everything set for 0.5 s, one side fires and the other does not.
        _b.Clock.timeScale = 0.5f;

        Step(_a, 30);
        Step(_b, 30);

        Assert.Contains("a.Ping", journal);
        Assert.Contains("a.Tick1", journal);
        Assert.DoesNotContain("b.Ping", journal);
        Assert.DoesNotContain("b.Tick1", journal);
        Assert.Equal(0.5f, movedOnA.localPosition.X, 3);
        Assert.Equal(0.25f, movedOnB.localPosition.X, 3);
        Assert.True(doomedOnA.isDestroyed);
        Assert.False(doomedOnB.isDestroyed);
        Assert.Equal(2, _b.Scheduler.pendingCalls);

        // Thirty more frames bring this runtime to 0.5 s, when its own call, routine and delayed
        // destroy come due.
        Step(_b, 30);
        Assert.Contains("b.Ping", journal);
        Assert.Contains("b.Tick1", journal);
        Assert.Equal(0.5f, movedOnB.localPosition.X, 3);
        Assert.True(doomedOnB.isDestroyed);

        Assert.Same(_b, onB.gameObject.scene.runtime);
        Assert.Same(_current, Runtime.Current);
        // No frame counted and no root object: nothing fell back to the Current runtime.
        Assert.Equal(0, _current.Clock.frameCount);
        Assert.Empty(_current.Scenes.activeScene.roots);
    }

    [Fact]
    public void ContactsCamerasAndErrorsStayInsideTheirRuntime()
    {
        var contacts = new List<string>();
        // Bodies sit at the same default position with radius 1, so any two in one runtime
        // overlap.
        void Body(Runtime runtime, string name, bool trigger)
        {
            var body = new GameObject(name, runtime.Scenes.activeScene);
            body.AddComponent<SphereCollider>(s => { s.radius = 1f; s.isTrigger = trigger; });
            body.AddComponent<ContactLog>(l => l.journal = contacts);
        }
        Body(_a, "triggerOnA", trigger: true);
        Body(_a, "bodyOnA", trigger: false);
        Body(_b, "bodyOnB", trigger: false);
        var cameraOnB = new GameObject("cameraOnB", _b.Scenes.activeScene).AddComponent<Camera>();
        Make(_a, "faulty", new List<string>()).onUpdate = () => throw new InvalidOperationException("boom");
        _b.Screen.Resize(200, 100);

        Step(_a, 2);
        Step(_b, 2);

        // The one pair that meets is on the first runtime, and each partner logs it once over two
        // frames. The body on the other runtime has the same coordinates but touches nothing.
        Assert.Equal(new[] { "triggerOnA+bodyOnA", "bodyOnA+triggerOnA" }, contacts);
        Assert.Empty(_a.Render.cameras);
        Assert.Equal(new[] { cameraOnB }, _b.Render.cameras);
        // 200 by 100 pixels give an aspect of 2, taken from the screen of the camera's own
        // runtime.
        Assert.Equal(2f, cameraOnB.aspect);
        // The faulty update throws in each of the two frames.
        Assert.Equal(2, _a.Log.errorCount);
        Assert.Equal(0, _b.Log.errorCount);
        Assert.Equal(0, _current.Log.errorCount);
    }
}
