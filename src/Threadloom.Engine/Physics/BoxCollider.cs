namespace Threadloom.Engine;

using System.Numerics;

/// <summary>A box volume; turned with its object, so a box rotated about y stays a tight box.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's own space.</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override WorldShape PlaceInWorld()
    {
        // The matrix rows are the object's own axes in world space, scaled by every transform above it.
        var m = placement.localToWorldMatrix;
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var half = Vector3.Abs(_size) * 0.5f * new Vector3(x.Length(), y.Length(), z.Length());
        return WorldShape.Box(WorldCenter(m), Direction(x, Vector3.UnitX), Direction(y, Vector3.UnitY), Direction(z, Vector3.UnitZ), half);
    }

    // A flattened axis has no direction of its own; any will do, as the box has no extent along it.
    static Vector3 Direction(Vector3 axis, Vector3 fallback)
    {
        float length = axis.Length();
        return length > 0f ? axis / length : fallback;
    }
}
