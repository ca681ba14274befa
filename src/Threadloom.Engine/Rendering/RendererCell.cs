namespace Threadloom.Engine;

using System.Numerics;
using System.Runtime.CompilerServices;

/// <summary>
/// Renderers and mesh instances filed together with copies of their world boxes in columns, so that testing them
/// reads compact arrays several boxes at a time and touches a renderer or an instance group only when its box is seen.
/// A flat cell holds only static ones whose last stand-in is flat from above, which far away may be drawn
/// as one baked picture.
/// </summary>
public sealed class RendererCell
{
    // One reference for either kind of owner: a big world files a million copies.
    internal struct Slot
    {
        public Component owner;
        public int instance;

        public readonly MeshRenderer? renderer => owner as MeshRenderer;

        public readonly MeshInstanceGroup? group => owner as MeshInstanceGroup;
    }

    // Room from the start for a cell's share of a world's grid (8 x 8 buttons): a big world's cells would otherwise
    // grow twice each as it is filed, tens of megabytes of arrays left behind for the collector.
    const int FirstRoom = 64;

    internal Slot[] slots = new Slot[FirstRoom];
    // The boxes of the slots, place for place.
    internal readonly BoxColumns boxes = new(FirstRoom);
    internal int count;

    /// <summary>Where the cell's box lives in the set's compact array of cell boxes; −1 for a cell walked without one.</summary>
    internal readonly int boxIndex;

    // A flat cell tells its set of every change, so that what is worked out from all of them can tell cheaply.
    readonly MeshRendererSet? _flatOwner;

    internal RendererCell(int boxIndex, MeshRendererSet? flatOwner = null, int x = 0, int z = 0)
    {
        this.boxIndex = boxIndex;
        _flatOwner = flatOwner;
        flat = flatOwner != null;
        this.x = x;
        this.z = z;
    }

    public bool flat { get; }

    /// <summary>Which square of the floor the cell files: x from x·CellSize, z from z·CellSize.</summary>
    public int x { get; }
    public int z { get; }

    /// <summary>Grows with every renderer that comes, goes or changes, so a baked picture of the cell can tell it is out of date.</summary>
    public int version { get; private set; }

    /// <summary>The deepest depth at which any of its renderers still shows more than its last stand-in; only grows.</summary>
    public float standInDepth { get; private set; }

    public int Count => count;

    /// <summary>The renderer filed at this place, or null where an instance of a group is filed.</summary>
    public MeshRenderer? this[int index] => (uint)index < (uint)count ? slots[index].renderer : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>What is drawn at this place: its mesh and material (null until both are set) and its world placement.</summary>
    public (Mesh? mesh, Material? material, Matrix4x4 place) Drawn(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        ref var slot = ref slots[index];
        if (slot.renderer is { } renderer) return (renderer.mesh, renderer.sharedMaterial, renderer.transform.localToWorldMatrix);
        var group = slot.group!;
        var (mesh, material) = group.LookOf(slot.instance);
        return (mesh, material, group.PlaceOf(slot.instance));
    }

    internal void Add(MeshRenderer renderer)
    {
        Grow(renderer.boxMesh);
        renderer.placeSlot = count;
        renderer.cell = this;
        boxes.Set(count, renderer.boxMin, renderer.boxMax);
        slots[count++] = new Slot { owner = renderer };
    }

    internal int Add(MeshInstanceGroup group, int instance, Mesh mesh, Vector3 min, Vector3 max)
    {
        Grow(mesh);
        boxes.Set(count, min, max);
        slots[count] = new Slot { owner = group, instance = instance };
        return count++;
    }

    void Grow(Mesh? mesh)
    {
        Changed();
        if (flat && mesh != null) standInDepth = MathF.Max(standInDepth, mesh.farthestDepth);
        if (count == slots.Length) Array.Resize(ref slots, count * 2);
        boxes.Reserve(count + 1);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Update(MeshRenderer renderer)
    {
        Changed();
        if (flat && renderer.boxMesh != null) standInDepth = MathF.Max(standInDepth, renderer.boxMesh.farthestDepth);
        boxes.Set(renderer.placeSlot, renderer.boxMin, renderer.boxMax);
    }

    void Changed()
    {
        version++;
        _flatOwner?.FlatCellChanged();
    }

    internal void Remove(MeshRenderer renderer)
    {
        RemoveAt(renderer.placeSlot);
        renderer.cell = null;
        renderer.placeSlot = -1;
    }

    /// <summary>Empties a place, moving the last one into it.</summary>
    internal void RemoveAt(int slot)
    {
        Changed();
        int last = --count;
        if (slot != last)
        {
            slots[slot] = slots[last];
            boxes.Copy(last, slot);
            ref var moved = ref slots[slot];
            if (moved.renderer is { } renderer) renderer.placeSlot = slot;
            else moved.group!.Refiled(moved.instance, slot);
        }
        slots[last] = default;
        boxes.SetEmpty(last);
    }
}
