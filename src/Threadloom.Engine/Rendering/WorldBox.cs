/*
 * Finds the axis-aligned world box of a transformed local box from its centre and half-sizes,
 * without visiting the eight corners; Of repackages Enclose's two corners as a Bounds.
 */
namespace Threadloom.Engine;

using System.Numerics;
using System.Runtime.CompilerServices;

/// <summary>Axis-aligned boxes carried through a transform.</summary>
public static class WorldBox
{
    public static Bounds Of(Bounds local, Matrix4x4 localToWorld)
    {
        Enclose(local, localToWorld, out var min, out var max);
        return new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>The smallest axis-aligned box around the transformed box, as its corners.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Enclose(Bounds local, in Matrix4x4 m, out Vector3 min, out Vector3 max)
    {
        var center = Vector3.Transform(local.center, m);
        var e = local.extents;
        // Absolute values pick the corner farthest along each world axis, so rotation or negative
        // scale cannot shrink the reach: half-sizes (1, 1, 1) turned 45 degrees about y reach
        // about 1.41 in x and z. Translation is left out because the centre already carries it.
        var reach = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        min = center - reach;
        max = center + reach;
    }
}
