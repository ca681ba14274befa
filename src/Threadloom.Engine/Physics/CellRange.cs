namespace Threadloom.Engine;

using System.Numerics;

/// <summary>The block of grid cells, inclusive on both ends, that a box in world space covers.</summary>
readonly record struct CellRange(int minX, int minY, int minZ, int maxX, int maxY, int maxZ)
{
    // Cell coordinates fit 21 bits each so that three of them pack into one key; far-off boxes share the border cells.
    const int Limit = (1 << 20) - 1;

    public static readonly CellRange None = new(0, 0, 0, -1, -1, -1);

    public bool isEmpty => maxX < minX;

    public long cellCount => isEmpty ? 0 : (long)(maxX - minX + 1) * (maxY - minY + 1) * (maxZ - minZ + 1);

    /// <summary>The cells a box covers; none when the box is not finite.</summary>
    public static CellRange Of(Vector3 min, Vector3 max, float cellSize)
    {
        if (!IsFinite(min) || !IsFinite(max)) return None;
        return new CellRange(
            Cell(min.X, cellSize), Cell(min.Y, cellSize), Cell(min.Z, cellSize),
            Cell(max.X, cellSize), Cell(max.Y, cellSize), Cell(max.Z, cellSize));
    }

    public static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    static int Cell(float coordinate, float cellSize) =>
        (int)Math.Clamp(MathF.Floor(coordinate / cellSize), -Limit, Limit);

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
