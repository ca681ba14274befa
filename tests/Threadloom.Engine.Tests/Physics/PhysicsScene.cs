/*
 * Resets the shared Runtime on construction, then makes objects whose logs write to the same list,
 * so the order of its lines is the order of the notices across objects. Box and Sphere both go
 * through Make, which places the object and attaches its log before the collider is added.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

/// <summary>Builds small scenes of colliders that all report into one journal.</summary>
sealed class PhysicsScene
{
    public const float Frame = 1f / 60f;
    public readonly List<string> journal = new();

    /// <summary>Whether objects made from now on carry a ContactLog.</summary>
    public bool logging = true;

    /// <summary>
    /// Construct the scene before making any object, because the reset applies to the whole
    /// runtime.
    /// </summary>
    public PhysicsScene() => Runtime.Reset();

    public BoxCollider Box(string name, Vector3 position, bool trigger = false, Vector3? size = null, Transform? parent = null)
    {
        var box = Make(name, position, parent).AddComponent<BoxCollider>(b => b.isTrigger = trigger);
        if (size is { } s) box.size = s;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, Transform? parent = null) =>
        Make(name, position, parent).AddComponent<SphereCollider>(s => { s.radius = radius; s.isTrigger = trigger; });

    /// <summary>
    /// Needs an object made while logging was on.
    /// </summary>
    public ContactLog LogOf(Component c) => c.GetComponent<ContactLog>()!;

    public void Step(int frames = 1)
    {
        Frames.Step(frames, Frame);
    }

    GameObject Make(string name, Vector3 position, Transform? parent)
    {
        var go = new GameObject(name, parent);
        // This is the world position, so a moved or scaled parent does not shift where the object
        // starts.
        go.transform.position = position;
        if (logging) go.AddComponent<ContactLog>(l => l.journal = journal);
        return go;
    }
}
