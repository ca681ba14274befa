namespace Threadloom.Engine;

using System.Numerics;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A round disc of the given thickness, lying flat, with holes right through it set evenly on a circle around
    /// the middle. The underside is left open unless asked for, as a disc lying on the floor never shows
    /// it; the walls inside the holes are left out unless asked for, as at a few pixels across they cannot be seen.
    /// The defaults keep a four-hole disc at 64 triangles, which a software renderer can draw by the thousand.
    /// </summary>
    public MeshBuilder AddHoledDisc(float radius, float thickness, int holes = 4, float? holeRadius = null, float? holeSpread = null,
        int segments = 12, int holeSegments = 5, bool underside = false, bool holeWalls = false, Vector4? color = null, Matrix4x4? place = null)
    {
        float hr = holeRadius ?? radius * 0.14f;
        float spread = holeSpread ?? (holes == 1 ? 0f : radius * 0.36f);
        CheckHoledDisc(radius, thickness, holes, hr, spread, ref segments, holeSegments);
        BeginPart(color, place);
        var shape = new HoledDiscShape(radius, holes, hr, spread, segments, holeSegments);
        float half = thickness * 0.5f;
        HoledDiscFace(shape, half, Vector3.UnitY);
        if (underside) HoledDiscFace(shape, -half, -Vector3.UnitY);
        Wall(shape.RimPoint, segments, -half, half, outward: true, Vector2.Zero);
        if (!holeWalls) return this;
        for (int k = 0; k < holes; k++)
        {
            var center = shape.HoleCenter(k);
            int hole = k;
            Wall(i => shape.HolePoint(hole, i), holeSegments, -half, half, outward: false, center);
        }
        return this;
    }

    static void CheckHoledDisc(float radius, float thickness, int holes, float hr, float spread, ref int segments, int holeSegments)
    {
        if (radius <= 0f || thickness <= 0f) throw new ArgumentException($"disc radius {radius}, thickness {thickness}");
        if (holes < 0) throw new ArgumentOutOfRangeException(nameof(holes), $"{holes} holes");
        RequireSegments(segments, 3);
        if (holes == 0) return;
        RequireSegments(holeSegments, 3);
        if (holes >= 2) segments = (segments + holes - 1) / holes * holes;
        float inscribed = radius * MathF.Cos(MathF.PI / segments);
        bool fits = hr > 0f && spread + hr < inscribed && (holes == 1 || spread * MathF.Sin(MathF.PI / holes) > hr);
        if (!fits) throw new ArgumentException($"{holes} holes of radius {hr} at {spread} from the middle do not fit in a disc of radius {radius}");
    }

    /// <summary>
    /// One face, split into one wedge per hole (the whole disc for a single hole); each wedge is convex around its
    /// hole, so a strip zipped between the wedge's outline and the hole's, in order of angle around the hole, fills it.
    /// </summary>
    void HoledDiscFace(in HoledDiscShape shape, float y, Vector3 normal)
    {
        if (shape.holes == 0)
        {
            int center = FaceVertex(Vector2.Zero, y, normal, shape.radius);
            for (int j = 0; j < shape.segments; j++) FaceVertex(shape.RimPoint(j), y, normal, shape.radius);
            for (int j = 0; j < shape.segments; j++) Triangle(center, center + 1 + j, center + 1 + (j + 1) % shape.segments);
            return;
        }
        int perWedge = shape.holes == 1 ? shape.segments : shape.segments / shape.holes;
        var outline = new List<Vector2>();
        var hole = new Vector2[shape.holeSegments];
        for (int k = 0; k < shape.holes; k++)
        {
            outline.Clear();
            if (shape.holes == 1)
            {
                for (int j = 0; j < shape.segments; j++) outline.Add(shape.RimPoint(j));
            }
            else
            {
                outline.Add(Vector2.Zero);
                for (int j = 0; j <= perWedge; j++) outline.Add(shape.RimPoint(k * perWedge + j));
            }
            for (int i = 0; i < hole.Length; i++) hole[i] = shape.HolePoint(k, i);
            int outer = vertexCount;
            foreach (var p in outline) FaceVertex(p, y, normal, shape.radius);
            int inner = vertexCount;
            foreach (var p in hole) FaceVertex(p, y, normal, shape.radius);
            var around = shape.HoleCenter(k);
            var outerAngles = Angles(outline, around, 0f);
            Zip(outer, outerAngles, inner, Angles(hole, around, outerAngles.angles[0]));
        }
    }

    int FaceVertex(Vector2 p, float y, Vector3 normal, float radius) =>
        Vertex(new Vector3(p.X, y, p.Y), normal, new(p.X / (2f * radius) + 0.5f, p.Y / (2f * radius) + 0.5f));

    /// <summary>
    /// The angles of a closed loop's points around a centre, growing along the loop and ending with the first point's
    /// angle plus a full turn. The loop starts at the point nearest in angle to the reference; its index comes first.
    /// </summary>
    static (int first, float[] angles) Angles(IReadOnlyList<Vector2> loop, Vector2 around, float reference)
    {
        int n = loop.Count;
        var raw = new float[n];
        int first = 0;
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            raw[i] = MathF.Atan2(loop[i].Y - around.Y, loop[i].X - around.X);
            float gap = MathF.Abs(Wrap(raw[i] - reference));
            if (gap < best) (best, first) = (gap, i);
        }
        var angles = new float[n + 1];
        angles[0] = reference + Wrap(raw[first] - reference);
        for (int s = 1; s <= n; s++)
        {
            float step = Wrap(raw[(first + s) % n] - raw[(first + s - 1) % n]);
            angles[s] = angles[s - 1] + (step < 0f ? step + MathF.Tau : step);
        }
        return (first, angles);
    }

    /// <summary>Fills the band between two closed loops that both run counter-clockwise around a point inside the inner one.</summary>
    void Zip(int outer, (int first, float[] angles) o, int inner, (int first, float[] angles) h)
    {
        int n = o.angles.Length - 1, m = h.angles.Length - 1;
        int i = 0, k = 0;
        while (i < n || k < m)
        {
            int a = outer + (o.first + i) % n, c = inner + (h.first + k) % m;
            if (k == m || (i < n && o.angles[i + 1] <= h.angles[k + 1]))
            {
                Triangle(a, outer + (o.first + i + 1) % n, c);
                i++;
            }
            else
            {
                Triangle(a, inner + (h.first + k + 1) % m, c);
                k++;
            }
        }
    }

    /// <summary>An angle brought into [−π, π).</summary>
    static float Wrap(float a)
    {
        a %= MathF.Tau;
        if (a >= MathF.PI) a -= MathF.Tau;
        if (a < -MathF.PI) a += MathF.Tau;
        return a;
    }

    /// <summary>An upright wall along a closed outline, facing away from the centre or toward it.</summary>
    void Wall(Func<int, Vector2> outline, int count, float bottom, float top, bool outward, Vector2 center)
    {
        int start = vertexCount;
        for (int i = 0; i <= count; i++)
        {
            var p = outline(i % count);
            var radial = Vector2.Normalize(p - center);
            var normal = outward ? new Vector3(radial.X, 0f, radial.Y) : new Vector3(-radial.X, 0f, -radial.Y);
            float u = (float)i / count;
            Vertex(new Vector3(p.X, bottom, p.Y), normal, new(u, 0f));
            Vertex(new Vector3(p.X, top, p.Y), normal, new(u, 1f));
        }
        for (int i = 0; i < count; i++)
        {
            int a = start + i * 2;
            Triangle(a, a + 2, a + 1);
            Triangle(a + 1, a + 2, a + 3);
        }
    }
}
