/*
 * Checks the path of finger events from the host's queue to their subscribers. Queue calls only
 * store events; Runtime.Current.Step delivers them in order and updates the active fingers. The
 * constructor subscribes journal writers to all three events, and the tests compare that journal
 * with the expected text after each step. Because the journal subscribes first, its entry comes
 * before anything a handler added by a test does.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class FingerEventTests
{
    const float Frame = 1f / 60f;

    readonly InputState _input;
    readonly List<string> _journal = new();

    /// <summary>
    /// Reset must come before Input is fetched, or the handlers would be attached to the input
    /// state of the runtime being replaced.
    /// </summary>
    public FingerEventTests()
    {
        Runtime.Reset();
        _input = Runtime.Current.Input;
        _input.onFingerDown += f => _journal.Add($"down {f.id} {f.screenPosition}");
        _input.onFingerMove += f => _journal.Add($"move {f.id} {f.screenPosition}");
        _input.onFingerUp += f => _journal.Add($"up {f.id} {f.screenPosition}");
    }

    [Fact]
    public void EventsArriveInTheOrderQueuedEachWithItsOwnPositionAndOnlyInTheNextFrame()
    {
        _input.QueueFingerDown(0, new Vector2(10, 20));
        _input.QueueFingerMove(0, new Vector2(15, 25));
        _input.QueueFingerDown(3, new Vector2(100, 200));
        _input.QueueFingerUp(0, new Vector2(16, 26));
        // Still empty: queuing alone calls no handler.
        Assert.Empty(_journal);
        Runtime.Current.Step(Frame);
        Assert.Equal(new[] { "down 0 <10, 20>", "move 0 <15, 25>", "down 3 <100, 200>", "up 0 <16, 26>" }, _journal);
        // Finger 0 went down and up within the step, so finger 3 is the only one left.
        Assert.Equal(3, Assert.Single(_input.activeFingers).id);
        Assert.Equal(new Vector2(100, 200), _input.GetFinger(3)!.startScreenPosition);

        _journal.Clear();
        _input.QueueFingerMove(3, new Vector2(130, 240));
        Runtime.Current.Step(Frame);
        Assert.Equal(new[] { "move 3 <130, 240>" }, _journal);
        // A move changes the current position but not the start, so a drag can be measured from
        // where the finger landed.
        Assert.Equal(new Vector2(100, 200), _input.GetFinger(3)!.startScreenPosition);
        Assert.Equal(new Vector2(130, 240), _input.pointerPosition);
    }

    [Fact]
    public void MovesAndUpsOfAFingerThatIsNotDownAreDroppedAndASecondDownIsAMove()
    {
        // Finger 5 never went down, so neither of its events appears in the journal. For finger 6
        // the second down becomes a move and its start stays at (2, 2).
        _input.QueueFingerMove(5, new Vector2(1, 1));
        _input.QueueFingerUp(5, new Vector2(1, 1));
        _input.QueueFingerDown(6, new Vector2(2, 2));
        _input.QueueFingerDown(6, new Vector2(3, 3));
        Runtime.Current.Step(Frame);
        Assert.Equal(new[] { "down 6 <2, 2>", "move 6 <3, 3>" }, _journal);
        Assert.Equal(new Vector2(2, 2), _input.GetFinger(6)!.startScreenPosition);
    }

    [Fact]
    public void FingersQueuedByAHandlerWaitForTheNextFrame()
    {
        // The handler queues an up while the down is being delivered. Handling it in the same step
        // would let handlers that queue events keep a frame from ending, so it waits for the
        // second step.
        _input.onFingerDown += f => { if (f.id == 0) _input.QueueFingerUp(0, f.screenPosition); };
        _input.QueueFingerDown(0, new Vector2(4, 4));
        Runtime.Current.Step(Frame);
        Assert.Equal(new[] { "down 0 <4, 4>" }, _journal);
        Runtime.Current.Step(Frame);
        Assert.Equal(new[] { "down 0 <4, 4>", "up 0 <4, 4>" }, _journal);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillHearTheEvent()
    {
        var log = Runtime.Current.Log;
        log.Capture();
        Action<Finger> failing = _ => throw new InvalidOperationException("boom");
        _input.onFingerDown += failing;
        _input.onFingerDown += f => _journal.Add("after");
        _input.QueueFingerDown(1, Vector2.Zero);
        Runtime.Current.Step(Frame);
        // "after" comes from a handler subscribed behind the failing one, so the exception is
        // caught per handler, not around the whole delivery.
        Assert.Equal(new[] { "down 1 <0, 0>", "after" }, _journal);
        Assert.Equal(1, log.errorCount);
        Assert.Contains(log.captured!, l => l.Contains("InvalidOperationException: boom"));
    }

    [Fact]
    public void AHandlerThatUnsubscribesItselfDuringDeliveryStopsHearingAndTheRestStillHear()
    {
        var heard = new List<int>();
        Action<Finger>? once = null;
        // The variable is declared as null first so that the lambda can refer to itself. Both
        // downs fall in one step, yet only finger 1 is heard: the removal already counts for the
        // next event of the same frame.
        once = f => { heard.Add(f.id); _input.onFingerDown -= once; };
        _input.onFingerDown += once;
        _input.QueueFingerDown(1, Vector2.Zero);
        _input.QueueFingerDown(2, Vector2.Zero);
        Runtime.Current.Step(Frame);
        Assert.Equal(new[] { 1 }, heard);
        Assert.Equal(new[] { "down 1 <0, 0>", "down 2 <0, 0>" }, _journal);
    }

    [Fact]
    public void AComponentHandlerHearsFingersWhileItIsEnabled()
    {
        var listener = new GameObject("stick").AddComponent<FingerListener>();
        _input.QueueFingerDown(0, new Vector2(5, 5));
        Runtime.Current.Step(Frame);
        // Deactivating runs OnDisable, which unsubscribes before the queued up is delivered; that
        // is why ups stays empty.
        listener.gameObject.SetActive(false);
        _input.QueueFingerUp(0, new Vector2(5, 5));
        Runtime.Current.Step(Frame);
        Assert.Equal(new[] { 0 }, listener.downs);
        Assert.Empty(listener.ups);
    }

    /// <summary>
    /// Subscribes in OnEnable and removes the same methods in OnDisable. The pairs must match, or a
    /// disabled component would go on hearing events.
    /// </summary>
    sealed class FingerListener : Component
    {
        public readonly List<int> downs = new(), ups = new();

        protected internal override void OnEnable()
        {
            Runtime.Current.Input.onFingerDown += OnDown;
            Runtime.Current.Input.onFingerUp += OnUp;
        }

        protected internal override void OnDisable()
        {
            Runtime.Current.Input.onFingerDown -= OnDown;
            Runtime.Current.Input.onFingerUp -= OnUp;
        }

        void OnDown(Finger f) => downs.Add(f.id);
        void OnUp(Finger f) => ups.Add(f.id);
    }
}
