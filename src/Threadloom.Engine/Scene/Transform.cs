namespace Threadloom.Engine;

using System.Numerics;
using System.Runtime.CompilerServices;

/// <summary>Placement of a scene object relative to its parent; world values are derived and cached.</summary>
public sealed class Transform
{
    // Made with the first child: most transforms of a big world are leaves.
    List<Transform>? _children;
    Transform? _parent;
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    // The world placement's first three columns by rows: the last column of a placement is always (0, 0, 0, 1).
    Vector3 _worldX = Vector3.UnitX, _worldY = Vector3.UnitY, _worldZ = Vector3.UnitZ, _worldOrigin;
    bool _dirty = true;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    /// <summary>Grows whenever this transform's world placement may have changed; lets observers skip unchanged ones.</summary>
    public int changeCount { get; private set; } = 1;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => _children?.Count ?? 0;
    public Transform GetChild(int index) => (_children ?? throw new ArgumentOutOfRangeException(nameof(index)))[index];
    public IReadOnlyList<Transform> children => _children ?? (IReadOnlyList<Transform>)Array.Empty<Transform>();

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => localRotation = Euler.ToQuaternion(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return new Matrix4x4(
                _worldX.X, _worldX.Y, _worldX.Z, 0f,
                _worldY.X, _worldY.Y, _worldY.Z, 0f,
                _worldZ.X, _worldZ.Y, _worldZ.Z, 0f,
                _worldOrigin.X, _worldOrigin.Y, _worldOrigin.Z, 1f);
        }
    }

    public Vector3 position
    {
        get { Refresh(); return _worldOrigin; }
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // Worked out when asked rather than kept: the leaves of a big world are rarely turned or asked.
        get
        {
            Refresh();
            return _parent == null ? _localRotation : Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        set => localRotation = _parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * value);
    }

    public Vector3 eulerAngles
    {
        get => Euler.FromQuaternion(rotation);
        set => rotation = Euler.ToQuaternion(value);
    }

    public Vector3 lossyScale => _parent == null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>Turns about an axis taken in this transform's own space.</summary>
    public void Rotate(Vector3 localAxis, float degrees) =>
        localRotation = Quaternion.Normalize(_localRotation * Angles.AxisAngle(localAxis, degrees));

    /// <summary>Turns by Euler angles taken in this transform's own space.</summary>
    public void Rotate(Vector3 eulerDegrees) =>
        localRotation = Quaternion.Normalize(_localRotation * Euler.ToQuaternion(eulerDegrees));

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp) =>
        rotation = Angles.LookRotation(worldTarget - position, worldUp);

    public Transform? Find(string childName)
    {
        if (_children == null) return null;
        foreach (var child in _children)
            if (child.gameObject.name == childName) return child;
        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == ancestor) return true;
        return false;
    }

    public int GetSiblingIndex() => _parent?._children == null ? 0 : _parent._children.IndexOf(this);

    public void SetAsLastSibling()
    {
        if (_parent?._children == null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    /// <summary>Moves under a new parent, keeping either the world placement or the local values.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"{gameObject.name} cannot become a child of its own descendant {newParent.gameObject.name}");
        Vector3 worldPosition = default, worldScale = default;
        Quaternion worldRotation = default;
        if (worldPositionStays)
        {
            worldPosition = position;
            worldRotation = rotation;
            worldScale = lossyScale;
        }
        var oldParent = _parent;
        oldParent?.RemoveChild(this);
        _parent = newParent;
        newParent?.AddChild(this);
        if (worldPositionStays)
        {
            _localRotation = newParent == null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRotation);
            _localPosition = newParent == null ? worldPosition : newParent.InverseTransformPoint(worldPosition);
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        MarkDirty();
        gameObject.OnParentChanged(oldParent);
    }

    static float Divide(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Links a freshly made object under its parent without the re-parenting notifications.</summary>
    internal void AttachAtCreation(Transform parentTransform)
    {
        _parent = parentTransform;
        parentTransform.AddChild(this);
    }

    internal void DetachFromParent()
    {
        _parent?.RemoveChild(this);
        _parent = null;
    }

    // Searched from the end: a parent's children are destroyed last first, so a holder of thousands empties in one pass.
    void RemoveChild(Transform child)
    {
        int at = _children?.LastIndexOf(child) ?? -1;
        if (at >= 0) _children!.RemoveAt(at);
    }

    void AddChild(Transform child) => (_children ??= new List<Transform>(1)).Add(child);

    /// <summary>
    /// The object's colliders and renderers hear of the step from clean to dirty only. A dirty transform's
    /// descendants are dirty too, so one notice covers every change until somebody reads the placement again.
    /// They are found among the object's components rather than signed up, so that a transform keeps no list.
    /// </summary>
    void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        changeCount++;
        var components = gameObject.componentArray;
        for (int i = 0; i < components.Length; i++)
            if (components[i] is ITransformListener listener) listener.TransformChanged();
        if (_children == null) return;
        foreach (var child in _children) child.MarkDirty();
    }

    // Most frames make many moved objects' world frames here: compiled optimized at once rather than after warm-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        var world = _parent == null ? local : local * _parent.localToWorldMatrix;
        _worldX = new Vector3(world.M11, world.M12, world.M13);
        _worldY = new Vector3(world.M21, world.M22, world.M23);
        _worldZ = new Vector3(world.M31, world.M32, world.M33);
        _worldOrigin = world.Translation;
        _dirty = false;
    }
}
