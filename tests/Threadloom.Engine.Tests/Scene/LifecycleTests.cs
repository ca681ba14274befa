/*
 * Pins down when components get their lifecycle steps: creation, start, update, disable and
 * destroy, across frames, batches and parent-child trees. The constructor installs a fresh Current
 * runtime, and since xUnit builds a new instance for each test, no object or log entry carries
 * over. Make creates objects whose Probe components write "label.Step" lines to one shared
 * journal; a test then advances frames by hand and compares the journal. Several tests clear the
 * journal after a first frame, so that only the steps under study remain.
 */
namespace Threadloom.Engine.Tests;

using Threadloom.Engine;

public class LifecycleTests
{
    const float Frame = 1f / 60f;

    public LifecycleTests() => Runtime.Reset();

    /// <summary>
    /// The callback must set journal and label before Awake runs. Otherwise the first notes would
    /// go to the probe's own default list under its default label, and the expected "a.Awake" would
    /// be missing.
    /// </summary>
    static Probe Make(List<string> journal, string label, Transform? parent = null) =>
        new GameObject(label, parent).AddComponent<Probe>(p => { p.journal = journal; p.label = label; });

    [Fact]
    public void StepsComeInOrderAndANewObjectStartsOnTheNextFrame()
    {
        var journal = new List<string>();
        Make(journal, "a");
        Runtime.Current.Step(Frame);
        Make(journal, "b").onUpdate = null;
        Runtime.Current.Step(Frame);
        // In the second frame b.Start precedes even a.Update: pending starts run before the
        // updates, and both updates come before either LateUpdate.
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate",
            "b.Awake", "b.OnEnable",
            "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
        }, journal);
    }

    [Fact]
    public void ABatchRunsCreationStepsAfterTheWholeHierarchyExists()
    {
        var journal = new List<string>();
        Runtime.Current.Lifecycle.BeginBatch();
        var parent = Make(journal, "parent");
        var child = Make(journal, "child", parent.transform);
        // Switched off while the batch is still open, the child gets no creation steps at
        // EndBatch. They run at its first activation instead, before SetActive returns.
        child.gameObject.SetActive(false);
        Assert.Empty(journal);
        Runtime.Current.Lifecycle.EndBatch();
        Assert.Equal(new[] { "parent.Awake", "parent.OnEnable" }, journal);
        child.gameObject.SetActive(true);
        Assert.Equal(new[] { "parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable" }, journal);
    }

    [Fact]
    public void AnExceptionInOneComponentIsLoggedWithTheObjectNameAndTheFrameGoesOn()
    {
        var log = Runtime.Current.Log;
        // Capturing has to begin before the frames run, because the last assertion searches the
        // captured lines.
        log.Capture();
        var journal = new List<string>();
        Make(journal, "bad").onUpdate = () => throw new InvalidOperationException("boom");
        Make(journal, "good");
        Runtime.Current.Step(Frame);
        Runtime.Current.Step(Frame);
        Assert.Equal(2, journal.Count(j => j == "good.Update"));
        // The faulty update throws once in each of the two frames and stays enabled after the
        // first, hence two errors. "good" comes after "bad" in update order, so its two updates
        // show that the loop carries on.
        Assert.Equal(2, log.errorCount);
        Assert.Contains(log.captured!, l => l.Contains("bad") && l.Contains("boom"));
    }

    [Fact]
    public void DestroyingFromInsideAnUpdateNeitherSkipsNorBreaksTheOthers()
    {
        var journal = new List<string>();
        var killer = Make(journal, "killer");
        var victim = Make(journal, "victim");
        var third = Make(journal, "third");
        bool armed = false;
        // The armed flag lets the first frame pass normally, so the Start steps are over before
        // the journal is cleared. The victim is destroyed ahead of the killer, which fixes the
        // order of the last four entries.
        killer.onUpdate = () => { if (armed) { GameObject.Destroy(victim.gameObject); GameObject.Destroy(killer.gameObject); } };
        Runtime.Current.Step(1f / 60f);
        armed = true;
        journal.Clear();
        Runtime.Current.Step(1f / 60f);
        // The victim's turn had not yet come, so it gets no Update. Neither destroyed object gets
        // a LateUpdate, and their OnDisable and OnDestroy wait until the third probe has finished
        // its frame.
        Assert.Equal(new[] { "killer.Update", "third.Update", "third.LateUpdate", "victim.OnDisable", "victim.OnDestroy", "killer.OnDisable", "killer.OnDestroy" }, journal);
        Assert.True(victim.gameObject.isDestroyed);
        Assert.DoesNotContain(victim.gameObject, Runtime.Current.Scenes.activeScene.roots);
        Assert.Contains(third.gameObject, Runtime.Current.Scenes.activeScene.roots);
    }

    [Fact]
    public void DestroyRunsDisableThenDestroyForChildrenTooAtTheEndOfTheFrame()
    {
        var journal = new List<string>();
        var parent = Make(journal, "parent");
        Make(journal, "child", parent.transform);
        Runtime.Current.Step(Frame);
        journal.Clear();
        GameObject.Destroy(parent.gameObject);
        // Destroy only schedules the removal; nothing is journaled until the next step ends.
        Assert.Empty(journal);
        Runtime.Current.Step(Frame);
        Assert.Contains("parent.OnDisable", journal);
        Assert.Contains("child.OnDisable", journal);
        Assert.Contains("child.OnDestroy", journal);
        // The parent's OnDestroy comes last, after the child's. The other entries are checked for
        // presence only, not for order.
        Assert.Equal("parent.OnDestroy", journal[^1]);
    }

    [Fact]
    public void DelayedDestroyHappensWithinOneFrameOfItsTime()
    {
        var journal = new List<string>();
        var p = Make(journal, "p");
        GameObject.Destroy(p.gameObject, 1f);
        int frames = Frames.StepUntil(() => p.gameObject.isDestroyed, frameTime: Frame);
        // One second at 1/60 s a frame is 60 frames; one frame either way absorbs rounding in the
        // summed time.
        Assert.InRange(frames, 59, 61);
    }

    [Fact]
    public void DeactivationDisablesSubtreeAndReactivationEnablesWithoutASecondAwakeOrStart()
    {
        var journal = new List<string>();
        var parent = Make(journal, "parent");
        var child = Make(journal, "child", parent.transform);
        Runtime.Current.Step(Frame);
        journal.Clear();
        parent.gameObject.SetActive(false);
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        // This frame runs with the whole tree inactive and must add nothing, so the expected list
        // goes straight from OnDisable to OnEnable.
        Runtime.Current.Step(Frame);
        parent.gameObject.SetActive(true);
        Runtime.Current.Step(Frame);
        Assert.Equal(new[]
        {
            "parent.OnDisable", "child.OnDisable", "parent.OnEnable", "child.OnEnable",
            "parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate",
        }, journal);
    }

    [Fact]
    public void AComponentDisabledBeforeItsFirstFrameStartsWhenEnabled()
    {
        var journal = new List<string>();
        var p = Make(journal, "p");
        // Disabling comes before the first step, while Start is still pending; the start is kept
        // for later rather than dropped.
        p.enabled = false;
        Runtime.Current.Step(Frame);
        Assert.DoesNotContain("p.Start", journal);
        p.enabled = true;
        Runtime.Current.Step(Frame);
        Assert.Contains("p.Start", journal);
        Assert.Contains("p.Update", journal);
    }
}
