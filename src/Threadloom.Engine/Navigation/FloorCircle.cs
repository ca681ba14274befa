namespace Threadloom.Engine;

/// <summary>A circle on the floor (x-z plane).</summary>
public readonly record struct FloorCircle(float x, float z, float radius)
{
    internal void Validate()
    {
        if (!(radius >= 0)) throw new ArgumentException($"circle {this} has a negative radius");
    }
}
