namespace Threadloom.Engine;

using System.Numerics;

/// <summary>Marks a piece of floor that cannot be walked through, for the navigation surface it lies under.</summary>
public sealed class NavObstacle : Component
{
    public NavObstacleShape shape = NavObstacleShape.Box;
    public Vector3 center;

    /// <summary>A box's size along local x and z.</summary>
    public Vector3 size = new(1f, 0f, 1f);

    /// <summary>A circle's radius, scaled by the larger of the object's x and z scale.</summary>
    public float radius = 0.5f;

    internal void AddTo(WalkableArea area)
    {
        if (shape == NavObstacleShape.Circle) area.AddObstacle(Footprint.Circle(transform, center, radius));
        else area.AddObstacle(Footprint.Rect(transform, center, size));
    }
}
