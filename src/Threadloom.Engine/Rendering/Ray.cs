/*
 * Scales the direction to length 1 at construction, so the distance given to GetPoint is a true
 * length along the line.
 */
namespace Threadloom.Engine;

using System.Numerics;

/// <summary>A half-line: a start point and a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        // Normalizing a zero vector would give NaN, so it becomes +Z instead; (0, 3, 4) becomes
        // (0, 0.6, 0.8).
        this.direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 origin { get; }
    public Vector3 direction { get; }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    public override string ToString() => $"Ray(origin {origin}, direction {direction})";
}
