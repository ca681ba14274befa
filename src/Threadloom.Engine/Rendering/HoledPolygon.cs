namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// Triangulates a flat polygon with holes in the fewest triangles it takes without extra points: the corners plus
/// two per hole, less two. A software renderer pays per triangle, so a face of many small buttons is cheaper this
/// way than cut into pieces around a middle point.
/// </summary>
static class HoledPolygon
{
    // Twice the area below which three points count as in line, for points brought to a unit's extent: well
    // above what single-precision corners are off by, well below any triangle worth drawing.
    const double Epsilon = 1e-6;

    /// <summary>
    /// The points hold the outer loop first (<paramref name="outerCount"/> of them), then each hole's loop of
    /// <paramref name="holeCount"/>; loops may run either way round, holes must lie inside the outer loop and apart.
    /// Returns triples of indices into the points.
    /// </summary>
    public static List<(int a, int b, int c)> Triangulate(IReadOnlyList<Vector2> points, int outerCount, int holes, int holeCount)
    {
        var p = Normalised(points);
        var loop = Loop(p, 0, outerCount, counterClockwise: true);
        var pending = new List<List<int>>();
        for (int k = 0; k < holes; k++) pending.Add(Loop(p, outerCount + k * holeCount, holeCount, counterClockwise: false));
        while (pending.Count > 0) Bridge(p, loop, pending);
        return Clip(p, loop);
    }

    readonly record struct Vector2d(double X, double Y);

    /// <summary>The points moved and scaled to span one unit, so that one tolerance fits polygons of any size.</summary>
    static Vector2d[] Normalised(IReadOnlyList<Vector2> points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var q in points) (minX, minY, maxX, maxY) = (MathF.Min(minX, q.X), MathF.Min(minY, q.Y), MathF.Max(maxX, q.X), MathF.Max(maxY, q.Y));
        double extent = Math.Max(Math.Max(maxX - minX, maxY - minY), 1e-30);
        var p = new Vector2d[points.Count];
        for (int i = 0; i < p.Length; i++) p[i] = new Vector2d((points[i].X - minX) / extent, (points[i].Y - minY) / extent);
        return p;
    }

    static List<int> Loop(Vector2d[] p, int start, int count, bool counterClockwise)
    {
        var loop = Enumerable.Range(start, count).ToList();
        double area = 0;
        for (int i = 0; i < count; i++) area += Cross(default, p[loop[i]], p[loop[(i + 1) % count]]);
        if (area > 0 != counterClockwise) loop.Reverse();
        return loop;
    }

    /// <summary>Joins the hole with the shortest clear cut to the loop into it, by that cut walked both ways.</summary>
    static void Bridge(Vector2d[] p, List<int> loop, List<List<int>> pending)
    {
        var lengths = new List<double>();
        var cuts = new List<(int hole, int at, int from)>();
        for (int h = 0; h < pending.Count; h++)
        {
            var hole = pending[h];
            for (int i = 0; i < hole.Count; i++)
            {
                for (int j = 0; j < loop.Count; j++)
                {
                    if (!Inside(p, loop, j, p[hole[i]]) || !Inside(p, hole, i, p[loop[j]])) continue;
                    lengths.Add(Distance(p[hole[i]], p[loop[j]]));
                    cuts.Add((h, i, j));
                }
            }
        }
        for (int next = Shortest(lengths); next >= 0; next = Shortest(lengths))
        {
            var (h, at, from) = cuts[next];
            var chosen = pending[h];
            if (Crosses(p, loop, pending, chosen[at], loop[from]))
            {
                lengths[next] = double.PositiveInfinity;
                continue;
            }
            var spliced = new List<int>(chosen.Count + 2);
            for (int s = 0; s <= chosen.Count; s++) spliced.Add(chosen[(at + s) % chosen.Count]);
            spliced.Add(loop[from]);
            loop.InsertRange(from + 1, spliced);
            pending.RemoveAt(h);
            return;
        }
        throw new InvalidOperationException("a hole cannot be reached from the polygon's outline");
    }

    /// <summary>The index of the shortest length still in the running (not infinite), or −1 when none is.</summary>
    static int Shortest(List<double> lengths)
    {
        int best = -1;
        for (int i = 0; i < lengths.Count; i++)
            if (lengths[i] < double.PositiveInfinity && (best < 0 || lengths[i] < lengths[best])) best = i;
        return best;
    }

    /// <summary>Whether the way from the loop's point at <paramref name="i"/> toward a point starts inside the polygon.</summary>
    static bool Inside(Vector2d[] p, List<int> loop, int i, Vector2d toward)
    {
        var before = p[loop[(i + loop.Count - 1) % loop.Count]];
        var at = p[loop[i]];
        var after = p[loop[(i + 1) % loop.Count]];
        bool leftOfIn = Cross(before, at, toward) > Epsilon, leftOfOut = Cross(at, after, toward) > Epsilon;
        return Cross(before, at, after) > 0 ? leftOfIn && leftOfOut : leftOfIn || leftOfOut;
    }

    /// <summary>Whether a cut between two points meets any edge or corner of the loop or of a hole not yet joined.</summary>
    static bool Crosses(Vector2d[] p, List<int> loop, List<List<int>> pending, int a, int b)
    {
        if (Crosses(p, loop, a, b)) return true;
        foreach (var hole in pending)
            if (Crosses(p, hole, a, b)) return true;
        return false;
    }

    static bool Crosses(Vector2d[] p, List<int> loop, int a, int b)
    {
        for (int i = 0; i < loop.Count; i++)
        {
            int c = loop[i], d = loop[(i + 1) % loop.Count];
            if (c != a && c != b && OnSegment(p[a], p[b], p[c])) return true;
            if (c == a || c == b || d == a || d == b) continue;
            if (Side(p[a], p[b], p[c]) * Side(p[a], p[b], p[d]) < 0 && Side(p[c], p[d], p[a]) * Side(p[c], p[d], p[b]) < 0) return true;
        }
        return false;
    }

    /// <summary>Cuts off, one at a time, the ear whose closing edge is shortest, which keeps the triangles compact.</summary>
    static List<(int, int, int)> Clip(Vector2d[] p, List<int> loop)
    {
        var triangles = new List<(int, int, int)>(loop.Count - 2);
        var closing = new List<double>(loop.Count);
        while (loop.Count > 3)
        {
            closing.Clear();
            for (int i = 0; i < loop.Count; i++)
            {
                Vector2d u = p[loop[(i + loop.Count - 1) % loop.Count]], w = p[loop[(i + 1) % loop.Count]];
                closing.Add(Cross(u, p[loop[i]], w) > Epsilon ? Distance(u, w) : double.PositiveInfinity);
            }
            int best = Shortest(closing);
            while (best >= 0 && !IsEar(p, loop, loop[(best + loop.Count - 1) % loop.Count], loop[best], loop[(best + 1) % loop.Count]))
            {
                closing[best] = double.PositiveInfinity;
                best = Shortest(closing);
            }
            if (best < 0) throw new InvalidOperationException("the polygon cannot be cut into triangles: its loops overlap");
            triangles.Add((loop[(best + loop.Count - 1) % loop.Count], loop[best], loop[(best + 1) % loop.Count]));
            loop.RemoveAt(best);
        }
        triangles.Add((loop[0], loop[1], loop[2]));
        return triangles;
    }

    static bool IsEar(Vector2d[] p, List<int> loop, int u, int v, int w)
    {
        foreach (int q in loop)
        {
            if (q == u || q == v || q == w) continue;
            if (Cross(p[u], p[v], p[q]) >= -Epsilon && Cross(p[v], p[w], p[q]) >= -Epsilon && Cross(p[w], p[u], p[q]) >= -Epsilon) return false;
        }
        return true;
    }

    static bool OnSegment(Vector2d a, Vector2d b, Vector2d q)
    {
        if (Math.Abs(Cross(a, b, q)) > Epsilon) return false;
        double along = (q.X - a.X) * (b.X - a.X) + (q.Y - a.Y) * (b.Y - a.Y);
        return along > 0 && along < (b.X - a.X) * (b.X - a.X) + (b.Y - a.Y) * (b.Y - a.Y);
    }

    static int Side(Vector2d a, Vector2d b, Vector2d q)
    {
        double c = Cross(a, b, q);
        return c > Epsilon ? 1 : c < -Epsilon ? -1 : 0;
    }

    /// <summary>Twice the signed area of the triangle o, a, b: positive when it turns counter-clockwise.</summary>
    static double Cross(Vector2d o, Vector2d a, Vector2d b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    static double Distance(Vector2d a, Vector2d b) => Math.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));
}
