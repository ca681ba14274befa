namespace Threadloom.Engine;

/// <summary>
/// The walkable area of a world, built at run time from the enabled floor and obstacle markers under this object.
/// Agents walk on it from the first build until this object is disabled or destroyed; a rebuild replaces it.
/// </summary>
public sealed class NavSurface : Component
{
    bool _built;

    public WalkableArea area { get; } = new();

    /// <summary>Reads the markers as they are now; markers that move or change later count only after the next build.</summary>
    public void BuildNavMesh()
    {
        area.Clear();
        foreach (var floor in gameObject.GetComponentsInChildren<NavFloor>())
            if (floor.enabled) area.AddFloor(floor.footprint);
        foreach (var obstacle in gameObject.GetComponentsInChildren<NavObstacle>())
            if (obstacle.enabled) obstacle.AddTo(area);
        _built = true;
        if (isActiveAndEnabled) runtime.Navigation.Add(this);
    }

    protected internal override void OnEnable()
    {
        if (_built) runtime.Navigation.Add(this);
    }

    protected internal override void OnDisable() => runtime.Navigation.Remove(this);
}
