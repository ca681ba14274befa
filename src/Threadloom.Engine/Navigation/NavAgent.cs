namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// Keeps its object on the walkable floor of the built navigation surfaces. The game moves the object freely; after all
/// moves of a frame the agent puts a position off the floor back at the nearest walkable point, which keeps the part of a
/// move along an edge, so the object slides along walls and round obstacles instead of stopping. Height is left alone.
/// Where no surface is built, the object goes wherever it is moved.
/// </summary>
public sealed class NavAgent : Component
{
    int _checkedChange = -1;
    int _checkedVersion = -1;

    /// <summary>The agent's place. Setting it puts the object at once at the walkable point nearest to the value.</summary>
    public Vector3 nextPosition
    {
        get => transform.position;
        set
        {
            transform.position = value;
            Constrain();
        }
    }

    protected internal override void OnEnable() => runtime.Navigation.Register(this);

    protected internal override void OnDisable() => runtime.Navigation.Unregister(this);

    internal void KeepOnFloor()
    {
        var world = runtime.Navigation;
        if (transform.changeCount != _checkedChange || world.version != _checkedVersion) Constrain();
    }

    void Constrain()
    {
        var world = runtime.Navigation;
        var position = transform.position;
        if (world.TryFindClosestPoint(position, out var closest) && closest != position) transform.position = closest;
        _checkedChange = transform.changeCount;
        _checkedVersion = world.version;
    }
}
