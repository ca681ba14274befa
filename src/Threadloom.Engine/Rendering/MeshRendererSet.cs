namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// The enabled mesh renderers, each with its world box cached until its transform, mesh or mesh data changes.
/// Static renderers are filed in square cells of the floor, so that finding what a camera sees tests the cells and
/// then only the renderers of the cells it sees; moving renderers are tested one by one. Static renderers whose
/// last stand-in is flat from above have cells of their own, which a far view may take whole instead.
/// </summary>
public sealed class MeshRendererSet
{
    public const float CellSize = 10f;

    readonly List<MeshRenderer> _all = new();
    readonly RendererCell _moving = new(-1);
    readonly List<MeshRenderer> _awaitingRefresh = new();
    readonly Dictionary<long, RendererCell> _cellsByKey = new();
    readonly Dictionary<long, RendererCell> _flatCellsByKey = new();
    readonly List<RendererCell> _cells = new();
    readonly List<RendererCell> _flatCells = new();
    // The cells' boxes, which only grow while a cell holds anything: a box too large costs a few tests, never a
    // missed renderer.
    Vector3[] _cellMin = new Vector3[64];
    Vector3[] _cellMax = new Vector3[64];
    int _meshEditsSeen;

    public int Count => _all.Count;
    public MeshRenderer this[int index] => _all[index];

    /// <summary>The cells of renderers that are flat from above, empty ones included.</summary>
    public IReadOnlyList<RendererCell> flatCells => _flatCells;

    /// <summary>The box around a cell's renderers; it may be larger than they need, and is empty (min above max) for an empty cell.</summary>
    public (Vector3 min, Vector3 max) BoxOf(RendererCell cell) => (_cellMin[cell.boxIndex], _cellMax[cell.boxIndex]);

    /// <summary>Appends to the list every renderer with a mesh and a material whose world box meets the frustum.</summary>
    public void CollectVisible(in Frustum frustum, List<MeshRenderer> visible) => CollectVisible(frustum, visible, default, default, float.PositiveInfinity, null);

    /// <summary>
    /// As above, except that a seen flat cell whose nearest point lies deeper along the view than both
    /// <paramref name="flatDepth"/> and its renderers' last stand-in depth goes whole into <paramref name="far"/>.
    /// </summary>
    public void CollectVisible(in Frustum frustum, List<MeshRenderer> visible, Vector3 eye, Vector3 forward, float flatDepth, List<RendererCell>? far)
    {
        if (_meshEditsSeen != Mesh.edits)
        {
            _meshEditsSeen = Mesh.edits;
            foreach (var renderer in _all)
            {
                if (renderer.mesh != renderer.boxMesh || (renderer.mesh != null && renderer.mesh.version != renderer.boxMeshVersion))
                    Queue(renderer);
            }
        }
        RefreshQueued();
        Collect(_moving, frustum, visible);
        var cellMin = _cellMin;
        var cellMax = _cellMax;
        for (int i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            if (cell.count == 0 || !frustum.Intersects(cellMin[i], cellMax[i])) continue;
            if (far != null && cell.flat && NearestDepth(cellMin[i], cellMax[i], eye, forward) > MathF.Max(flatDepth, cell.standInDepth))
                far.Add(cell);
            else
                Collect(cell, frustum, visible);
        }
    }

    static float NearestDepth(Vector3 min, Vector3 max, Vector3 eye, Vector3 forward)
    {
        var half = (max - min) * 0.5f;
        return Vector3.Dot((min + max) * 0.5f - eye, forward) - Vector3.Dot(half, Vector3.Abs(forward));
    }

    static void Collect(RendererCell cell, in Frustum frustum, List<MeshRenderer> visible)
    {
        var slots = cell.slots;
        for (int i = 0; i < cell.count; i++)
        {
            ref var slot = ref slots[i];
            if (!frustum.Intersects(slot.min, slot.max)) continue;
            var renderer = slot.renderer;
            if (renderer.boxMesh != null && renderer.sharedMaterial != null) visible.Add(renderer);
        }
    }

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.setSlot >= 0) return;
        renderer.renderSet = this;
        renderer.setSlot = _all.Count;
        _all.Add(renderer);
        Queue(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        int slot = renderer.setSlot;
        if (slot < 0) return;
        int last = _all.Count - 1;
        if (slot != last)
        {
            _all[slot] = _all[last];
            _all[slot].setSlot = slot;
        }
        _all.RemoveAt(last);
        renderer.setSlot = -1;
        renderer.renderSet = null;
        // Left in the refresh queue, which skips it.
        renderer.awaitingRefresh = false;
        Unplace(renderer);
    }

    /// <summary>Has the renderer's box made again and filed again at the next look.</summary>
    internal void Queue(MeshRenderer renderer)
    {
        if (renderer.awaitingRefresh || renderer.renderSet != this) return;
        renderer.awaitingRefresh = true;
        _awaitingRefresh.Add(renderer);
    }

    void RefreshQueued()
    {
        var queue = _awaitingRefresh;
        for (int i = 0; i < queue.Count; i++)
        {
            var renderer = queue[i];
            if (!renderer.awaitingRefresh || renderer.renderSet != this) continue;
            renderer.awaitingRefresh = false;
            Refresh(renderer);
        }
        queue.Clear();
    }

    void Refresh(MeshRenderer renderer)
    {
        var mesh = renderer.mesh;
        renderer.boxMesh = mesh;
        if (mesh != null)
        {
            renderer.boxMeshVersion = mesh.version;
            WorldBox.Enclose(mesh.bounds, renderer.transform.localToWorldMatrix, out renderer.boxMin, out renderer.boxMax);
        }
        var cell = renderer.isStatic && mesh != null ? CellAt((renderer.boxMin + renderer.boxMax) * 0.5f, mesh.farthest.flatFromAbove) : _moving;
        if (renderer.cell == cell)
        {
            cell.Update(renderer);
        }
        else
        {
            Unplace(renderer);
            cell.Add(renderer);
        }
        if (cell.boxIndex < 0) return;
        _cellMin[cell.boxIndex] = Vector3.Min(_cellMin[cell.boxIndex], renderer.boxMin);
        _cellMax[cell.boxIndex] = Vector3.Max(_cellMax[cell.boxIndex], renderer.boxMax);
    }

    void Unplace(MeshRenderer renderer)
    {
        var cell = renderer.cell;
        if (cell == null) return;
        cell.Remove(renderer);
        if (cell.count > 0 || cell.boxIndex < 0) return;
        _cellMin[cell.boxIndex] = new Vector3(float.PositiveInfinity);
        _cellMax[cell.boxIndex] = new Vector3(float.NegativeInfinity);
    }

    /// <summary>The cell for a box centre; for a centre too far out to file, the renderers tested one by one.</summary>
    RendererCell CellAt(Vector3 center, bool flat)
    {
        const float Reach = 1e6f;
        if (!(MathF.Abs(center.X) < Reach && MathF.Abs(center.Z) < Reach)) return _moving;
        int x = (int)MathF.Floor(center.X / CellSize), z = (int)MathF.Floor(center.Z / CellSize);
        long key = ((long)x << 32) ^ (uint)z;
        var byKey = flat ? _flatCellsByKey : _cellsByKey;
        if (byKey.TryGetValue(key, out var cell)) return cell;
        int index = _cells.Count;
        if (index == _cellMin.Length)
        {
            Array.Resize(ref _cellMin, index * 2);
            Array.Resize(ref _cellMax, index * 2);
        }
        _cellMin[index] = new Vector3(float.PositiveInfinity);
        _cellMax[index] = new Vector3(float.NegativeInfinity);
        cell = new RendererCell(index, flat, x, z);
        byKey.Add(key, cell);
        _cells.Add(cell);
        if (flat) _flatCells.Add(cell);
        return cell;
    }
}
