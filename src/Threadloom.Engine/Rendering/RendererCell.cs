using System.Numerics;

namespace Threadloom.Engine;

/// <summary>
/// Renderers filed together with copies of their world boxes side by side, so that testing them reads one compact
/// array and touches a renderer only when its box is seen.
/// </summary>
internal sealed class RendererCell
{
    public struct Slot
    {
        public Vector3 min, max;
        public MeshRenderer renderer;
    }

    public Slot[] slots = new Slot[16];
    public int count;

    /// <summary>Where the cell's box lives in the set's compact array of cell boxes; −1 for a cell walked without one.</summary>
    public readonly int boxIndex;

    public RendererCell(int boxIndex) => this.boxIndex = boxIndex;

    public void Add(MeshRenderer renderer)
    {
        if (count == slots.Length) Array.Resize(ref slots, count * 2);
        renderer.placeSlot = count;
        renderer.cell = this;
        slots[count++] = new Slot { min = renderer.boxMin, max = renderer.boxMax, renderer = renderer };
    }

    public void Update(MeshRenderer renderer)
    {
        ref var slot = ref slots[renderer.placeSlot];
        slot.min = renderer.boxMin;
        slot.max = renderer.boxMax;
    }

    public void Remove(MeshRenderer renderer)
    {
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
