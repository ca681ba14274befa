/*
 * Answers whether two placed shapes meet, without depth or contact point. Touch rejects on the
 * axis-aligned bounds first, then picks the test for the pair's kinds; two boxes go through a
 * separating-axis test in the first box's frame. Box axes must be unit length, because dot
 * products with them are read as distances.
 */
namespace Threadloom.Engine;

using System.Numerics;

/// <summary>Exact touch tests between placed shapes; surfaces that just meet count as touching.</summary>
static class ShapeOverlap
{
    // Keeps the separating-axis test stable when edges of the two boxes are nearly parallel.
    const float ParallelSlack = 1e-5f;

    public static bool Touch(in WorldShape a, in WorldShape b)
    {
        if (!a.BoundsTouch(b)) return false;
        if (a.isSphere && b.isSphere) return SphereSphere(a, b);
        // BoxSphere wants the box first; swapping is harmless because touching is symmetric.
        if (a.isSphere) return BoxSphere(b, a);
        if (b.isSphere) return BoxSphere(a, b);
        return BoxBox(a, b);
    }

    static bool SphereSphere(in WorldShape a, in WorldShape b)
    {
        float reach = a.radius + b.radius;
        return Vector3.DistanceSquared(a.center, b.center) <= reach * reach;
    }

    static bool BoxSphere(in WorldShape box, in WorldShape sphere)
    {
        var d = sphere.center - box.center;
        var local = new Vector3(Vector3.Dot(d, box.axisX), Vector3.Dot(d, box.axisY), Vector3.Dot(d, box.axisZ));
        // The box's nearest point to the sphere's centre, or the centre itself when inside. With
        // half extents of 1, (3, 0, 0) clamps to (1, 0, 0), so a radius of 2 just touches.
        var nearest = Vector3.Clamp(local, -box.halfExtents, box.halfExtents);
        return Vector3.DistanceSquared(local, nearest) <= sphere.radius * sphere.radius;
    }

    static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        Span<float> ea = stackalloc float[3];
        Span<float> eb = stackalloc float[3];
        Span<float> t = stackalloc float[3];
        ReadOnlySpan<Vector3> axesA = [a.axisX, a.axisY, a.axisZ];
        ReadOnlySpan<Vector3> axesB = [b.axisX, b.axisY, b.axisZ];
        ea[0] = a.halfExtents.X; ea[1] = a.halfExtents.Y; ea[2] = a.halfExtents.Z;
        eb[0] = b.halfExtents.X; eb[1] = b.halfExtents.Y; eb[2] = b.halfExtents.Z;

        var offset = b.center - a.center;
        for (int i = 0; i < 3; i++)
        {
            t[i] = Vector3.Dot(offset, axesA[i]);
            for (int j = 0; j < 3; j++)
            {
                // Row i, column j is the cosine between a's axis i and b's axis j.
                r[i * 3 + j] = Vector3.Dot(axesA[i], axesB[j]);
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + ParallelSlack;
            }
        }

        for (int i = 0; i < 3; i++)
        {
            float reach = ea[i] + eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > reach) return false;
        }

        for (int j = 0; j < 3; j++)
        {
            float reach = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j] + eb[j];
            float distance = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(distance) > reach) return false;
        }

        // The nine axes across one edge of each box.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                // The axis is a's edge i crossed with b's edge j, perpendicular to both, so ea[i]
                // and eb[j] add nothing. It is not normalised, but reach and distance scale alike.
                // For parallel edges both fall to about zero, where the slack in absR keeps
                // rounding from passing as a gap.
                float reach = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j]
                            + eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                float distance = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(distance) > reach) return false;
            }
        }
        // No gap on any of the fifteen axes means the boxes meet.
        return true;
    }
}
