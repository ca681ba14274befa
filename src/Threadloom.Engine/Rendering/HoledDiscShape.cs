namespace Threadloom.Engine;

using System.Numerics;

/// <summary>The outline of a holed disc in its own floor plane (x, z): the rim, and holes set evenly around the middle.</summary>
readonly struct HoledDiscShape(float radius, int holes, float holeRadius, float spread, int segments, int holeSegments)
{
    public readonly float radius = radius;
    public readonly int holes = holes;
    public readonly int segments = segments;
    public readonly int holeSegments = holeSegments;

    /// <summary>Rim points start half a hole's share of the turn before hole 0, so that each hole sits alike between them.</summary>
    float RimStart => holes >= 2 ? -MathF.PI / holes : 0f;

    public Vector2 RimPoint(int j)
    {
        float a = RimStart + MathF.Tau * j / segments;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    public Vector2 HoleCenter(int k)
    {
        float a = MathF.Tau * k / Math.Max(1, holes);
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * spread;
    }

    public Vector2 HolePoint(int k, int i)
    {
        float a = MathF.Tau * k / Math.Max(1, holes) + MathF.Tau * (i + 0.5f) / holeSegments;
        return HoleCenter(k) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * holeRadius;
    }
}
