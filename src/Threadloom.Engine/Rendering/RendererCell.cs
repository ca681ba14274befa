namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// Renderers filed together with copies of their world boxes side by side, so that testing them reads one compact
/// array and touches a renderer only when its box is seen.
/// A flat cell holds only static renderers whose last stand-in is flat from above, which far away may be drawn
/// as one baked picture.
/// </summary>
public sealed class RendererCell
{
    internal struct Slot
    {
        public Vector3 min, max;
        public MeshRenderer renderer;
    }

    internal Slot[] slots = new Slot[16];
    internal int count;

    /// <summary>Where the cell's box lives in the set's compact array of cell boxes; −1 for a cell walked without one.</summary>
    internal readonly int boxIndex;

    internal RendererCell(int boxIndex, bool flat = false, int x = 0, int z = 0)
    {
        this.boxIndex = boxIndex;
        this.flat = flat;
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

    public MeshRenderer this[int index] => (uint)index < (uint)count ? slots[index].renderer : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Add(MeshRenderer renderer)
    {
        version++;
        if (flat && renderer.boxMesh != null) standInDepth = MathF.Max(standInDepth, renderer.boxMesh.farthestDepth);
        if (count == slots.Length) Array.Resize(ref slots, count * 2);
        renderer.placeSlot = count;
        renderer.cell = this;
        slots[count++] = new Slot { min = renderer.boxMin, max = renderer.boxMax, renderer = renderer };
    }

    internal void Update(MeshRenderer renderer)
    {
        version++;
        if (flat && renderer.boxMesh != null) standInDepth = MathF.Max(standInDepth, renderer.boxMesh.farthestDepth);
        ref var slot = ref slots[renderer.placeSlot];
        slot.min = renderer.boxMin;
        slot.max = renderer.boxMax;
    }

    internal void Remove(MeshRenderer renderer)
    {
        version++;
        int slot = renderer.placeSlot;
        int last = --count;
        if (slot != last)
        {
            slots[slot] = slots[last];
            slots[slot].renderer.placeSlot = slot;
        }
        slots[last] = default;
        renderer.cell = null;
        renderer.placeSlot = -1;
    }
}
