using Threadloom.Engine;
using static Threadloom.Testing.Frames;

namespace Threadloom.Engine.Tests;

public class SchedulerTests
{
    const float Frame = 1f / 60f;

    public SchedulerTests() => Runtime.Reset();

    static (Probe probe, List<string> journal) Make()
    {
        var journal = new List<string>();
        var probe = new GameObject("p").AddComponent<Probe>(p => p.journal = journal);
        return (probe, journal);
    }

    [Fact]
    public void A_delayed_call_runs_once_within_one_frame_of_its_time_and_can_be_queried_and_cancelled()
    {
        var (probe, journal) = Make();
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));
        Assert.InRange(FramesUntil(() => journal.Contains("p.Ping")), 29, 31);
        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        probe.CancelInvoke(nameof(Probe.Ping));
        Frames.Step(60, Frame);
        Assert.Single(journal, j => j == "p.Ping");
    }

    [Fact]
    public void Delayed_calls_still_run_on_a_deactivated_object_but_never_on_a_destroyed_one()
    {
        var (first, journal) = Make();
        first.Invoke(nameof(Probe.Ping), 0.1f);
        first.gameObject.SetActive(false);
        var second = new GameObject("q").AddComponent<Probe>(p => { p.journal = journal; p.label = "q"; });
        second.Invoke(nameof(Probe.Ping), 0.1f);
        GameObject.Destroy(second.gameObject);
        Frames.Step(20, Frame);
        Assert.Contains("p.Ping", journal);
        Assert.DoesNotContain("q.Ping", journal);
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_then_waits_game_time_and_frames()
    {
        var (probe, journal) = Make();
        probe.StartCoroutine(nameof(Probe.Ticker));
        Assert.Contains("p.Tick0", journal);
        int frames = FramesUntil(() => journal.Contains("p.Tick1"));
        Assert.InRange(frames, 29, 31);
        Assert.DoesNotContain("p.Tick2", journal);
        Runtime.Current.Step(Frame);
        Assert.Contains("p.Tick2", journal);
    }

    [Fact]
    public void A_routine_ends_when_its_object_is_deactivated_and_does_not_resume_on_reactivation()
    {
        var (probe, journal) = Make();
        var routine = probe.StartCoroutine(probe.Ticker());
        probe.gameObject.SetActive(false);
        probe.gameObject.SetActive(true);
        Frames.Step(60, Frame);
        Assert.True(routine.isDone);
        Assert.DoesNotContain("p.Tick1", journal);
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_on_its_last_step_ends_quietly()
    {
        var (probe, _) = Make();
        var log = Runtime.Current.Log;
        var routine = probe.StartCoroutine(HideAtEnd(probe.gameObject));
        Frames.Step(3, Frame);
        Assert.True(routine.isDone);
        Assert.False(probe.gameObject.activeSelf);
        Assert.Equal(0, log.errorCount);
    }

    static System.Collections.IEnumerator HideAtEnd(GameObject target)
    {
        yield return null;
        target.SetActive(false);
    }

    [Fact]
    public void Paused_time_freezes_waits()
    {
        var (probe, journal) = Make();
        probe.StartCoroutine(probe.Ticker());
        Time.timeScale = 0f;
        Frames.Step(120, Frame);
        Assert.DoesNotContain("p.Tick1", journal);
        Time.timeScale = 1f;
        Assert.InRange(FramesUntil(() => journal.Contains("p.Tick1")), 29, 31);
    }
}
