namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// A volume on a scene object, placed in world space by the object's transform. Contacts that involve a trigger
/// are reported to every component of both objects through OnTriggerEnter and OnTriggerExit.
/// </summary>
public abstract class Collider : Component, ITransformListener
{
    bool _isTrigger;
    Vector3 _center;

    private protected Collider() { }

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The volume's centre in the object's own space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The axis-aligned world box around the volume as the transform places it now.</summary>
    public Bounds bounds => PlaceInWorld().ToBounds();

    /// <summary>Whether the volume as placed now meets an axis-aligned world box, by the same test contacts use.</summary>
    public bool Touches(Vector3 boxMin, Vector3 boxMax)
    {
        var box = WorldShape.Box((boxMin + boxMax) * 0.5f, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, (boxMax - boxMin) * 0.5f);
        var own = PlaceInWorld();
        return own.BoundsTouch(box) && ShapeOverlap.Touch(own, box);
    }

    internal Transform placement => transform;

    // Bookkeeping of the world that holds this collider while it is enabled in an active object.
    internal PhysicsWorld? world;
    internal int slot;
    internal bool awaitingContacts;
    // Only the box around the volume as last placed is kept, which the grid files it by: a big world has tens of
    // thousands of colliders, and the exact volume is worked out again for the few that a test reaches.
    internal Vector3 placedMin, placedMax;
    internal WorldShape shape => PlaceInWorld();
    internal bool inGrid;
    internal bool oversized;
    internal int visit;
    internal int mark;
    internal int firstContact = ColliderChains.End;
    internal bool awaitingPlacement;

    internal abstract WorldShape PlaceInWorld();

    private protected Vector3 WorldCenter(in Matrix4x4 localToWorld) => Vector3.Transform(_center, localToWorld);

    private protected void ShapeChanged() => world?.ShapeChanged(this);

    void ITransformListener.TransformChanged() => world?.ShapeChanged(this);

    protected internal override void OnEnable() => runtime.Physics.Add(this);

    protected internal override void OnDisable() => world?.Remove(this);
}
