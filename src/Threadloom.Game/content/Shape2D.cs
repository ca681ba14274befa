/*
 * Turns shape descriptions into delegates that give a point's signed distance, so shapes can be
 * nested by passing one delegate to another. Sizes and places are captured when a shape is made,
 * and the distance is worked out at each call. Union, Cut and Grow only compare or shift
 * distances, so their sign is right but the value may differ from the true distance.
 */
namespace Threadloom.Game.Content;

using System.Numerics;

// Signed distances of flat shapes for painting icons: negative inside, zero on the edge.
static class Shape2D
{
    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>
    /// The thickness is centred on the radius: radius 10 and thickness 4 cover 8 to 12.
    /// </summary>
    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f;

    // A rectangle with rounded corners, turned by an angle in degrees about its centre.
    public static Func<Vector2, float> Box(Vector2 centre, Vector2 halfSize, float corner = 0f, float degrees = 0f)
    {
        float turn = -degrees * MathF.PI / 180f;
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        return p =>
        {
            Vector2 d = p - centre;
            // The point is turned back by the angle, so the box itself can be treated as upright.
            var local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            // The half size includes the rounding: the box is shrunk by the corner here and grown
            // again at the end.
            Vector2 q = Vector2.Abs(local) - halfSize + new Vector2(corner);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
        };
    }

    public static Func<Vector2, float> Capsule(Vector2 a, Vector2 b, float radius) => p => SegmentDistance(p, a, b) - radius;

    // Any simple polygon, its corners in order.
    public static Func<Vector2, float> Polygon(params Vector2[] corners) => p =>
    {
        float nearest = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            Vector2 a = corners[j], b = corners[i];
            nearest = MathF.Min(nearest, SegmentDistance(p, a, b));
            // Each edge crossed to the right of the point flips the answer. Comparing with > on
            // both ends counts a shared corner once and skips level edges, so the divisor is never
            // zero.
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X)
            {
                inside = !inside;
            }
        }
        return inside ? -nearest : nearest;
    };

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var shape in shapes)
        {
            d = MathF.Min(d, shape(p));
        }
        return d;
    };

    public static Func<Vector2, float> Cut(Func<Vector2, float> shape, Func<Vector2, float> hole) => p => MathF.Max(shape(p), -hole(p));

    public static Func<Vector2, float> Grow(Func<Vector2, float> shape, float amount) => p => shape(p) - amount;

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // The small floor covers a segment whose ends coincide; the result is then the distance to
        // a.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
