/*
 * Collects the nearest walkable point for one query while WalkableArea.TryFindClosestPoint offers
 * edges, corners, circles and crossings. The public methods derive candidates from geometry alone
 * and pass them to Consider, which keeps one only if it is nearer and walkable. Calls must go
 * through one variable, since a copy of the struct would gather its own result. bestX and bestZ
 * count only once found is true.
 */
namespace Threadloom.Engine;

/// <summary>Keeps the nearest walkable one of the candidate points offered for a query point.</summary>
struct ClosestPointSearch
{
    readonly WalkableArea _area;
    readonly double _x;
    readonly double _z;
    double _bestDistanceSquared;

    public ClosestPointSearch(WalkableArea area, double x, double z)
    {
        _area = area;
        _x = x;
        _z = z;
        _bestDistanceSquared = double.PositiveInfinity;
    }

    public bool found { get; private set; }
    public double bestX { get; private set; }
    public double bestZ { get; private set; }

    public void ConsiderProjectionOnEdge(FloorEdge edge)
    {
        // Clamping stays on the segment: x 7 against an edge from 0 to 5 gives 5. Math.Clamp
        // throws if low exceeds high.
        if (edge.horizontal) Consider(Math.Clamp(_x, edge.low, edge.high), edge.at);
        else Consider(edge.at, Math.Clamp(_z, edge.low, edge.high));
    }

    public void ConsiderCorners(FloorRect r)
    {
        Consider(r.minX, r.minZ);
        Consider(r.maxX, r.minZ);
        Consider(r.minX, r.maxZ);
        Consider(r.maxX, r.maxZ);
    }

    public void ConsiderProjectionOnCircle(FloorCircle c)
    {
        double dx = _x - c.x, dz = _z - c.z;
        double distance = Math.Sqrt(dx * dx + dz * dz);
        // From the very centre every point of the outline is as near; where the outline is cut, its crossings are offered too.
        if (distance == 0) Consider(c.x + c.radius, c.z);
        else Consider(c.x + dx / distance * c.radius, c.z + dz / distance * c.radius);
    }

    /// <summary>Parallel edges meet only along a stretch whose ends are corners, which are offered already.</summary>
    public void ConsiderCrossing(FloorEdge a, FloorEdge b)
    {
        if (a.horizontal == b.horizontal) return;
        var (horizontal, vertical) = a.horizontal ? (a, b) : (b, a);
        if (horizontal.Spans(vertical.at) && vertical.Spans(horizontal.at)) Consider(vertical.at, horizontal.at);
    }

    public void ConsiderCrossing(FloorEdge edge, FloorCircle c)
    {
        double offset = edge.at - (edge.horizontal ? c.z : c.x);
        // Half the chord, squared: radius 5 and offset 3 leave 16, so the crossings lie 4 either
        // side of middle. Negative means the line misses the circle.
        double reach = (double)c.radius * c.radius - offset * offset;
        if (reach < 0) return;
        double half = Math.Sqrt(reach);
        double middle = edge.horizontal ? c.x : c.z;
        ConsiderOnEdge(edge, middle - half);
        ConsiderOnEdge(edge, middle + half);
    }

    void ConsiderOnEdge(FloorEdge edge, double along)
    {
        if (!edge.Spans(along)) return;
        if (edge.horizontal) Consider(along, edge.at);
        else Consider(edge.at, along);
    }

    public void ConsiderCrossing(FloorCircle a, FloorCircle b)
    {
        double dx = b.x - a.x, dz = b.z - a.z;
        double d = Math.Sqrt(dx * dx + dz * dz);
        // Circles apart or nested do not cross, and a zero d would break the divisions below.
        if (d == 0 || d > a.radius + b.radius || d < Math.Abs(a.radius - b.radius)) return;
        // Signed distance from a's centre to the chord through both crossings: radii 5 and 5 with
        // d 8 give along 4, across 3.
        double along = ((double)a.radius * a.radius - (double)b.radius * b.radius + d * d) / (2 * d);
        // Rounding can push the difference below zero when the circles barely touch, which would
        // make the root NaN.
        double across = Math.Sqrt(Math.Max(0, (double)a.radius * a.radius - along * along));
        double mx = a.x + dx * along / d, mz = a.z + dz * along / d;
        Consider(mx - dz * across / d, mz + dx * across / d);
        Consider(mx + dz * across / d, mz - dx * across / d);
    }

    void Consider(double x, double z)
    {
        double dx = x - _x, dz = z - _z;
        double distanceSquared = dx * dx + dz * dz;
        // The cheap distance test spares the scan of floors and obstacles; on a tie the earlier
        // candidate stays.
        if (distanceSquared >= _bestDistanceSquared || !_area.IsWalkable(x, z)) return;
        _bestDistanceSquared = distanceSquared;
        bestX = x;
        bestZ = z;
        found = true;
    }
}
