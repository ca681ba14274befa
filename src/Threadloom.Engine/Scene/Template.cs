namespace Threadloom.Engine;

using System.Numerics;

/// <summary>A stored hierarchy, as a function that builds a fresh copy of it under a parent.</summary>
public sealed class Template
{
    readonly Func<Transform?, GameObject> _build;

    public Template(string name, Func<Transform?, GameObject> build)
    {
        this.name = name;
        _build = build;
    }

    public string name { get; }

    /// <summary>Builds an instance; its components' creation steps run once the whole hierarchy exists.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var lifecycle = LifecycleFor(parent);
        lifecycle.BeginBatch();
        try
        {
            return _build(parent);
        }
        finally
        {
            lifecycle.EndBatch();
        }
    }

    public GameObject Instantiate(Vector3 worldPosition, Quaternion worldRotation, Transform? parent = null)
    {
        var lifecycle = LifecycleFor(parent);
        lifecycle.BeginBatch();
        try
        {
            var instance = _build(parent);
            instance.transform.SetPositionAndRotation(worldPosition, worldRotation);
            return instance;
        }
        finally
        {
            lifecycle.EndBatch();
        }
    }

    // Without a parent the copy becomes a root of the current runtime's active scene, as a new object does.
#pragma warning disable RS0030 // a facade for components: it reads the runtime they run in
    static Lifecycle LifecycleFor(Transform? parent) => parent?.gameObject.runtime.Lifecycle ?? Runtime.Current.Lifecycle;
#pragma warning restore RS0030

    public override string ToString() => name;
}
