/*
 * Runs work at a later game time: delayed calls and destroys wait in a queue ordered by due time,
 * and routines are resumed frame by frame. RunDue, called once per frame, runs the due calls first
 * and then steps the routines that are ready. Calls and routines are also indexed by owner, so a
 * component's work can be found and ended without searching everything. Ending is lazy: a
 * cancelled call stays queued until its due time, and a finished routine stays in _routines until
 * RunDue sweeps it.
 */
namespace Threadloom.Engine;

using System.Collections;

/// <summary>Delayed calls by operation name, delayed destroys and resumable routines, all on game time.</summary>
public sealed class Scheduler
{
    sealed class DelayedCall
    {
        public Component? owner;
        public string? name;
        public Action? action;
        public GameObject? destroyTarget;
        public double due;
        /// <summary>
        /// Rising sequence number that makes calls with the same due time run in the order they
        /// were made.
        /// </summary>
        public long order;
        public bool cancelled;
    }

    readonly PriorityQueue<DelayedCall, (double, long)> _calls = new();
    readonly Dictionary<Component, List<DelayedCall>> _callsByOwner = new();
    readonly List<DelayedCall> _dueNow = new();
    readonly List<Routine> _routines = new();
    // Kept here rather than on every component: a big world has tens of thousands that never run one.
    readonly Dictionary<Component, List<Routine>> _routinesByOwner = new();
    readonly GameClock _clock;
    readonly Log _log;
    long _order;

    internal Scheduler(GameClock clock, Log log)
    {
        _clock = clock;
        _log = log;
    }

    /// <summary>
    /// Includes cancelled calls whose due time has not come.
    /// </summary>
    public int pendingCalls => _calls.Count;
    public int runningRoutines => _routines.Count;

    internal void Invoke(Component owner, string name, float delay)
    {
        // The name is resolved now, so an unknown operation throws here and not when the call
        // falls due.
        var call = new DelayedCall { owner = owner, name = name, action = MethodLookup.Action(owner, name) };
        if (!_callsByOwner.TryGetValue(owner, out var list)) _callsByOwner[owner] = list = new List<DelayedCall>(2);
        list.Add(call);
        Enqueue(call, delay);
    }

    internal void ScheduleDestroy(GameObject target, float delay) =>
        Enqueue(new DelayedCall { destroyTarget = target }, delay);

    void Enqueue(DelayedCall call, float delay)
    {
        // A negative delay counts as zero: at time 10, a delay of 0.5 is due at 10.5 and a delay
        // of -1 at 10.
        call.due = _clock.timeAsDouble + Math.Max(0f, delay);
        call.order = ++_order;
        _calls.Enqueue(call, (call.due, call.order));
    }

    internal void Cancel(Component owner, string? name)
    {
        if (!_callsByOwner.TryGetValue(owner, out var list)) return;
        // A null name matches every call of the owner. Walking backwards lets RemoveAt run without
        // skipping entries.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (name != null && list[i].name != name) continue;
            list[i].cancelled = true;
            list.RemoveAt(i);
        }
        if (list.Count == 0) _callsByOwner.Remove(owner);
    }

    internal bool IsPending(Component owner, string name)
    {
        if (!_callsByOwner.TryGetValue(owner, out var list)) return false;
        foreach (var call in list)
            if (call.name == name) return true;
        return false;
    }

    /// <summary>Ends every delayed call and routine of a component whose object is going away.</summary>
    internal void CancelAllOf(Component owner)
    {
        Cancel(owner, null);
        StopRoutinesOf(owner);
        // Stopping routines leaves an empty list under the owner for reuse; dropping it here lets
        // go of the departing component.
        _routinesByOwner.Remove(owner);
    }

    internal void StopRoutinesOf(Component owner)
    {
        if (!_routinesByOwner.TryGetValue(owner, out var list) || list.Count == 0) return;
        // Stop removes the routine from this list through Forget, so the loop needs a copy.
        foreach (var r in list.ToArray()) r.Stop();
    }

    internal void Forget(Routine routine)
    {
        if (_routinesByOwner.TryGetValue(routine.owner, out var list)) list.Remove(routine);
    }

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, this);
        if (!owner.gameObject.activeInHierarchy || owner.gameObject.isDestroyed)
        {
            _log.Line($"Routine not started: {owner} is inactive");
            // The caller gets a routine that is already done, not null. The component's own
            // enabled flag is not considered.
            routine.Stop();
            return routine;
        }
        if (!_routinesByOwner.TryGetValue(owner, out var list)) _routinesByOwner[owner] = list = new List<Routine>(2);
        // Registered before the first step, because that step may deactivate the object and
        // StopRoutinesOf must then find this routine.
        list.Add(routine);
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>Runs what is due this frame: calls in due order, then routines in start order.</summary>
    internal void RunDue()
    {
        // The small margin absorbs rounding in summed times and matches the one in
        // Routine.IsReady.
        double now = _clock.timeAsDouble + 1e-9;
        long lastOrder = _order;
        _dueNow.Clear();
        while (_calls.TryPeek(out var call, out var key) && key.Item1 <= now && key.Item2 <= lastOrder)
        {
            _calls.Dequeue();
            if (!call.cancelled) _dueNow.Add(call);
        }
        // Due calls are collected before any runs, so a call scheduled by one of them waits for
        // the next frame even with no delay.
        foreach (var call in _dueNow)
        {
            // An earlier call in this same pass may have cancelled this one.
            if (call.cancelled) continue;
            if (call.destroyTarget != null)
            {
                GameObject.Destroy(call.destroyTarget);
                continue;
            }
            // Removed from the owner's list before it runs, so IsInvoking is already false inside
            // the operation and it can schedule itself again.
            Forget(call);
            try
            {
                call.action!();
            }
            catch (Exception e)
            {
                _log.ComponentError(call.owner!, call.name!, e);
            }
        }

        // Routines started during this loop are left out, having taken their first step in Start.
        // One started by a call above is included but not ready: begun in frame 7, its readyFrame
        // is 8.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.isDone && routine.IsReady(_clock)) Step(routine);
        }
        // Stop only marks a routine as done here, and removal waits until after the loop so that
        // the indexes stay valid.
        _routines.RemoveAll(r => r.isDone);
    }

    void Forget(DelayedCall call)
    {
        var owner = call.owner!;
        if (!_callsByOwner.TryGetValue(owner, out var list)) return;
        list.Remove(call);
        if (list.Count == 0) _callsByOwner.Remove(owner);
    }

    void Step(Routine routine)
    {
        try
        {
            routine.Advance(_clock);
        }
        catch (Exception e)
        {
            // A routine that throws is ended and logged, and the remaining routines still get
            // their turn.
            routine.Stop();
            _log.ComponentError(routine.owner, "routine", e);
        }
    }
}
