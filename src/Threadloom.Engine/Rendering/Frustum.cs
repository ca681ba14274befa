namespace Threadloom.Engine;

using System.Numerics;

/// <summary>The six planes of what a camera sees; a box wholly outside any one of them cannot be seen.</summary>
public readonly struct Frustum
{
    readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a view × projection matrix (row vectors, clip depth −w..w).</summary>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = w + x;
        _right = w - x;
        _bottom = w + y;
        _top = w - y;
        _near = w + z;
        _far = w - z;
    }

    internal Vector4 left => _left;
    internal Vector4 right => _right;
    internal Vector4 bottom => _bottom;
    internal Vector4 top => _top;
    internal Vector4 near => _near;
    internal Vector4 far => _far;

    public bool Contains(Vector3 point) =>
        Side(_left, point) >= 0f && Side(_right, point) >= 0f && Side(_bottom, point) >= 0f
        && Side(_top, point) >= 0f && Side(_near, point) >= 0f && Side(_far, point) >= 0f;

    /// <summary>False only when the box certainly lies outside; a box near a corner may be kept though unseen.</summary>
    public bool Intersects(Vector3 min, Vector3 max) =>
        Reaches(_left, min, max) && Reaches(_right, min, max) && Reaches(_bottom, min, max)
        && Reaches(_top, min, max) && Reaches(_near, min, max) && Reaches(_far, min, max);

    public bool Intersects(Bounds box) => Intersects(box.min, box.max);

    /// <summary>Whether the whole box lies inside.</summary>
    public bool Encloses(Vector3 min, Vector3 max) =>
        Reaches(_left, max, min) && Reaches(_right, max, min) && Reaches(_bottom, max, min)
        && Reaches(_top, max, min) && Reaches(_near, max, min) && Reaches(_far, max, min);

    /// <summary>Whether a sphere is at least partly inside.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Distance(_left, center) >= -radius && Distance(_right, center) >= -radius && Distance(_bottom, center) >= -radius
        && Distance(_top, center) >= -radius && Distance(_near, center) >= -radius && Distance(_far, center) >= -radius;

    static float Side(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    static float Distance(Vector4 plane, Vector3 p) =>
        Side(plane, p) / MathF.Sqrt(plane.X * plane.X + plane.Y * plane.Y + plane.Z * plane.Z);

    // Whether the corner of the box farthest along the plane's normal is on its inner side; with the corners given
    // the other way round, the nearest corner, which tells whether the whole box is.
    static bool Reaches(Vector4 plane, Vector3 min, Vector3 max)
    {
        var farthest = new Vector3(plane.X >= 0f ? max.X : min.X, plane.Y >= 0f ? max.Y : min.Y, plane.Z >= 0f ? max.Z : min.Z);
        return Side(plane, farthest) >= 0f;
    }
}
