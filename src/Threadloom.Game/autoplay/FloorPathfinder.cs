namespace Threadloom.Game.Autoplay;

using System.Numerics;
using Threadloom.Engine;

// Routes over a world's walkable floor: a grid of half-unit cells with some clearance from every edge, searched
// with A*, then shortened to the corners a walker actually needs. A cell's room is looked at when a route first
// needs it: the floor of the largest picture holds millions of cells, of which a route touches few, so a cell keeps
// one byte for what was seen of it and only the cells a search reaches carry its costs. Without a built floor every
// route is a straight line, which is what the character's own navigation agent would make of it anyway.
public sealed class FloorPathfinder
{
    const float Cell = 0.5f;
    const float Clearance = 0.35f;
    const float SightStep = 0.25f;
    const int MaxSnapRings = 12;
    // A search that reaches this many cells (a square of 180 units) without the goal gives up: on the largest floor
    // an unreachable goal would otherwise flood millions of them, a frame's time and tens of megabytes each time.
    const int MaxReached = 1 << 17;

    WalkableArea? area;
    int builtVersion = -1;
    float originX;
    float originZ;
    int columns;
    int rows;
    // Per cell, two bits with the walker's clearance and two without it: not looked at yet, open or closed.
    const byte Seen = 1, Open = 2, TightShift = 2;
    byte[] known = [];
    bool tight;
    // The cells the running search reached: their cost so far and the cell they were reached from.
    readonly Dictionary<int, (float cost, int from)> reached = [];
    readonly PriorityQueue<int, float> frontier = new();

    public bool hasFloor => columns > 0;

    public void Use(WalkableArea? _area)
    {
        if (_area == area && (_area is null || _area.version == builtVersion))
        {
            return;
        }
        area = _area;
        Build();
    }

    // The corners from the start to the goal, the goal last; null when no walkable route joins them.
    public List<Vector3>? Find(Vector3 _from, Vector3 _to)
    {
        if (!hasFloor)
        {
            return [Flat(_to)];
        }
        bool? found = FindCells(_from, _to, out int start, out int goal);
        if (found is null)
        {
            // The clearance is the bot's own margin: the character has no width, and one pushed into a corner
            // between obstacles (or by a station that appeared round it) still walks out through a narrow gap.
            tight = true;
            found = FindCells(_from, _to, out start, out goal);
            tight = false;
        }
        return found switch
        {
            null => null,
            true => [Flat(_to)],
            false => Route(_from, _to, start, goal),
        };
    }

    // Null when no route joins the two; true when the straight line does; false when the cells' search found one.
    bool? FindCells(Vector3 _from, Vector3 _to, out int start, out int goal)
    {
        goal = -1;
        if (!TrySnap(_from, out start) || !TrySnap(_to, out goal))
        {
            return null;
        }
        if (start == goal || InSight(_from, _to))
        {
            return true;
        }
        return Search(start, goal) ? false : null;
    }

    List<Vector3> Route(Vector3 _from, Vector3 _to, int start, int goal)
    {
        List<Vector3> cells = [];
        for (int c = goal; c != start; c = reached[c].from)
        {
            cells.Add(CentreOf(c));
        }
        cells.Reverse();
        cells[^1] = IsOpenAt(_to) ? Flat(_to) : cells[^1];
        return Shorten(_from, cells);
    }

    // Whether a walker with some clearance gets along the straight segment.
    public bool InSight(Vector3 _from, Vector3 _to)
    {
        if (!hasFloor)
        {
            return true;
        }
        Vector3 delta = Flat(_to) - Flat(_from);
        float length = delta.Length();
        int steps = Math.Max(1, (int)MathF.Ceiling(length / SightStep));
        for (int i = 1; i < steps; i++)
        {
            if (!IsOpenAt(_from + delta * (i / (float)steps)))
            {
                return false;
            }
        }
        return true;
    }

    public float Length(Vector3 _from, List<Vector3> _path)
    {
        float length = 0f;
        Vector3 at = Flat(_from);
        foreach (Vector3 corner in _path)
        {
            length += Vector3.Distance(at, corner);
            at = corner;
        }
        return length;
    }

    void Build()
    {
        builtVersion = area?.version ?? -1;
        columns = rows = 0;
        if (area is null || area.floors.Count == 0)
        {
            return;
        }
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (FloorRect floor in area.floors)
        {
            minX = MathF.Min(minX, floor.minX);
            minZ = MathF.Min(minZ, floor.minZ);
            maxX = MathF.Max(maxX, floor.maxX);
            maxZ = MathF.Max(maxZ, floor.maxZ);
        }
        originX = minX;
        originZ = minZ;
        columns = (int)MathF.Ceiling((maxX - minX) / Cell);
        rows = (int)MathF.Ceiling((maxZ - minZ) / Cell);
        known = new byte[columns * rows];
    }

    bool IsOpen(int cell)
    {
        int shift = tight ? TightShift : 0;
        int state = known[cell] >> shift;
        if ((state & Seen) == 0)
        {
            Vector3 centre = CentreOf(cell);
            state = Seen | ((tight ? area!.IsWalkable(centre) : HasClearance(centre)) ? Open : 0);
            known[cell] |= (byte)(state << shift);
        }
        return (state & Open) != 0;
    }

    bool HasClearance(Vector3 p) =>
        area!.IsWalkable(p)
        && area.IsWalkable(p + new Vector3(Clearance, 0f, Clearance))
        && area.IsWalkable(p + new Vector3(-Clearance, 0f, Clearance))
        && area.IsWalkable(p + new Vector3(Clearance, 0f, -Clearance))
        && area.IsWalkable(p + new Vector3(-Clearance, 0f, -Clearance));

    bool Search(int start, int goal)
    {
        reached.Clear();
        frontier.Clear();
        reached[start] = (0f, start);
        frontier.Enqueue(start, 0f);
        Vector3 goalCentre = CentreOf(goal);
        while (frontier.TryDequeue(out int current, out _))
        {
            if (current == goal)
            {
                return true;
            }
            int cx = current % columns, cz = current / columns;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = cx + dx, nz = cz + dz;
                    if ((dx == 0 && dz == 0) || nx < 0 || nz < 0 || nx >= columns || nz >= rows)
                    {
                        continue;
                    }
                    int next = nz * columns + nx;
                    // Diagonal steps may not cut the corner of a closed cell.
                    if (!IsOpen(next) || (dx != 0 && dz != 0 && (!IsOpen(cz * columns + nx) || !IsOpen(nz * columns + cx))))
                    {
                        continue;
                    }
                    float step = dx != 0 && dz != 0 ? 1.4142f : 1f;
                    float cost = reached[current].cost + step;
                    if (!reached.TryGetValue(next, out var before) || cost < before.cost)
                    {
                        if (reached.Count >= MaxReached)
                        {
                            return false;
                        }
                        reached[next] = (cost, current);
                        frontier.Enqueue(next, cost + Vector3.Distance(CentreOf(next), goalCentre) / Cell);
                    }
                }
            }
        }
        return false;
    }

    // Drops every corner that the one before it can see past.
    List<Vector3> Shorten(Vector3 from, List<Vector3> cells)
    {
        List<Vector3> corners = [];
        Vector3 at = from;
        int i = 0;
        while (i < cells.Count)
        {
            int farthest = i;
            for (int j = cells.Count - 1; j > i; j--)
            {
                if (InSight(at, cells[j]))
                {
                    farthest = j;
                    break;
                }
            }
            corners.Add(cells[farthest]);
            at = cells[farthest];
            i = farthest + 1;
        }
        return corners;
    }

    // The cell of a point, or the nearest open cell around it when the point itself has too little room.
    bool TrySnap(Vector3 p, out int cell)
    {
        int cx = (int)MathF.Floor((p.X - originX) / Cell), cz = (int)MathF.Floor((p.Z - originZ) / Cell);
        cell = -1;
        float best = float.MaxValue;
        for (int ring = 0; ring <= MaxSnapRings && cell < 0; ring++)
        {
            for (int dz = -ring; dz <= ring; dz++)
            {
                for (int dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring)
                    {
                        continue;
                    }
                    int nx = cx + dx, nz = cz + dz;
                    if (nx < 0 || nz < 0 || nx >= columns || nz >= rows || !IsOpen(nz * columns + nx))
                    {
                        continue;
                    }
                    float distance = Vector3.DistanceSquared(CentreOf(nz * columns + nx), Flat(p));
                    if (distance < best)
                    {
                        best = distance;
                        cell = nz * columns + nx;
                    }
                }
            }
        }
        return cell >= 0;
    }

    bool IsOpenAt(Vector3 p)
    {
        int cx = (int)MathF.Floor((p.X - originX) / Cell), cz = (int)MathF.Floor((p.Z - originZ) / Cell);
        return cx >= 0 && cz >= 0 && cx < columns && cz < rows && IsOpen(cz * columns + cx);
    }

    Vector3 CentreOf(int cell) => new(originX + (cell % columns + 0.5f) * Cell, 0f, originZ + (cell / columns + 0.5f) * Cell);

    static Vector3 Flat(Vector3 p) => p with { Y = 0f };
}
