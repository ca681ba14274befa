namespace Threadloom.Engine;

/// <summary>
/// Colliders filed under the uniform grid cells their bounds cover, so that a collider or a query only meets
/// what lies near it. A collider too big for the cells is kept on a short list that every look-up also reads.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 2f;

    // Beyond this many cells a collider costs more to file than to check against every look-up.
    const long MaxCellsPerCollider = 512;

    readonly Dictionary<long, List<Collider>> _cells = new();
    readonly Stack<List<Collider>> _spareCells = new();
    readonly List<Collider> _oversized = new();
    int _visit;

    /// <summary>Files a collider under the cells of its current shape, moving it only when those cells differ.</summary>
    public void Place(Collider collider)
    {
        var range = CellRange.Of(collider.shape.min, collider.shape.max, CellSize);
        bool oversized = range.cellCount > MaxCellsPerCollider;
        if (collider.inGrid && range == collider.cells && oversized == collider.oversized) return;
        Remove(collider);
        collider.inGrid = true;
        collider.cells = range;
        collider.oversized = oversized;
        if (oversized)
        {
            _oversized.Add(collider);
            return;
        }
        for (int x = range.minX; x <= range.maxX; x++)
        for (int y = range.minY; y <= range.maxY; y++)
        for (int z = range.minZ; z <= range.maxZ; z++)
        {
            long key = CellRange.Key(x, y, z);
            if (!_cells.TryGetValue(key, out var cell))
            {
                cell = _spareCells.Count > 0 ? _spareCells.Pop() : new List<Collider>();
                _cells.Add(key, cell);
            }
            cell.Add(collider);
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
        var range = collider.cells;
        for (int x = range.minX; x <= range.maxX; x++)
        for (int y = range.minY; y <= range.maxY; y++)
        for (int z = range.minZ; z <= range.maxZ; z++)
        {
            long key = CellRange.Key(x, y, z);
            var cell = _cells[key];
            int index = cell.IndexOf(collider);
            cell[index] = cell[^1];
            cell.RemoveAt(cell.Count - 1);
            if (cell.Count > 0) continue;
            _cells.Remove(key);
            _spareCells.Push(cell);
        }
    }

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
                foreach (var cell in _cells.Values) Collect(cell, visit, area, found);
            }
            else
            {
                for (int x = range.minX; x <= range.maxX; x++)
                for (int y = range.minY; y <= range.maxY; y++)
                for (int z = range.minZ; z <= range.maxZ; z++)
                    if (_cells.TryGetValue(CellRange.Key(x, y, z), out var cell)) Collect(cell, visit, area, found);
            }
        }
        Collect(_oversized, visit, area, found);
    }

    static void Collect(List<Collider> cell, int visit, in WorldShape area, List<Collider> found)
    {
        for (int i = 0; i < cell.Count; i++)
        {
            var c = cell[i];
            if (c.visit == visit) continue;
            c.visit = visit;
            if (c.shape.BoundsTouch(area)) found.Add(c);
        }
    }
}
