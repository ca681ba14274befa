namespace Threadloom.Engine;

using System.Numerics;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A round disc of the given thickness, lying flat, with holes right through it set evenly on a circle around
    /// the middle. The underside is left open unless asked for, as a disc lying on the floor never shows
    /// it; the walls inside the holes are left out unless asked for, as at a few pixels across they cannot be seen.
    /// The defaults keep a four-hole disc at 62 triangles, which a software renderer can draw by the thousand.
    /// </summary>
    public MeshBuilder AddHoledDisc(float radius, float thickness, int holes = 4, float? holeRadius = null, float? holeSpread = null,
        int segments = 12, int holeSegments = 5, bool underside = false, bool holeWalls = false, Vector4? color = null, Matrix4x4? place = null)
    {
        float hr = holeRadius ?? radius * 0.14f;
        float spread = holeSpread ?? (holes == 1 ? 0f : radius * 0.36f);
        CheckHoledDisc(radius, thickness, holes, hr, spread, segments, holeSegments);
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

    static void CheckHoledDisc(float radius, float thickness, int holes, float hr, float spread, int segments, int holeSegments)
    {
        if (radius <= 0f || thickness <= 0f) throw new ArgumentException($"disc radius {radius}, thickness {thickness}");
        if (holes < 0) throw new ArgumentOutOfRangeException(nameof(holes), $"{holes} holes");
        RequireSegments(segments, 3);
        if (holes == 0) return;
        RequireSegments(holeSegments, 3);
        float inscribed = radius * MathF.Cos(MathF.PI / segments);
        bool fits = hr > 0f && spread + hr < inscribed && (holes == 1 || spread * MathF.Sin(MathF.PI / holes) > hr);
        if (!fits) throw new ArgumentException($"{holes} holes of radius {hr} at {spread} from the middle do not fit in a disc of radius {radius}");
    }

    /// <summary>One face: the rim's outline less the holes', cut into the fewest triangles their corners allow.</summary>
    void HoledDiscFace(in HoledDiscShape shape, float y, Vector3 normal)
    {
        var outline = new List<Vector2>(shape.segments + shape.holes * shape.holeSegments);
        for (int j = 0; j < shape.segments; j++) outline.Add(shape.RimPoint(j));
        for (int k = 0; k < shape.holes; k++)
            for (int i = 0; i < shape.holeSegments; i++) outline.Add(shape.HolePoint(k, i));
        int first = vertexCount;
        foreach (var p in outline) FaceVertex(p, y, normal, shape.radius);
        foreach (var (a, b, c) in HoledPolygon.Triangulate(outline, shape.segments, shape.holes, shape.holeSegments))
            Triangle(first + a, first + b, first + c);
    }

    int FaceVertex(Vector2 p, float y, Vector3 normal, float radius) =>
        Vertex(new Vector3(p.X, y, p.Y), normal, new(p.X / (2f * radius) + 0.5f, p.Y / (2f * radius) + 0.5f));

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
