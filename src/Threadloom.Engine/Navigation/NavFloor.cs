namespace Threadloom.Engine;

using System.Numerics;

/// <summary>Marks a walkable rectangle for the navigation surface it lies under: centred at center, size along local x and z.</summary>
public sealed class NavFloor : Component
{
    public Vector3 center;
    public Vector3 size = new(1f, 0f, 1f);

    internal FloorRect footprint => Footprint.Rect(transform, center, size);
}
