namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// The walkable floor of a world on the x-z plane: a union of rectangles (edges included) minus the inside of rectangular and
/// circular obstacles (their outlines stay walkable). Heights play no part. Points within 0.0001 units of the
/// walkable floor count as on it, so a point projected onto an edge stays where it was put.
/// </summary>
public sealed class WalkableArea
{
    const double Tolerance = 1e-4;

    readonly List<FloorRect> _floors = new();
    readonly List<FloorRect> _boxObstacles = new();
    readonly List<FloorCircle> _circleObstacles = new();

    public IReadOnlyList<FloorRect> floors => _floors;
    public IReadOnlyList<FloorRect> boxObstacles => _boxObstacles;
    public IReadOnlyList<FloorCircle> circleObstacles => _circleObstacles;

    /// <summary>Grows with every change, beyond every earlier version of any area, so an agent knows to check its place again.</summary>
    public int version { get; private set; }

    public void AddFloor(FloorRect rect)
    {
        rect.Validate();
        _floors.Add(rect);
        version = NavigationWorld.NextStamp();
    }

    public void AddObstacle(FloorRect rect)
    {
        rect.Validate();
        _boxObstacles.Add(rect);
        version = NavigationWorld.NextStamp();
    }

    public void AddObstacle(FloorCircle circle)
    {
        circle.Validate();
        _circleObstacles.Add(circle);
        version = NavigationWorld.NextStamp();
    }

    public void Clear()
    {
        _floors.Clear();
        _boxObstacles.Clear();
        _circleObstacles.Clear();
        version = NavigationWorld.NextStamp();
    }

    public bool IsWalkable(Vector3 point) => IsWalkable(point.X, point.Z);

    /// <summary>
    /// The walkable point nearest to the given one, at the given one's height: the point itself when it is walkable.
    /// False when nothing is walkable at all.
    /// </summary>
    public bool TryFindClosestPoint(Vector3 point, out Vector3 closest)
    {
        closest = point;
        if (IsWalkable(point.X, point.Z)) return true;
        var search = new ClosestPointSearch(this, point.X, point.Z);
        // The nearest walkable point lies on the outline: either where p projects onto an edge or a circle,
        // or at a corner of the outline, which is a rectangle corner or where two edges or circles cross.
        for (int e = 0; e < EdgeCount; e++) search.ConsiderProjectionOnEdge(Edge(e));
        foreach (var rect in _floors) search.ConsiderCorners(rect);
        foreach (var rect in _boxObstacles) search.ConsiderCorners(rect);
        foreach (var circle in _circleObstacles) search.ConsiderProjectionOnCircle(circle);
        for (int a = 0; a < EdgeCount; a++)
        {
            var edgeA = Edge(a);
            for (int b = a + 1; b < EdgeCount; b++) search.ConsiderCrossing(edgeA, Edge(b));
            foreach (var circle in _circleObstacles) search.ConsiderCrossing(edgeA, circle);
        }
        for (int a = 0; a < _circleObstacles.Count; a++)
        {
            for (int b = a + 1; b < _circleObstacles.Count; b++)
                search.ConsiderCrossing(_circleObstacles[a], _circleObstacles[b]);
        }

        if (!search.found) return false;
        closest = new Vector3((float)search.bestX, point.Y, (float)search.bestZ);
        return true;
    }

    internal bool IsWalkable(double x, double z)
    {
        bool onFloor = false;
        foreach (var r in _floors)
        {
            if (x >= r.minX - Tolerance && x <= r.maxX + Tolerance && z >= r.minZ - Tolerance && z <= r.maxZ + Tolerance)
            {
                onFloor = true;
                break;
            }
        }
        if (!onFloor) return false;
        foreach (var r in _boxObstacles)
            if (x > r.minX + Tolerance && x < r.maxX - Tolerance && z > r.minZ + Tolerance && z < r.maxZ - Tolerance) return false;
        foreach (var c in _circleObstacles)
        {
            double inner = c.radius - Tolerance;
            double dx = x - c.x, dz = z - c.z;
            if (inner > 0 && dx * dx + dz * dz < inner * inner) return false;
        }
        return true;
    }

    int EdgeCount => 4 * (_floors.Count + _boxObstacles.Count);

    FloorEdge Edge(int index)
    {
        int rectIndex = index / 4;
        var r = rectIndex < _floors.Count ? _floors[rectIndex] : _boxObstacles[rectIndex - _floors.Count];
        return (index % 4) switch
        {
            0 => new FloorEdge(true, r.minZ, r.minX, r.maxX),
            1 => new FloorEdge(true, r.maxZ, r.minX, r.maxX),
            2 => new FloorEdge(false, r.minX, r.minZ, r.maxZ),
            _ => new FloorEdge(false, r.maxX, r.minZ, r.maxZ),
        };
    }
}
