using System.Numerics;

namespace Threadloom.Engine;

/// <summary>The navigation surfaces built in the current runtime; agents walk on all of them together.</summary>
internal sealed class NavigationWorld
{
    static NavigationWorld? _current;
    static int _lastStamp;

    readonly Runtime _runtime;
    readonly List<NavSurface> _surfaces = new();
    int _membershipStamp;

    NavigationWorld(Runtime runtime) => _runtime = runtime;

    /// <summary>Kept per runtime so that a fresh runtime starts with no surfaces.</summary>
    public static NavigationWorld Current
    {
        get
        {
            var runtime = Runtime.Current;
            if (_current?._runtime != runtime) _current = new NavigationWorld(runtime);
            return _current;
        }
    }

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
