using Threadloom.Engine;

namespace Threadloom.Engine.Tests;

public class LifecycleTests
{
    const float Frame = 1f / 60f;

    public LifecycleTests() => Runtime.Reset();

    static Probe Make(List<string> journal, string label, Transform? parent = null) =>
        new GameObject(label, parent).AddComponent<Probe>(p => { p.journal = journal; p.label = label; });

    [Fact]
    public void Steps_come_in_order_and_a_new_object_starts_on_the_next_frame()
    {
        var journal = new List<string>();
        Make(journal, "a");
        Runtime.Current.Step(Frame);
        Make(journal, "b").onUpdate = null;
        Runtime.Current.Step(Frame);
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate",
            "b.Awake", "b.OnEnable",
            "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
        }, journal);
    }

    [Fact]
    public void A_batch_runs_creation_steps_after_the_whole_hierarchy_exists()
    {
        var journal = new List<string>();
        Runtime.Current.Lifecycle.BeginBatch();
        var parent = Make(journal, "parent");
        var child = Make(journal, "child", parent.transform);
        child.gameObject.SetActive(false);
        Assert.Empty(journal);
        Runtime.Current.Lifecycle.EndBatch();
        Assert.Equal(new[] { "parent.Awake", "parent.OnEnable" }, journal);
        child.gameObject.SetActive(true);
        Assert.Equal(new[] { "parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable" }, journal);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_with_the_object_name_and_the_frame_goes_on()
    {
        var log = Runtime.Current.Log;
        log.Capture();
        var journal = new List<string>();
        Make(journal, "bad").onUpdate = () => throw new InvalidOperationException("boom");
        Make(journal, "good");
        Runtime.Current.Step(Frame);
        Runtime.Current.Step(Frame);
        Assert.Equal(2, journal.Count(j => j == "good.Update"));
        Assert.Equal(2, log.errorCount);
        Assert.Contains(log.captured!, l => l.Contains("bad") && l.Contains("boom"));
    }

    [Fact]
    public void Destroying_from_inside_an_update_neither_skips_nor_breaks_the_others()
    {
        var journal = new List<string>();
        var killer = Make(journal, "killer");
        var victim = Make(journal, "victim");
        var third = Make(journal, "third");
        bool armed = false;
        killer.onUpdate = () => { if (armed) { GameObject.Destroy(victim.gameObject); GameObject.Destroy(killer.gameObject); } };
        Runtime.Current.Step(1f / 60f);
        armed = true;
        journal.Clear();
        Runtime.Current.Step(1f / 60f);
        Assert.Equal(new[] { "killer.Update", "third.Update", "third.LateUpdate", "victim.OnDisable", "victim.OnDestroy", "killer.OnDisable", "killer.OnDestroy" }, journal);
        Assert.True(victim.gameObject.isDestroyed);
        Assert.DoesNotContain(victim.gameObject, Runtime.Current.Scenes.activeScene.roots);
        Assert.Contains(third.gameObject, Runtime.Current.Scenes.activeScene.roots);
    }

    [Fact]
    public void Destroy_runs_disable_then_destroy_for_children_too_at_the_end_of_the_frame()
    {
        var journal = new List<string>();
        var parent = Make(journal, "parent");
        Make(journal, "child", parent.transform);
        Runtime.Current.Step(Frame);
        journal.Clear();
        GameObject.Destroy(parent.gameObject);
        Assert.Empty(journal);
        Runtime.Current.Step(Frame);
        Assert.Contains("parent.OnDisable", journal);
        Assert.Contains("child.OnDisable", journal);
        Assert.Contains("child.OnDestroy", journal);
        Assert.Equal("parent.OnDestroy", journal[^1]);
    }

    [Fact]
    public void Delayed_destroy_happens_within_one_frame_of_its_time()
    {
        var journal = new List<string>();
        var p = Make(journal, "p");
        GameObject.Destroy(p.gameObject, 1f);
        int frames = Frames.StepUntil(() => p.gameObject.isDestroyed, frameTime: Frame);
        Assert.InRange(frames, 59, 61);
    }

    [Fact]
    public void Deactivation_disables_subtree_and_reactivation_enables_without_a_second_awake_or_start()
    {
        var journal = new List<string>();
        var parent = Make(journal, "parent");
        var child = Make(journal, "child", parent.transform);
        Runtime.Current.Step(Frame);
        journal.Clear();
        parent.gameObject.SetActive(false);
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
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
    public void A_component_disabled_before_its_first_frame_starts_when_enabled()
    {
        var journal = new List<string>();
        var p = Make(journal, "p");
        p.enabled = false;
        Runtime.Current.Step(Frame);
        Assert.DoesNotContain("p.Start", journal);
        p.enabled = true;
        Runtime.Current.Step(Frame);
        Assert.Contains("p.Start", journal);
        Assert.Contains("p.Update", journal);
    }
}
