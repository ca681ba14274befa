namespace Threadloom.Engine;

using System.Numerics;

/// <summary>A sphere volume; its radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    internal override WorldShape PlaceInWorld()
    {
        var m = placement.localToWorldMatrix;
        float largest = MathF.Max(
            new Vector3(m.M11, m.M12, m.M13).Length(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        return WorldShape.Sphere(WorldCenter(m), MathF.Abs(_radius) * largest);
    }
}
