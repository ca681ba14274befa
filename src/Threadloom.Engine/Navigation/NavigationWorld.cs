namespace Threadloom.Engine;

using System.Numerics;

/// <summary>The navigation surfaces built in a runtime; agents walk on all of them together.</summary>
public sealed class NavigationWorld
{
    static int _lastStamp;

    readonly List<NavSurface> _surfaces = new();
    readonly List<NavAgent> _agents = new();
    int _membershipStamp;

    /// <summary>After every move of a frame (updates, routines, tweens) and before the late steps that follow objects,
    /// agents are put back on the floor, so a camera never follows a position off it.</summary>
    internal void Step()
    {
        for (int i = 0; i < _agents.Count; i++) _agents[i].KeepOnFloor();
    }

    internal void Register(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavAgent agent) => _agents.Remove(agent);

    /// <summary>A number larger than every one handed out before, so any change gives a version never seen.</summary>
    public static int NextStamp() => ++_lastStamp;

    /// <summary>Changes whenever a surface comes, goes or is rebuilt.</summary>
    public int version
    {
        get
        {
            int latest = _membershipStamp;
            foreach (var surface in _surfaces) latest = Math.Max(latest, surface.area.version);
            return latest;
        }
    }

    public void Add(NavSurface surface)
    {
        if (_surfaces.Contains(surface)) return;
        _surfaces.Add(surface);
        _membershipStamp = NextStamp();
    }

    public void Remove(NavSurface surface)
    {
        if (_surfaces.Remove(surface)) _membershipStamp = NextStamp();
    }

    /// <summary>The nearest point walkable on any surface; false when no surface has walkable floor.</summary>
    public bool TryFindClosestPoint(Vector3 point, out Vector3 closest)
    {
        closest = point;
        bool found = false;
        float best = float.PositiveInfinity;
        foreach (var surface in _surfaces)
        {
            if (!surface.area.TryFindClosestPoint(point, out var candidate)) continue;
            float distance = Vector3.DistanceSquared(candidate, point);
            if (distance == 0) return true;
            if (distance >= best) continue;
            best = distance;
            closest = candidate;
            found = true;
        }
        return found;
    }
}
