namespace Threadloom.Desktop;

/// <summary>The cells a frame worked from, in order, with the versions of what they were worked out against: whether a later frame works from the same.</summary>
sealed class SeenCells<TCell> where TCell : class
{
    readonly List<TCell> _cells = new();
    int _floorChanges = -1, _heldVersion = -1;

    public bool Holds(List<TCell> cells, int floorChanges, int heldVersion)
    {
        if (floorChanges != _floorChanges || heldVersion != _heldVersion || cells.Count != _cells.Count) return false;
        for (int i = 0; i < cells.Count; i++)
            if (!ReferenceEquals(cells[i], _cells[i])) return false;
        return true;
    }

    public void Remember(List<TCell> cells, int floorChanges, int heldVersion)
    {
        _cells.Clear();
        _cells.AddRange(cells);
        (_floorChanges, _heldVersion) = (floorChanges, heldVersion);
    }
}
