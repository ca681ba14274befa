namespace Threadloom.Engine;

using System.Numerics;
using System.Runtime.CompilerServices;

/// <summary>
/// Many unmoving copies of a few meshes placed under this object, each seen, filed and drawn as a static renderer
/// would be but without an object of its own: for grids of tens of thousands. Each copy may be hidden and shown.
/// Materials are drawn opaque. Should the object move after all, every copy is filed again.
/// </summary>
public sealed class MeshInstanceGroup : Component, ITransformListener
{
    struct Instance
    {
        public Vector3 localPosition;
        public ushort look;
        public bool shown;
        public int placeSlot;
        public RendererCell? cell;
    }

    readonly List<(Mesh mesh, Material material)> _looks = new();
    Instance[] _instances = Array.Empty<Instance>();
    int _count;

    // Bookkeeping of the renderer set while enabled.
    internal MeshRendererSet? renderSet;
    internal int setSlot = -1;
    internal bool awaitingRefresh;
    // The versions of the looks' meshes the copies were filed with.
    internal readonly List<int> lookVersions = new();

    public int Count => _count;

    /// <summary>Every copy drawn with one look is drawn with another from now on, and filed again at the next look.</summary>
    public void ReplaceLook(Mesh mesh, Material material, Mesh newMesh, Material newMaterial)
    {
        for (int i = 0; i < _looks.Count; i++)
        {
            if (_looks[i].mesh != mesh || _looks[i].material != material) continue;
            _looks[i] = (newMesh, newMaterial);
            renderSet?.Queue(this);
        }
    }

    /// <summary>Room for this many copies without growing.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > _instances.Length) Array.Resize(ref _instances, capacity);
    }

    /// <summary>Places a shown copy; returns its number, which stays its own until <see cref="Clear"/>.</summary>
    public int Add(Mesh mesh, Material material, Vector3 localPosition)
    {
        if (_count == _instances.Length) Array.Resize(ref _instances, Math.Max(16, _count * 2));
        int index = _count++;
        _instances[index] = new Instance { localPosition = localPosition, look = LookIndex(mesh, material), shown = true, placeSlot = -1 };
        // Filed with the rest at the next look: a grid is made thousands at a time.
        renderSet?.Queue(this);
        return index;
    }

    public void Clear()
    {
        renderSet?.UnplaceAll(this);
        _count = 0;
        _looks.Clear();
        lookVersions.Clear();
    }

    public Vector3 LocalPositionOf(int index) => At(index).localPosition;

    /// <summary>Moves a copy under the object; a shown one is filed again at once.</summary>
    public void SetLocalPosition(int index, Vector3 localPosition)
    {
        ref var instance = ref At(index);
        if (instance.localPosition == localPosition) return;
        renderSet?.Unplace(this, index);
        instance.localPosition = localPosition;
        renderSet?.Place(this, index);
    }

    public Vector3 PositionOf(int index) => Vector3.Transform(At(index).localPosition, transform.localToWorldMatrix);

    /// <summary>
    /// The box around every copy's place in the world, shown or not; empty (min above max) without copies. The
    /// object's transform is worked out once for all of them, and the loop compiled optimized at once: it runs
    /// over tens of thousands in the frame that makes them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (Vector3 min, Vector3 max) PlaceBounds()
    {
        Matrix4x4 toWorld = transform.localToWorldMatrix;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < _count; i++)
        {
            Vector3 place = Vector3.Transform(_instances[i].localPosition, toWorld);
            min = Vector3.Min(min, place);
            max = Vector3.Max(max, place);
        }
        return (min, max);
    }

    public bool IsShown(int index) => At(index).shown;

    public void SetShown(int index, bool shown)
    {
        ref var instance = ref At(index);
        if (instance.shown == shown) return;
        instance.shown = shown;
        if (shown) renderSet?.Place(this, index);
        else renderSet?.Unplace(this, index);
    }

    public (Mesh mesh, Material material) LookOf(int index) => _looks[At(index).look];

    public Matrix4x4 PlaceOf(int index) => Matrix4x4.CreateTranslation(At(index).localPosition) * transform.localToWorldMatrix;

    internal IReadOnlyList<(Mesh mesh, Material material)> looks => _looks;

    internal int LookIndexOf(int index) => _instances[index].look;

    internal (RendererCell? cell, int slot) FiledAt(int index) => (_instances[index].cell, _instances[index].placeSlot);

    internal void Filed(int index, RendererCell? cell, int slot)
    {
        ref var instance = ref _instances[index];
        instance.cell = cell;
        instance.placeSlot = slot;
    }

    internal void Refiled(int index, int slot) => _instances[index].placeSlot = slot;

    protected internal override void OnEnable() => runtime.Render.meshRenderers.Add(this);

    protected internal override void OnDisable() => runtime.Render.meshRenderers.Remove(this);

    void ITransformListener.TransformChanged() => renderSet?.Queue(this);

    ref Instance At(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return ref _instances[index];
    }

    ushort LookIndex(Mesh mesh, Material material)
    {
        for (int i = 0; i < _looks.Count; i++)
            if (_looks[i].mesh == mesh && _looks[i].material == material) return (ushort)i;
        if (_looks.Count > ushort.MaxValue) throw new InvalidOperationException("a group holds at most 65,536 looks");
        _looks.Add((mesh, material));
        lookVersions.Add(mesh.version);
        return (ushort)(_looks.Count - 1);
    }
}
