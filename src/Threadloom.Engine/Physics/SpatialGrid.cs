namespace Threadloom.Engine;

using System.Numerics;
using System.Runtime.InteropServices;

/// <summary>
/// Colliders filed under the uniform grid cells their bounds cover, so that a collider or a query only meets
/// what lies near it. A collider too big for the cells is kept on a short list that every look-up also reads.
/// </summary>
sealed class SpatialGrid
{
    public const float CellSize = 2f;

    // Beyond this many cells a collider costs more to file than to check against every look-up.
    const long MaxCellsPerCollider = 512;

    readonly Dictionary<long, int> _cells = new();
    readonly ColliderChains _chains = new();
    readonly List<Collider> _oversized = new();
    int _visit;

    /// <summary>Files a collider under the cells its new box covers, moving it only when those cells differ.</summary>
    public void Place(Collider collider, Vector3 min, Vector3 max)
    {
        var range = CellRange.Of(min, max, CellSize);
        bool oversized = range.cellCount > MaxCellsPerCollider;
        bool unmoved = collider.inGrid && oversized == collider.oversized && range == FiledCells(collider);
        if (!unmoved) Remove(collider);
        collider.placedMin = min;
        collider.placedMax = max;
        if (unmoved) return;
        collider.inGrid = true;
        collider.oversized = oversized;
        if (oversized)
        {
            _oversized.Add(collider);
            return;
        }
        for (int x = range.minX; x <= range.maxX; x++)
        {
            for (int y = range.minY; y <= range.maxY; y++)
            {
                for (int z = range.minZ; z <= range.maxZ; z++)
        {
            ref int first = ref CollectionsMarshal.GetValueRefOrAddDefault(_cells, CellRange.Key(x, y, z), out bool occupied);
            first = _chains.Prepend(occupied ? first : ColliderChains.End, collider);
        }
            }
        }
    }

    public void Remove(Collider collider)
    {
        if (!collider.inGrid) return;
        collider.inGrid = false;
        if (collider.oversized)
        {
            _oversized.Remove(collider);
            return;
        }
        var range = FiledCells(collider);
        for (int x = range.minX; x <= range.maxX; x++)
        {
            for (int y = range.minY; y <= range.maxY; y++)
            {
                for (int z = range.minZ; z <= range.maxZ; z++)
        {
            long key = CellRange.Key(x, y, z);
            ref int first = ref CollectionsMarshal.GetValueRefOrNullRef(_cells, key);
            first = _chains.Remove(first, collider);
            if (first == ColliderChains.End) _cells.Remove(key);
        }
            }
        }
    }

    // The cells follow from the box a collider was filed with, so they need not be kept beside it.
    static CellRange FiledCells(Collider collider) => CellRange.Of(collider.placedMin, collider.placedMax, CellSize);

    /// <summary>Adds, once each, the colliders whose bounds meet the bounds of the area; their exact shapes are the caller's test.</summary>
    public void Gather(in WorldShape area, List<Collider> found)
    {
        int visit = ++_visit;
        var range = CellRange.Of(area.min, area.max, CellSize);
        if (!range.isEmpty)
        {
            // A wide area reads the occupied cells rather than walking every cell it spans.
            if (range.cellCount > _cells.Count)
            {
                foreach (int first in _cells.Values) CollectCell(first, visit, area, found);
            }
            else
            {
                for (int x = range.minX; x <= range.maxX; x++)
                {
                    for (int y = range.minY; y <= range.maxY; y++)
                    {
                        for (int z = range.minZ; z <= range.maxZ; z++)
                    if (_cells.TryGetValue(CellRange.Key(x, y, z), out int first)) CollectCell(first, visit, area, found);
                    }
                }
            }
        }
        foreach (var collider in _oversized) Collect(collider, visit, area, found);
    }

    void CollectCell(int link, int visit, in WorldShape area, List<Collider> found)
    {
        for (; link != ColliderChains.End; link = _chains.Next(link)) Collect(_chains.At(link), visit, area, found);
    }

    static void Collect(Collider collider, int visit, in WorldShape area, List<Collider> found)
    {
        if (collider.visit == visit) return;
        collider.visit = visit;
        Vector3 min = collider.placedMin, max = collider.placedMax;
        if (min.X <= area.max.X && area.min.X <= max.X && min.Y <= area.max.Y && area.min.Y <= max.Y
            && min.Z <= area.max.Z && area.min.Z <= max.Z)
        {
            found.Add(collider);
        }
    }
}
