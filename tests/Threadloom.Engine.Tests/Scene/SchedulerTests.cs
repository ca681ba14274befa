/*
 * Exercises delayed calls and coroutines on a Probe: when they fire, and what deactivation,
 * destruction or a zero time scale does to them. Each test starts from a fresh Current runtime,
 * schedules Ping or Ticker, steps frames of 1/60 s and looks for the resulting journal entries.
 * Waits are checked as frame counts with one frame of slack either way.
 */
namespace Threadloom.Engine.Tests;

using Threadloom.Engine;
using static Threadloom.Testing.Frames;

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
    public void ADelayedCallRunsOnceWithinOneFrameOfItsTimeAndCanBeQueriedAndCancelled()
    {
        var (probe, journal) = Make();
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));
        // Half a second is 30 frames.
        Assert.InRange(FramesUntil(() => journal.Contains("p.Ping")), 29, 31);
        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        probe.CancelInvoke(nameof(Probe.Ping));
        // Sixty frames are a full second, twice the delay, so a call that survived the cancel
        // would show up as a second Ping.
        Frames.Step(60, Frame);
        Assert.Single(journal, j => j == "p.Ping");
    }

    [Fact]
    public void DelayedCallsStillRunOnADeactivatedObjectButNeverOnADestroyedOne()
    {
        var (first, journal) = Make();
        first.Invoke(nameof(Probe.Ping), 0.1f);
        first.gameObject.SetActive(false);
        var second = new GameObject("q").AddComponent<Probe>(p => { p.journal = journal; p.label = "q"; });
        second.Invoke(nameof(Probe.Ping), 0.1f);
        // The destroy completes at the end of the first frame, well before the call falls due at
        // about frame 6 (0.1 s).
        GameObject.Destroy(second.gameObject);
        Frames.Step(20, Frame);
        Assert.Contains("p.Ping", journal);
        Assert.DoesNotContain("q.Ping", journal);
    }

    [Fact]
    public void ARoutineRunsItsFirstStepAtOnceThenWaitsGameTimeAndFrames()
    {
        var (probe, journal) = Make();
        // Starting by name and starting from an enumerator, as the tests below do, both run the
        // code up to the first yield before returning.
        probe.StartCoroutine(nameof(Probe.Ticker));
        Assert.Contains("p.Tick0", journal);
        int frames = FramesUntil(() => journal.Contains("p.Tick1"));
        Assert.InRange(frames, 29, 31);
        Assert.DoesNotContain("p.Tick2", journal);
        Runtime.Current.Step(Frame);
        Assert.Contains("p.Tick2", journal);
    }

    [Fact]
    public void ARoutineEndsWhenItsObjectIsDeactivatedAndDoesNotResumeOnReactivation()
    {
        var (probe, journal) = Make();
        var routine = probe.StartCoroutine(probe.Ticker());
        probe.gameObject.SetActive(false);
        // Reactivating at once checks that the routine was ended, not merely suspended: a second
        // of frames passes and the half-second wait never yields Tick1.
        probe.gameObject.SetActive(true);
        Frames.Step(60, Frame);
        Assert.True(routine.isDone);
        Assert.DoesNotContain("p.Tick1", journal);
    }

    [Fact]
    public void ARoutineThatDeactivatesItsOwnObjectOnItsLastStepEndsQuietly()
    {
        var (probe, _) = Make();
        var log = Runtime.Current.Log;
        // The routine is ended by SetActive while its own last step is still executing, so the
        // runtime has to cope with a routine that stops itself. No error may be logged.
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
    public void PausedTimeFreezesWaits()
    {
        var (probe, journal) = Make();
        probe.StartCoroutine(probe.Ticker());
        Time.timeScale = 0f;
        Frames.Step(120, Frame);
        Assert.DoesNotContain("p.Tick1", journal);
        Time.timeScale = 1f;
        // The 120 frames at scale zero add no game time, so the full 30 frames of the wait are
        // still ahead.
        Assert.InRange(FramesUntil(() => journal.Contains("p.Tick1")), 29, 31);
    }
}
