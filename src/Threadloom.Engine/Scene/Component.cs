namespace Threadloom.Engine;

using System.Collections;
using System.Diagnostics.CodeAnalysis;

/// <summary>
/// A behaviour attached to a scene object; steps are overridden as needed and called by the runtime. Its methods are
/// kept in trimmed and ahead-of-time builds: scene content names operations and routines as strings.
/// </summary>
[DynamicallyAccessedMembers(MethodLookup.Kept)]
public abstract class Component
{
    GameObject? _gameObject;
    bool _enabled = true;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public Transform transform => gameObject.transform;
    /// <summary>The runtime this component's object lives in.</summary>
    public Runtime runtime => gameObject.runtime;

    /// <summary>The manager this component cannot do without, found in its runtime; a missing one is logged once, naming
    /// it and this component.</summary>
    protected T? Require<T>() where T : class => runtime.Managers.Require<T>(this);

    /// <summary>The manager this component cannot do without, resolved once into the field given, at its first need (a
    /// component's operations may be called before it wakes, as an inactive panel's are), and asked for again only once
    /// that manager has gone.</summary>
    protected T? Require<T>(ref T? resolved) where T : class
    {
        if (resolved is Component { gameObject.isDestroyed: false }) return resolved;
        return resolved = runtime.Managers.Require<T>(this);
    }

    /// <summary>A manager this component does without when it is missing.</summary>
    protected T? Optional<T>() where T : class => runtime.Managers.Optional<T>();

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            runtime.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && _gameObject is { activeInHierarchy: true, isDestroyed: false };

    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool live;
    internal bool deferred;
    internal bool gone;

    internal void Attach(GameObject owner) => _gameObject = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called when another collider starts touching a trigger on this object, or this object's collider enters a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    protected static void Destroy(GameObject? target, float delay = 0f) => GameObject.Destroy(target, delay);

    /// <summary>Calls the named parameterless operation of this component after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delay) => runtime.Scheduler.Invoke(this, methodName, delay);

    public void CancelInvoke(string methodName) => runtime.Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => runtime.Scheduler.Cancel(this, null);
    public bool IsInvoking(string methodName) => runtime.Scheduler.IsPending(this, methodName);

    /// <summary>Starts a routine; its first step runs at once. It ends when the object is deactivated.</summary>
    public Routine StartCoroutine(IEnumerator routine) => runtime.Scheduler.Start(this, routine);

    /// <summary>Starts the routine returned by the named operation of this component.</summary>
    public Routine StartCoroutine(string methodName) => StartCoroutine(MethodLookup.Routine(this, methodName));

    public void StopCoroutine(Routine routine) => routine.Stop();

    public void StopAllCoroutines() => runtime.Scheduler.StopRoutinesOf(this);

    public override string ToString() => _gameObject == null ? GetType().Name : $"{_gameObject.name} ({GetType().Name})";
}
