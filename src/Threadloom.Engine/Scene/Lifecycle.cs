/*
 * Moves components through their steps, using the flags stored on each component to decide what
 * may still run. Activation from any source ends in Activate, which runs Awake and OnEnable at
 * once and queues the rest for RunStarts. RunStarts enters components in the update lists, which
 * RunUpdates and RunLateUpdates then walk each frame. CommitDestroys tears down queued objects and
 * afterwards purges the lists. Each flag is set before its step is called, so a step that
 * re-enters this class does not repeat itself.
 */
namespace Threadloom.Engine;

using System.Diagnostics.CodeAnalysis;

/// <summary>Calls components' steps in the engine's order and commits structural changes at fixed points of the frame.</summary>
public sealed class Lifecycle
{
    enum Step { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy }

    readonly List<Component> _startQueue = new();
    readonly List<Component> _starting = new();
    readonly List<Component> _updaters = new();
    readonly List<Component> _lateUpdaters = new();
    readonly List<Component> _batch = new();
    readonly List<GameObject> _destroyQueue = new();
    readonly Log _log;
    readonly Scheduler _scheduler;
    int _batchDepth;
    bool _compactNeeded;

    internal Lifecycle(Log log, Scheduler scheduler)
    {
        _log = log;
        _scheduler = scheduler;
    }

    /// <summary>Creation steps of components added until the matching EndBatch wait for it, so a whole hierarchy is built first.</summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        // Batches nest: with two BeginBatch calls the first EndBatch lowers the depth to 1 and
        // returns, and the second activates everything.
        if (_batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch");
        if (--_batchDepth > 0) return;
        // Reads Count on each pass because a step may open and close a batch of its own, which
        // processes and clears this same list. Components on inactive objects only lose their
        // deferred mark and wake when the object becomes active.
        for (int i = 0; i < _batch.Count; i++)
        {
            var c = _batch[i];
            c.deferred = false;
            if (!c.gone && c.gameObject.activeInHierarchy) Activate(c);
        }
        _batch.Clear();
    }

    internal void OnComponentAdded(Component c)
    {
        if (_batchDepth > 0)
        {
            c.deferred = true;
            _batch.Add(c);
        }
        else if (c.gameObject.activeInHierarchy)
        {
            Activate(c);
        }
    }

    internal void OnBecameActive(Component c)
    {
        if (!c.deferred && !c.gone) Activate(c);
    }

    internal void OnBecameInactive(Component c)
    {
        if (c.deferred || c.gone) return;
        // Runs even for a disabled component, since deactivating the object ends routines while
        // merely clearing enabled does not. Delayed calls stay pending in both cases.
        _scheduler.StopRoutinesOf(c);
        if (!c.live) return;
        c.live = false;
        Call(c, Step.OnDisable);
    }

    internal void OnEnabledChanged(Component c)
    {
        if (c.deferred || c.gone || !c.gameObject.activeInHierarchy) return;
        if (c.enabled)
        {
            Activate(c);
        }
        else if (c.live)
        {
            c.live = false;
            Call(c, Step.OnDisable);
        }
    }

    void Activate(Component c)
    {
        // Awake runs once, on the first activation, even if the component is disabled.
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, Step.Awake);
        }
        // Checked after Awake because that step may have disabled the component, deactivated its
        // object or already brought it live.
        if (c.gone || c.live || !c.enabled || !c.gameObject.activeInHierarchy) return;
        c.live = true;
        Call(c, Step.OnEnable);
        if (c.started || c.startQueued) return;
        // With nothing to run at the start or every frame there is nothing to wait for: the tens of thousands of
        // pieces of a big grid would only make the queue grow.
        if (!HasSteps(c.GetType()))
        {
            c.started = true;
            return;
        }
        c.startQueued = true;
        _startQueue.Add(c);
    }

    /// <summary>
    /// Answers per type, so adding many components of one type costs three override lookups once.
    /// </summary>
    readonly Dictionary<Type, bool> _hasSteps = new();

    bool HasSteps([DynamicallyAccessedMembers(MethodLookup.Kept)] Type type)
    {
        if (_hasSteps.TryGetValue(type, out bool has)) return has;
        has = MethodLookup.OverridesStep(type, nameof(Component.Start))
            || MethodLookup.OverridesStep(type, nameof(Component.Update))
            || MethodLookup.OverridesStep(type, nameof(Component.LateUpdate));
        _hasSteps[type] = has;
        return has;
    }

    internal void QueueDestroy(GameObject target) => _destroyQueue.Add(target);

    internal void DestroyComponent(Component c)
    {
        if (c.gone) return;
        c.gone = true;
        _compactNeeded = true;
        // Clears work that was scheduled after the object was marked, before the final steps run.
        _scheduler.CancelAllOf(c);
        if (c.live)
        {
            c.live = false;
            Call(c, Step.OnDisable);
        }
        // A component whose object was never active has not been awoken and gets no OnDestroy.
        if (c.awoken) Call(c, Step.OnDestroy);
    }

    internal void RunStarts()
    {
        // Start may activate further components, which land in _startQueue while _starting is
        // being walked; repeating until the queue is empty starts them in the same frame.
        while (_startQueue.Count > 0)
        {
            _starting.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _starting)
            {
                c.startQueued = false;
                // A component skipped for being inactive is no longer queued, so its next
                // activation queues it again.
                if (c.gone || c.started || !c.isActiveAndEnabled) continue;
                c.started = true;
                var type = c.GetType();
                if (MethodLookup.OverridesStep(type, nameof(Component.Update))) _updaters.Add(c);
                if (MethodLookup.OverridesStep(type, nameof(Component.LateUpdate))) _lateUpdaters.Add(c);
                Call(c, Step.Start);
            }
            _starting.Clear();
        }
    }

    internal void RunUpdates() => RunEach(_updaters, Step.Update);

    internal void RunLateUpdates() => RunEach(_lateUpdaters, Step.LateUpdate);

    void RunEach(List<Component> list, Step step)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            // Disabled and inactive components stay in the list and are passed over here, keeping
            // their place for when they return.
            if (!c.gone && c.isActiveAndEnabled) Call(c, step);
        }
    }

    /// <summary>The frame's commit point: objects asked to be destroyed leave now.</summary>
    internal void CommitDestroys()
    {
        // An OnDestroy step may ask for more objects to be destroyed; they are appended and
        // handled in this same pass because Count is read each time.
        for (int i = 0; i < _destroyQueue.Count; i++) _destroyQueue[i].DestroyNow();
        _destroyQueue.Clear();
        if (!_compactNeeded) return;
        _compactNeeded = false;
        _updaters.RemoveAll(c => c.gone);
        _lateUpdaters.RemoveAll(c => c.gone);
    }

    void Call(Component c, Step step)
    {
        try
        {
            switch (step)
            {
                case Step.Awake: c.Awake(); break;
                case Step.OnEnable: c.OnEnable(); break;
                case Step.Start: c.Start(); break;
                case Step.Update: c.Update(); break;
                case Step.LateUpdate: c.LateUpdate(); break;
                case Step.OnDisable: c.OnDisable(); break;
                case Step.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            // An exception is logged and goes no further, so other components still get their
            // steps. The flags stay set: a failed Awake is not retried, and OnEnable still
            // follows.
            _log.ComponentError(c, step.ToString(), e);
        }
    }
}
