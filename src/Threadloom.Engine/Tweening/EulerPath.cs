namespace Threadloom.Engine;

using System.Numerics;

/// <summary>The turn from a rotation to target Euler angles, each axis the short way round.</summary>
static class EulerPath
{
    /// <summary>
    /// A rotation has two Euler triples; starting from the one nearer the target keeps the path from
    /// wandering through needless flips.
    /// </summary>
    public static (Vector3 start, Vector3 change) Toward(Vector3 current, Vector3 target)
    {
        var twin = new Vector3(180f - current.X, current.Y + 180f, current.Z + 180f);
        var direct = Delta(current, target);
        var viaTwin = Delta(twin, target);
        return Size(direct) <= Size(viaTwin) ? (current, direct) : (twin, viaTwin);
    }

    static Vector3 Delta(Vector3 from, Vector3 to) => new(
        Angles.DeltaAngle(from.X, to.X),
        Angles.DeltaAngle(from.Y, to.Y),
        Angles.DeltaAngle(from.Z, to.Z));

    static float Size(Vector3 v) => MathF.Abs(v.X) + MathF.Abs(v.Y) + MathF.Abs(v.Z);
}
