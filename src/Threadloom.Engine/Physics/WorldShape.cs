namespace Threadloom.Engine;

using System.Numerics;

/// <summary>A collider's volume placed in world space: a sphere, or a box with its own axes, and the axis-aligned box around it.</summary>
struct WorldShape
{
    public bool isSphere;
    public Vector3 center;
    public Vector3 axisX, axisY, axisZ;
    public Vector3 halfExtents;
    public float radius;
    public Vector3 min, max;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var reach = new Vector3(radius);
        return new WorldShape { isSphere = true, center = center, radius = radius, min = center - reach, max = center + reach };
    }

    /// <summary>A box from its centre, its three unit axes and its half size along each.</summary>
    public static WorldShape Box(Vector3 center, Vector3 x, Vector3 y, Vector3 z, Vector3 halfExtents)
    {
        var reach = Vector3.Abs(x) * halfExtents.X + Vector3.Abs(y) * halfExtents.Y + Vector3.Abs(z) * halfExtents.Z;
        return new WorldShape
        {
            center = center, axisX = x, axisY = y, axisZ = z, halfExtents = halfExtents,
            min = center - reach, max = center + reach,
        };
    }

    public readonly bool BoundsTouch(in WorldShape other) =>
        min.X <= other.max.X && other.min.X <= max.X &&
        min.Y <= other.max.Y && other.min.Y <= max.Y &&
        min.Z <= other.max.Z && other.min.Z <= max.Z;

    public readonly Bounds ToBounds() => new((min + max) * 0.5f, max - min);
}
