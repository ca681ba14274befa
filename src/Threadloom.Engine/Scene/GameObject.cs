/*
 * Holds a scene object's components and active state, and keeps them in step as the object is
 * created, switched, re-parented, moved between scenes and destroyed. Parent links live in
 * Transform, whose SetParent calls OnParentChanged once the links have changed, so that root
 * lists, scene and active state follow. SetActive and re-parenting both end in
 * RefreshActiveInHierarchy, which tells the components and goes on down the tree. Destruction has
 * two stages: MarkDestroyed flags the branch and queues its top object, and DestroyNow later takes
 * the branch apart.
 */
namespace Threadloom.Engine;

using System.Numerics;

/// <summary>A node of the scene graph: a transform, a tag, an active flag and components.</summary>
public sealed class GameObject
{
    // Replaced, never changed, when a component joins: a loop over it is a snapshot, and it is no longer than it need be.
    Component[] _components = Array.Empty<Component>();
    Scene _scene;
    /// <summary>
    /// Set as DestroyNow begins, whereas isDestroyed is already true while the object waits in the
    /// queue.
    /// </summary>
    bool _unlinked;

    /// <summary>A child of the parent, or without one a root of the current runtime's active scene.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
#pragma warning disable RS0030 // a facade for components: it reads the runtime they run in
        : this(name, parent?.gameObject._scene ?? Runtime.Current.Scenes.activeScene, parent)
#pragma warning restore RS0030
    {
    }

    /// <summary>A root of the given scene, whichever runtime it belongs to.</summary>
    public GameObject(string name, Scene scene) : this(name, scene, null)
    {
    }

    GameObject(string name, Scene scene, Transform? parent)
    {
        this.name = name;
        transform = new Transform(this);
        _scene = scene;
        if (parent != null)
        {
            // Skips OnParentChanged, which would take a null old parent to mean a root and remove
            // this object from a list it never joined.
            transform.AttachAtCreation(parent);
            // activeSelf starts true, so the parent's state alone decides; there are no components
            // to notify yet.
            activeInHierarchy = parent.gameObject.activeInHierarchy;
        }
        else
        {
            _scene.AddRoot(this);
            activeInHierarchy = true;
        }
    }

    public GameObject(string name, Transform parent, Vector3 localPosition) : this(name, parent) =>
        transform.localPosition = localPosition;

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Transform transform { get; }
    public bool activeSelf { get; private set; } = true;
    /// <summary>
    /// Stored rather than computed on reading: activeSelf combined with the parent's value, brought
    /// up to date by RefreshActiveInHierarchy.
    /// </summary>
    public bool activeInHierarchy { get; private set; }
    public Scene scene => _scene;
    internal Runtime runtime => _scene.runtime;

    /// <summary>Set from the moment Destroy is asked; the object leaves the scene at the end of the frame.</summary>
    public bool isDestroyed { get; private set; }

    public IReadOnlyList<Component> components => _components;
    internal Component[] componentArray => _components;

    public bool CompareTag(string other) => tag == other;

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; the configuration runs before its creation step, as scene content would.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        var grown = new Component[_components.Length + 1];
        _components.CopyTo(grown, 0);
        grown[^1] = component;
        _components = grown;
        // The component is already in the array, so the configuration can find it through
        // GetComponent.
        configure?.Invoke(component);
        // Must precede OnComponentAdded, so that a component waking from there on can resolve this
        // manager.
        if (component is IManager manager) manager.RegisterIn(runtime.Managers);
        runtime.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Components are tested in the order they were added and the first match wins; T may be an
        // interface.
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On a false return the out value is null, despite its non-nullable type.
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch; otherwise the order is depth
        // first, the object before its children.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public void SetActive(bool value)
    {
        // Under an inactive parent, switching from false to true changes activeSelf only: true &&
        // false is still false, so no component is notified.
        if (activeSelf == value || isDestroyed) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Destroys at the end of this frame, or after a delay in game seconds.</summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target == null || target.isDestroyed) return;
        // A zero or negative delay marks the object at once; with a positive one it is not yet
        // marked when this returns.
        if (delay > 0f) target.runtime.Scheduler.ScheduleDestroy(target, delay);
        else target.MarkDestroyed();
    }

    /// <summary>Finds an active object by tag in the loaded scenes.</summary>
#pragma warning disable RS0030 // a facade for components: it reads the runtime they run in
    public static GameObject? FindWithTag(string tag) => Runtime.Current.Scenes.FindWithTag(tag);
#pragma warning restore RS0030

    internal void MarkDestroyed()
    {
        if (isDestroyed) return;
        MarkTree();
        // Only the top object is queued, since DestroyNow reaches the descendants itself.
        runtime.Lifecycle.QueueDestroy(this);
    }

    void MarkTree()
    {
        isDestroyed = true;
        var scheduler = runtime.Scheduler;
        foreach (var c in _components) scheduler.CancelAllOf(c);
        foreach (var child in transform.children) child.gameObject.MarkTree();
    }

    /// <summary>Runs the disable and destroy steps and unlinks the object; called at the frame's commit point.</summary>
    internal void DestroyNow()
    {
        // A child queued on its own and then again through its parent may get here twice; the
        // second call does nothing.
        if (_unlinked) return;
        _unlinked = true;
        // Covers a child that joined the branch after MarkTree had run.
        isDestroyed = true;
        // activeInHierarchy keeps its value, so each active child still sends its own notice when
        // its turn comes.
        if (activeInHierarchy) NotifyActivation(false);
        // Each child removes itself from the list as it goes, so counting down (2, 1, 0 for three
        // children) skips none.
        for (int i = transform.childCount - 1; i >= 0; i--) transform.GetChild(i).gameObject.DestroyNow();
        var lifecycle = runtime.Lifecycle;
        foreach (var c in _components) lifecycle.DestroyComponent(c);
        // Must come before the detach, which clears the parent and would make a child look like a
        // root.
        if (transform.parent == null) _scene.RemoveRoot(this);
        transform.DetachFromParent();
    }

    internal void MoveToScene(Scene target)
    {
        if (transform.parent != null) throw new InvalidOperationException($"{name} is not a root object");
        // Uses the old _scene, so it has to run before SetSceneRecursive replaces it.
        _scene.RemoveRoot(this);
        SetSceneRecursive(target);
        target.AddRoot(this);
    }

    void SetSceneRecursive(Scene target)
    {
        _scene = target;
        foreach (var child in transform.children) child.gameObject.SetSceneRecursive(target);
    }

    internal void OnParentChanged(Transform? oldParent)
    {
        var newParent = transform.parent;
        if (oldParent == null) _scene.RemoveRoot(this);
        // An object that loses its parent becomes a root of the scene it is already in.
        if (newParent == null) _scene.AddRoot(this);
        else if (newParent.gameObject._scene != _scene) SetSceneRecursive(newParent.gameObject._scene);
        RefreshActiveInHierarchy();
    }

    void RefreshActiveInHierarchy()
    {
        bool now = activeSelf && (transform.parent?.gameObject.activeInHierarchy ?? true);
        if (now == activeInHierarchy) return;
        // Set before the notices, so that code run by them, and the children's refresh, read the
        // new state.
        activeInHierarchy = now;
        NotifyActivation(now);
        // Copied because code run during the refresh may change the child list; the parent check
        // below then skips a child that has moved away.
        var kids = transform.childCount == 0 ? Array.Empty<Transform>() : transform.children.ToArray();
        foreach (var child in kids)
            if (child.parent == transform) child.gameObject.RefreshActiveInHierarchy();
    }

    void NotifyActivation(bool active)
    {
        var lifecycle = runtime.Lifecycle;
        // A component added during the loop goes into a new array and is not visited here.
        var list = _components;
        foreach (var c in list)
        {
            if (active) lifecycle.OnBecameActive(c);
            else lifecycle.OnBecameInactive(c);
        }
    }

    public override string ToString() => name;
}
