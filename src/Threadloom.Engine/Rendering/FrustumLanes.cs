namespace Threadloom.Engine;

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

/// <summary>
/// A frustum's planes spread across vector lanes, to test boxes kept in columns several at a time. Each lane works
/// out just what <see cref="Frustum.Intersects(Vector3, Vector3)"/> and <see cref="Frustum.Encloses"/> do, in the
/// same order, so both ways always agree.
/// </summary>
readonly struct FrustumLanes
{
    readonly PlaneLanes _left, _right, _bottom, _top, _near, _far;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public FrustumLanes(in Frustum frustum)
    {
        _left = new PlaneLanes(frustum.left);
        _right = new PlaneLanes(frustum.right);
        _bottom = new PlaneLanes(frustum.bottom);
        _top = new PlaneLanes(frustum.top);
        _near = new PlaneLanes(frustum.near);
        _far = new PlaneLanes(frustum.far);
    }

    /// <summary>Which of the group of boxes from <paramref name="start"/> meet the frustum, bit k for box start + k.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public uint Meets(BoxColumns boxes, int start)
    {
        var (minX, minY, minZ, maxX, maxY, maxZ) = boxes.Load(start);
        return AllReach(minX, minY, minZ, maxX, maxY, maxZ).ExtractMostSignificantBits();
    }

    /// <summary>As <see cref="Meets"/>, and which of those lie wholly inside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (uint meets, uint inside) Sort(BoxColumns boxes, int start)
    {
        var (minX, minY, minZ, maxX, maxY, maxZ) = boxes.Load(start);
        var meets = AllReach(minX, minY, minZ, maxX, maxY, maxZ);
        // With the corners given the other way round, each plane's test is of the nearest corner.
        var inside = AllReach(maxX, maxY, maxZ, minX, minY, minZ);
        return (meets.ExtractMostSignificantBits(), (meets & inside).ExtractMostSignificantBits());
    }

    // Per lane, whether the box's corner farthest along each plane's normal is on its inner side.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Vector128<float> AllReach(Vector128<float> minX, Vector128<float> minY, Vector128<float> minZ, Vector128<float> maxX, Vector128<float> maxY,
        Vector128<float> maxZ) =>
        _left.Reaches(minX, minY, minZ, maxX, maxY, maxZ) & _right.Reaches(minX, minY, minZ, maxX, maxY, maxZ)
        & _bottom.Reaches(minX, minY, minZ, maxX, maxY, maxZ) & _top.Reaches(minX, minY, minZ, maxX, maxY, maxZ)
        & _near.Reaches(minX, minY, minZ, maxX, maxY, maxZ) & _far.Reaches(minX, minY, minZ, maxX, maxY, maxZ);

    readonly struct PlaneLanes
    {
        readonly Vector128<float> _x, _y, _z, _w;
        readonly Vector128<float> _towardX, _towardY, _towardZ;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public PlaneLanes(Vector4 plane)
        {
            (_x, _y, _z, _w) = (Vector128.Create(plane.X), Vector128.Create(plane.Y), Vector128.Create(plane.Z), Vector128.Create(plane.W));
            _towardX = Vector128.GreaterThanOrEqual(_x, Vector128<float>.Zero);
            _towardY = Vector128.GreaterThanOrEqual(_y, Vector128<float>.Zero);
            _towardZ = Vector128.GreaterThanOrEqual(_z, Vector128<float>.Zero);
        }

        // Per lane, whether the corner farthest along the normal is on the inner side; with the corners given the
        // other way round, the nearest one.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector128<float> Reaches(Vector128<float> minX, Vector128<float> minY, Vector128<float> minZ, Vector128<float> maxX, Vector128<float> maxY,
            Vector128<float> maxZ)
        {
            var x = Vector128.ConditionalSelect(_towardX, maxX, minX);
            var y = Vector128.ConditionalSelect(_towardY, maxY, minY);
            var z = Vector128.ConditionalSelect(_towardZ, maxZ, minZ);
            return Vector128.GreaterThanOrEqual(_x * x + _y * y + _z * z + _w, Vector128<float>.Zero);
        }
    }
}
