/*
 * Stores only the centre and full size and derives the rest on each read, so centre 1 and size 4
 * on an axis span -1 to 3.
 */
namespace Threadloom.Engine;

using System.Numerics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds
{
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        this.size = size;
    }

    public Vector3 center { get; }
    public Vector3 size { get; }
    public Vector3 extents => size * 0.5f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    public override string ToString() => $"Bounds(center {center}, size {size})";
}
