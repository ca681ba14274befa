namespace Threadloom.Engine;

using System.Numerics;
using System.Runtime.CompilerServices;

/// <summary>
/// The enabled mesh renderers and mesh instance groups, each box cached until its transform, mesh or mesh data
/// changes. Static renderers and the copies of groups are filed in square cells of the floor, so that finding what
/// a camera sees tests the cells and then only what the cells it sees hold; moving renderers are tested one by one.
/// Static ones whose last stand-in is flat from above have cells of their own, which a far view may take whole instead.
/// </summary>
public sealed class MeshRendererSet
{
    public const float CellSize = 10f;

    readonly List<MeshRenderer> _all = new();
    readonly RendererCell _moving = new(-1);
    readonly List<MeshRenderer> _awaitingRefresh = new();
    readonly List<MeshInstanceGroup> _groups = new();
    readonly List<MeshInstanceGroup> _groupsAwaitingRefresh = new();
    readonly Dictionary<long, RendererCell> _cellsByKey = new();
    readonly Dictionary<long, RendererCell> _flatCellsByKey = new();
    readonly List<RendererCell> _cells = new();
    readonly List<RendererCell> _flatCells = new();
    // The cells' boxes, which only grow while a cell holds anything: a box too large costs a few tests, never a
    // missed renderer.
    readonly BoxColumns _cellBoxes = new(64);
    int _meshEditsSeen;

    public int Count => _all.Count;
    public MeshRenderer this[int index] => _all[index];

    /// <summary>Grows whenever what a flat cell holds comes, goes or changes, so that what is worked out from them can tell it still holds.</summary>
    public int flatChanges { get; private set; }

    /// <summary>The cells of renderers that are flat from above, empty ones included.</summary>
    public IReadOnlyList<RendererCell> flatCells => _flatCells;

    /// <summary>The box around a cell's renderers; it may be larger than they need, and is empty (min above max) for an empty cell.</summary>
    public (Vector3 min, Vector3 max) BoxOf(RendererCell cell) => (_cellBoxes.Min(cell.boxIndex), _cellBoxes.Max(cell.boxIndex));

    /// <summary>Appends to the lists every renderer with a mesh and a material, and every shown copy of a group, whose world box meets the frustum.</summary>
    public void CollectVisible(in Frustum frustum, List<MeshRenderer> visible, List<VisibleInstance>? instances = null) =>
        CollectVisible(frustum, visible, instances, default, default, float.PositiveInfinity, null);

    // This pass and what it calls are compiled optimized at once: it runs every frame from the first, and the opening
    // view's move sees thousands of copies while just-in-time code is still unoptimized.
    /// <summary>
    /// As above, except that a seen flat cell whose nearest point lies deeper along the view than both
    /// <paramref name="flatDepth"/> and its last stand-in depth goes whole into <paramref name="far"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CollectVisible(in Frustum frustum, List<MeshRenderer> visible, List<VisibleInstance>? instances, Vector3 eye, Vector3 forward, float flatDepth,
        List<RendererCell>? far)
    {
        if (_meshEditsSeen != Mesh.edits)
        {
            _meshEditsSeen = Mesh.edits;
            foreach (var renderer in _all)
            {
                if (renderer.mesh != renderer.boxMesh || (renderer.mesh != null && renderer.mesh.version != renderer.boxMeshVersion))
                    Queue(renderer);
            }
            foreach (var group in _groups)
                if (LooksEdited(group)) Queue(group);
        }
        RefreshQueued();
        var lanes = new FrustumLanes(frustum);
        Collect(_moving, lanes, false, visible, instances);
        var cells = _cells;
        var cellBoxes = _cellBoxes;
        for (int start = 0; start < cells.Count; start += BoxColumns.Lanes)
        {
            var (meets, inside) = lanes.Sort(cellBoxes, start);
            for (; meets != 0; meets &= meets - 1)
            {
                int lane = BitOperations.TrailingZeroCount(meets);
                int i = start + lane;
                var cell = cells[i];
                if (cell.count == 0) continue;
                if (far != null && cell.flat && NearestDepth(cellBoxes.Min(i), cellBoxes.Max(i), eye, forward) > MathF.Max(flatDepth, cell.standInDepth))
                    far.Add(cell);
                else
                    Collect(cell, lanes, (inside & (1u << lane)) != 0, visible, instances);
            }
        }
    }

    static float NearestDepth(Vector3 min, Vector3 max, Vector3 eye, Vector3 forward)
    {
        var half = (max - min) * 0.5f;
        return Vector3.Dot((min + max) * 0.5f - eye, forward) - Vector3.Dot(half, Vector3.Abs(forward));
    }

    // A cell wholly seen has all it holds seen: its box is around every box in it. Past the last slot, the boxes are
    // empty.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Collect(RendererCell cell, in FrustumLanes lanes, bool whole, List<MeshRenderer> visible, List<VisibleInstance>? instances)
    {
        var slots = cell.slots;
        int count = cell.count;
        if (whole)
        {
            for (int i = 0; i < count; i++) HandOver(ref slots[i], visible, instances);
            return;
        }
        var boxes = cell.boxes;
        for (int start = 0; start < count; start += BoxColumns.Lanes)
        {
            for (uint meets = lanes.Meets(boxes, start); meets != 0; meets &= meets - 1)
                HandOver(ref slots[start + BitOperations.TrailingZeroCount(meets)], visible, instances);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void HandOver(ref RendererCell.Slot slot, List<MeshRenderer> visible, List<VisibleInstance>? instances)
    {
        if (slot.renderer is { } renderer)
        {
            if (renderer.boxMesh != null && renderer.sharedMaterial != null) visible.Add(renderer);
        }
        else
        {
            instances?.Add(new VisibleInstance(slot.group!, slot.instance));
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
        // A run that never draws never empties the queue: nothing removed may stay in it.
        if (renderer.awaitingRefresh) Dequeue(renderer);
        Unplace(renderer);
    }

    /// <summary>Has the renderer's box made again and filed again at the next look.</summary>
    internal void Queue(MeshRenderer renderer)
    {
        if (renderer.awaitingRefresh || renderer.renderSet != this) return;
        renderer.awaitingRefresh = true;
        renderer.queueSlot = _awaitingRefresh.Count;
        _awaitingRefresh.Add(renderer);
    }

    void Dequeue(MeshRenderer renderer)
    {
        int slot = renderer.queueSlot, last = _awaitingRefresh.Count - 1;
        if (slot != last)
        {
            _awaitingRefresh[slot] = _awaitingRefresh[last];
            _awaitingRefresh[slot].queueSlot = slot;
        }
        _awaitingRefresh.RemoveAt(last);
        renderer.awaitingRefresh = false;
    }

    internal void Add(MeshInstanceGroup group)
    {
        if (group.setSlot >= 0) return;
        group.renderSet = this;
        group.setSlot = _groups.Count;
        _groups.Add(group);
        Queue(group);
    }

    internal void Remove(MeshInstanceGroup group)
    {
        int slot = group.setSlot;
        if (slot < 0) return;
        UnplaceAll(group);
        int last = _groups.Count - 1;
        if (slot != last)
        {
            _groups[slot] = _groups[last];
            _groups[slot].setSlot = slot;
        }
        _groups.RemoveAt(last);
        group.setSlot = -1;
        group.renderSet = null;
        if (group.awaitingRefresh) _groupsAwaitingRefresh.Remove(group);
        group.awaitingRefresh = false;
    }

    /// <summary>
    /// How many copies of groups one look files at most: a world of a million buttons is filed over the frames
    /// behind its opening, a part a frame, rather than in one frame of a fifth of a second.
    /// </summary>
    public const int CopiesFiledPerLook = 1 << 14;

    /// <summary>Whether a group's copies are still being filed: what is worked out from all the cells (the floor's picture) waits for them.</summary>
    public bool filing => _groupsAwaitingRefresh.Count > 0;

    /// <summary>Has every copy of the group filed again from the next look on, from the first.</summary>
    internal void Queue(MeshInstanceGroup group)
    {
        if (group.renderSet != this) return;
        group.filed = 0;
        if (group.awaitingRefresh) return;
        group.awaitingRefresh = true;
        _groupsAwaitingRefresh.Add(group);
    }

    // A copy the running filing has yet to reach is left to it.
    internal void Place(MeshInstanceGroup group, int index)
    {
        if (!group.IsShown(index) || (group.awaitingRefresh && index >= group.filed)) return;
        var (mesh, _) = group.LookOf(index);
        WorldBox.Enclose(mesh.bounds, group.PlaceOf(index), out var min, out var max);
        File(group, index, mesh, min, max, CellAt((min + max) * 0.5f, mesh.farthest.flatFromAbove));
    }

    void File(MeshInstanceGroup group, int index, Mesh mesh, Vector3 min, Vector3 max, RendererCell cell)
    {
        group.Filed(index, NumberOf(cell), cell.Add(group, index, mesh, min, max));
        if (cell.boxIndex >= 0) _cellBoxes.Enclose(cell.boxIndex, min, max);
    }

    internal void Unplace(MeshInstanceGroup group, int index)
    {
        var (number, slot) = group.FiledAt(index);
        if (number == 0) return;
        var cell = number == 1 ? _moving : _cells[number - 2];
        cell.RemoveAt(slot);
        group.Filed(index, 0, -1);
        Emptied(cell);
    }

    // How a group's copy names its cell: 0 for none, 1 for the cell walked one by one, then the boxed cells in turn.
    static int NumberOf(RendererCell cell) => cell.boxIndex + 2;

    internal void UnplaceAll(MeshInstanceGroup group)
    {
        for (int i = group.Count - 1; i >= 0; i--) Unplace(group, i);
    }

    // Every copy shares the object's turn and scale, so each look's box reach is worked out once, and copies in a row
    // mostly fall in the cell of the one before.
    // Compiled optimized at once: it runs when a world is built, tens of thousands of times round.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void PlaceRange(MeshInstanceGroup group, int start, int end)
    {
        var looks = group.looks;
        var toWorld = group.transform.localToWorldMatrix;
        Span<(Vector3 center, Vector3 reach)> boxes = looks.Count <= 64 ? stackalloc (Vector3, Vector3)[looks.Count] : new (Vector3, Vector3)[looks.Count];
        for (int i = 0; i < looks.Count; i++)
        {
            var mesh = looks[i].mesh;
            if (start == 0) group.lookVersions[i] = mesh.version;
            WorldBox.Enclose(mesh.bounds, toWorld with { M41 = 0f, M42 = 0f, M43 = 0f }, out var min, out var max);
            boxes[i] = ((min + max) * 0.5f, (max - min) * 0.5f);
        }
        RendererCell? cell = null;
        int cellX = 0, cellZ = 0, cellLook = -1;
        for (int i = start; i < end; i++)
        {
            if (!group.IsShown(i)) continue;
            int look = group.LookIndexOf(i);
            var mesh = looks[look].mesh;
            var (offset, reach) = boxes[look];
            var center = Vector3.Transform(group.LocalPositionOf(i), toWorld) + offset;
            int x = (int)MathF.Floor(center.X / CellSize), z = (int)MathF.Floor(center.Z / CellSize);
            if (cell == null || x != cellX || z != cellZ || look != cellLook)
            {
                cell = CellAt(center, mesh.farthest.flatFromAbove);
                (cellX, cellZ, cellLook) = (x, z, look);
            }
            File(group, i, mesh, center - reach, center + reach, cell);
        }
    }

    static bool LooksEdited(MeshInstanceGroup group)
    {
        var looks = group.looks;
        for (int i = 0; i < looks.Count; i++)
            if (looks[i].mesh.version != group.lookVersions[i]) return true;
        return false;
    }

    // A group is filed a part a look, each part where the last ended; one queued again starts over.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void RefreshQueued()
    {
        int budget = CopiesFiledPerLook;
        for (int g = 0; g < _groupsAwaitingRefresh.Count && budget > 0;)
        {
            var group = _groupsAwaitingRefresh[g];
            if (group.filed == 0) UnplaceAll(group);
            int end = (int)Math.Min((long)group.filed + budget, group.Count);
            PlaceRange(group, group.filed, end);
            budget -= end - group.filed;
            group.filed = end;
            if (end < group.Count)
            {
                g++;
                continue;
            }
            group.awaitingRefresh = false;
            _groupsAwaitingRefresh.RemoveAt(g);
        }
        var queue = _awaitingRefresh;
        for (int i = 0; i < queue.Count; i++)
        {
            var renderer = queue[i];
            renderer.awaitingRefresh = false;
            Refresh(renderer);
        }
        queue.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
        if (cell.boxIndex >= 0) _cellBoxes.Enclose(cell.boxIndex, renderer.boxMin, renderer.boxMax);
    }

    void Unplace(MeshRenderer renderer)
    {
        var cell = renderer.cell;
        if (cell == null) return;
        cell.Remove(renderer);
        Emptied(cell);
    }

    internal void FlatCellChanged() => flatChanges++;

    void Emptied(RendererCell cell)
    {
        if (cell.count == 0 && cell.boxIndex >= 0) _cellBoxes.SetEmpty(cell.boxIndex);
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
        _cellBoxes.Reserve(index + 1);
        cell = new RendererCell(index, flat ? this : null, x, z);
        byKey.Add(key, cell);
        _cells.Add(cell);
        if (flat) _flatCells.Add(cell);
        return cell;
    }
}
