namespace Threadloom.Game.Motion;

using System.Numerics;
using Threadloom.Engine;

// Spins its object about an axis of its own local space at a steady rate.
public sealed class Rotator : Component
{
    public float speed;
    public Vector3 axis;

    protected override void Update()
    {
        // No axis means no turn; normalising a zero axis would poison the transform with NaN.
        if (axis == Vector3.Zero) return;
        transform.Rotate(axis, speed * Time.deltaTime);
    }
}
