namespace Threadloom.Engine;

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

/// <summary>
/// Boxes kept as six columns of their corners' coordinates, so that a frustum tests several at a time. The room is a
/// whole number of lane groups, and what lies past the last box holds empty boxes, which meet nothing.
/// </summary>
sealed class BoxColumns
{
    public const int Lanes = 4;

    float[] _minX, _minY, _minZ, _maxX, _maxY, _maxZ;

    public BoxColumns(int capacity)
    {
        capacity = RoomFor(capacity);
        _minX = Empty(capacity, float.PositiveInfinity);
        _minY = Empty(capacity, float.PositiveInfinity);
        _minZ = Empty(capacity, float.PositiveInfinity);
        _maxX = Empty(capacity, float.NegativeInfinity);
        _maxY = Empty(capacity, float.NegativeInfinity);
        _maxZ = Empty(capacity, float.NegativeInfinity);
    }

    public int capacity => _minX.Length;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 Min(int index) => new(_minX[index], _minY[index], _minZ[index]);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 Max(int index) => new(_maxX[index], _maxY[index], _maxZ[index]);

    /// <summary>Makes room for at least this many boxes, the new room empty.</summary>
    public void Reserve(int count)
    {
        if (count <= _minX.Length) return;
        int capacity = RoomFor(Math.Max(count, _minX.Length * 2));
        Grow(ref _minX, capacity, float.PositiveInfinity);
        Grow(ref _minY, capacity, float.PositiveInfinity);
        Grow(ref _minZ, capacity, float.PositiveInfinity);
        Grow(ref _maxX, capacity, float.NegativeInfinity);
        Grow(ref _maxY, capacity, float.NegativeInfinity);
        Grow(ref _maxZ, capacity, float.NegativeInfinity);
    }

    public void Set(int index, Vector3 min, Vector3 max)
    {
        (_minX[index], _minY[index], _minZ[index]) = (min.X, min.Y, min.Z);
        (_maxX[index], _maxY[index], _maxZ[index]) = (max.X, max.Y, max.Z);
    }

    /// <summary>Grows a box to take in another.</summary>
    public void Enclose(int index, Vector3 min, Vector3 max) => Set(index, Vector3.Min(Min(index), min), Vector3.Max(Max(index), max));

    public void SetEmpty(int index) => Set(index, new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public void Copy(int from, int to) => Set(to, Min(from), Max(from));

    /// <summary>The group of boxes from <paramref name="start"/>, a multiple of <see cref="Lanes"/>, one box a lane.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public (Vector128<float> minX, Vector128<float> minY, Vector128<float> minZ, Vector128<float> maxX, Vector128<float> maxY, Vector128<float> maxZ) Load(int start) =>
        (Vector128.Create<float>(_minX.AsSpan(start)), Vector128.Create<float>(_minY.AsSpan(start)), Vector128.Create<float>(_minZ.AsSpan(start)),
            Vector128.Create<float>(_maxX.AsSpan(start)), Vector128.Create<float>(_maxY.AsSpan(start)), Vector128.Create<float>(_maxZ.AsSpan(start)));

    static int RoomFor(int count) => Math.Max(Lanes, (count + Lanes - 1) / Lanes * Lanes);

    static float[] Empty(int capacity, float value)
    {
        var column = new float[capacity];
        column.AsSpan().Fill(value);
        return column;
    }

    static void Grow(ref float[] column, int capacity, float value)
    {
        int old = column.Length;
        Array.Resize(ref column, capacity);
        column.AsSpan(old).Fill(value);
    }
}
