/*
 * Bounds of a walkable or blocked rectangle; FromCenter ignores the sign of a size, which keeps
 * them ordered.
 */
namespace Threadloom.Engine;

/// <summary>An axis-aligned rectangle on the floor (x-z plane), edges included.</summary>
public readonly record struct FloorRect(float minX, float minZ, float maxX, float maxZ)
{
    public static FloorRect FromCenter(float x, float z, float sizeX, float sizeZ) =>
        new(x - Math.Abs(sizeX) / 2, z - Math.Abs(sizeZ) / 2, x + Math.Abs(sizeX) / 2, z + Math.Abs(sizeZ) / 2);

    internal void Validate()
    {
        // The negated test also rejects NaN bounds, which fail the comparisons.
        if (!(minX <= maxX && minZ <= maxZ)) throw new ArgumentException($"rectangle {this} has its minimum above its maximum");
    }
}
