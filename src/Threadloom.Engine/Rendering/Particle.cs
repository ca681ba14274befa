namespace Threadloom.Engine;

using System.Numerics;

/// <summary>One live particle, in world space; hosts draw it as a camera-facing square of its size and colour.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public float size;
    public Vector4 startColor;
    public Vector4 color;
}
