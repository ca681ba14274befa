namespace Threadloom.Desktop;

/// <summary>
/// Joins the floor picture's cell squares into as few rectangles as rows of them allow: a software rasterizer pays
/// for every instance it draws, whatever its size, and hundreds of far cells are seen at once. Squares join only
/// at the same height, so that each still lies just over what it stands for.
/// </summary>
sealed class FloorSquares
{
    /// <summary>Cells x0 to x1 and z0 to z1, ends excluded, at one height.</summary>
    public readonly record struct Rectangle(int x0, int z0, int x1, int z1, float top);

    readonly List<(int x, int z, float top)> _squares = new();
    readonly List<Rectangle> _rectangles = new();
    readonly Dictionary<(int x0, int x1, float top), int> _open = new();

    public void Clear() => _squares.Clear();

    public void Add(int x, int z, float top) => _squares.Add((x, z, top));

    /// <summary>The squares added since the last clear, each covered by exactly one rectangle.</summary>
    public IReadOnlyList<Rectangle> Join()
    {
        _rectangles.Clear();
        _open.Clear();
        _squares.Sort(static (a, b) => a.z != b.z ? a.z.CompareTo(b.z) : a.top != b.top ? a.top.CompareTo(b.top) : a.x.CompareTo(b.x));
        int i = 0;
        while (i < _squares.Count)
        {
            var (x, z, top) = _squares[i];
            int end = x + 1;
            // A cell seen twice counts once.
            while (++i < _squares.Count && _squares[i].z == z && _squares[i].top == top && _squares[i].x <= end)
                end = Math.Max(end, _squares[i].x + 1);
            var key = (x, end, top);
            if (_open.TryGetValue(key, out int open) && _rectangles[open].z1 == z)
            {
                _rectangles[open] = _rectangles[open] with { z1 = z + 1 };
                continue;
            }
            _open[key] = _rectangles.Count;
            _rectangles.Add(new Rectangle(x, z, end, z + 1, top));
        }
        return _rectangles;
    }
}
