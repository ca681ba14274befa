using System.Numerics;

namespace Threadloom.Engine;

/// <summary>
/// The enabled mesh renderers, each with its world box cached until its transform, mesh or mesh data changes, so
/// that finding what a camera sees is one pass over a compact array.
/// </summary>
public sealed class MeshRendererSet
{
    struct Entry
    {
        public MeshRenderer renderer;
        public Transform transform;
        public Mesh? mesh;
        public int changeCount;
        public int meshVersion;
        public Vector3 min, max;
    }

    Entry[] _entries = new Entry[256];
    int _count;
    int _meshEditsSeen;

    public int Count => _count;
    public MeshRenderer this[int index] => (uint)index < (uint)_count ? _entries[index].renderer : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Appends to the list every renderer with a mesh and a material whose world box meets the frustum.</summary>
    public void CollectVisible(in Frustum frustum, List<MeshRenderer> visible)
    {
        bool meshesEdited = _meshEditsSeen != Mesh.edits;
        _meshEditsSeen = Mesh.edits;
        var entries = _entries;
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref entries[i];
            if (e.changeCount != e.transform.changeCount || (meshesEdited && e.mesh != null && e.meshVersion != e.mesh.version))
                Refresh(ref e);
            if (e.mesh == null || e.renderer.sharedMaterial == null) continue;
            if (frustum.Intersects(e.min, e.max)) visible.Add(e.renderer);
        }
    }

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.setSlot >= 0) return;
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count] = new Entry { renderer = renderer, transform = renderer.transform, changeCount = -1 };
        renderer.setSlot = _count++;
    }

    internal void Remove(MeshRenderer renderer)
    {
        int slot = renderer.setSlot;
        if (slot < 0) return;
        int last = --_count;
        if (slot != last)
        {
            _entries[slot] = _entries[last];
            _entries[slot].renderer.setSlot = slot;
        }
        _entries[last] = default;
        renderer.setSlot = -1;
    }

    internal void Invalidate(int slot) => _entries[slot].changeCount = -1;

    static void Refresh(ref Entry e)
    {
        e.changeCount = e.transform.changeCount;
        e.mesh = e.renderer.mesh;
        if (e.mesh == null) return;
        e.meshVersion = e.mesh.version;
        WorldBox.Enclose(e.mesh.bounds, e.transform.localToWorldMatrix, out e.min, out e.max);
    }
}
