namespace Threadloom.Engine;

using System.Numerics;

public sealed partial class MeshBuilder
{
    /// <summary>A sphere of latitude rings and longitude segments.</summary>
    public MeshBuilder AddSphere(float radius, int segments = 12, int rings = 6, Vector4? color = null, Matrix4x4? place = null)
    {
        RequireSegments(segments, 3);
        RequireSegments(rings, 2);
        BeginPart(color, place);
        Latitudes(radius, rings + 1, r => (MathF.PI * r / rings, 0f), segments);
        return this;
    }

    /// <summary>A pill: a cylinder of the given total height with round ends; rings per end.</summary>
    public MeshBuilder AddCapsule(float radius, float height, int segments = 12, int rings = 3, Vector4? color = null, Matrix4x4? place = null)
    {
        RequireSegments(segments, 3);
        RequireSegments(rings, 1);
        if (height < 2f * radius) throw new ArgumentException($"capsule height {height} is less than its width {2f * radius}");
        BeginPart(color, place);
        float half = height * 0.5f - radius;
        // The equator comes twice, once with each end; the band between the two is the straight middle.
        Latitudes(radius, 2 * rings + 2, r => r <= rings
            ? (MathF.PI * 0.5f * r / rings, half)
            : (MathF.PI * 0.5f * (r - 1) / rings, -half), segments);
        return this;
    }

    /// <summary>A ring-shaped tube lying flat: radius to the tube's centre line, tube radius across it.</summary>
    public MeshBuilder AddTorus(float radius, float tubeRadius, int segments = 16, int sides = 6, Vector4? color = null, Matrix4x4? place = null)
    {
        RequireSegments(segments, 3);
        RequireSegments(sides, 3);
        if (tubeRadius <= 0f || tubeRadius >= radius) throw new ArgumentException($"torus radii {radius} and {tubeRadius}");
        BeginPart(color, place);
        int start = vertexCount;
        for (int i = 0; i <= segments; i++)
        {
            var dir = Around(i, segments);
            for (int j = 0; j <= sides; j++)
            {
                float a = MathF.Tau * j / sides;
                var normal = dir * MathF.Cos(a) + Vector3.UnitY * MathF.Sin(a);
                Vertex(dir * radius + normal * tubeRadius, normal, new((float)i / segments, (float)j / sides));
            }
        }
        int row = sides + 1;
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                int a = start + i * row + j;
                Triangle(a, a + row, a + 1);
                Triangle(a + 1, a + row, a + row + 1);
            }
        }

        return this;
    }

    /// <summary>Rows of vertices around the y axis from the top pole (polar angle 0) to the bottom pole (π), each row lifted by its shift.</summary>
    void Latitudes(float radius, int rowCount, Func<int, (float polar, float shift)> row, int segments)
    {
        int start = vertexCount;
        int stride = segments + 1;
        for (int r = 0; r < rowCount; r++)
        {
            var (polar, shift) = row(r);
            float y = MathF.Cos(polar), across = MathF.Sin(polar);
            for (int s = 0; s <= segments; s++)
            {
                var normal = Around(s, segments) * across + new Vector3(0f, y, 0f);
                Vertex(normal * radius + new Vector3(0f, shift, 0f), normal, new((float)s / segments, 1f - (float)r / (rowCount - 1)));
            }
        }
        // The first and last rows sit on the poles: their side of each quad has no area and is left out.
        for (int r = 0; r < rowCount - 1; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * stride + s;
                if (r > 0) Triangle(a, a + 1, a + stride);
                if (r < rowCount - 2) Triangle(a + 1, a + stride + 1, a + stride);
            }
        }
    }
}
