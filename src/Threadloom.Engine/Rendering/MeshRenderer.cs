namespace Threadloom.Engine;

/// <summary>Draws a mesh with a material at its object's placement, while enabled on an active object.</summary>
public sealed class MeshRenderer : Component, ITransformListener
{
    Mesh? _mesh;
    Material? _ownMaterial;
    Material? _sharedMaterial;

    bool _isStatic;

    // Bookkeeping of the renderer set while enabled: the world box as last made, and where the box is filed.
    internal MeshRendererSet? renderSet;
    internal int setSlot = -1;
    internal int placeSlot = -1;
    internal RendererCell? cell;
    internal bool awaitingRefresh;
    // Its place in the set's refresh queue while it waits there.
    internal int queueSlot;
    internal Mesh? boxMesh;
    internal int boxMeshVersion;
    internal System.Numerics.Vector3 boxMin, boxMax;

    public Mesh? mesh
    {
        get => _mesh;
        set
        {
            if (_mesh == value) return;
            _mesh = value;
            renderSet?.Queue(this);
        }
    }

    /// <summary>The material as given; it may be shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            if (_sharedMaterial == value) return;
            _sharedMaterial = value;
            // A baked picture that shows this renderer needs making again.
            renderSet?.Queue(this);
        }
    }

    /// <summary>This renderer's own material: the first read copies the shared one, so changes stay with this renderer.</summary>
    public Material material
    {
        get
        {
            if (_ownMaterial == null || _ownMaterial != sharedMaterial)
            {
                _ownMaterial = sharedMaterial == null
                    ? new Material($"{gameObject.name} (Instance)")
                    : new Material(sharedMaterial) { name = $"{sharedMaterial.name} (Instance)" };
                sharedMaterial = _ownMaterial;
            }
            return _ownMaterial;
        }
        set
        {
            _ownMaterial = value;
            sharedMaterial = value;
        }
    }

    /// <summary>When its alpha is above 0, the flat colour hosts show this renderer in where something in front hides it.</summary>
    public System.Numerics.Vector4 throughColor { get; set; }

    /// <summary>A promise that this object never moves, so hosts may draw it together with others of its mesh.</summary>
    public bool isStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            _isStatic = value;
            renderSet?.Queue(this);
        }
    }

    /// <summary>The axis-aligned world box around the mesh as placed now.</summary>
    public Bounds bounds => _mesh == null ? new Bounds(transform.position, System.Numerics.Vector3.Zero) : WorldBox.Of(_mesh.bounds, transform.localToWorldMatrix);

    protected internal override void OnEnable() => runtime.Render.meshRenderers.Add(this);

    protected internal override void OnDisable() => runtime.Render.meshRenderers.Remove(this);

    void ITransformListener.TransformChanged() => renderSet?.Queue(this);
}
