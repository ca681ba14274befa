namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// Builds low-poly meshes from parts: each part has its own colour (vertex colours, multiplied later by the
/// material's) and its own placement, so a model is composed from primitives and merged into one mesh. Shapes are
/// centred on the origin with y up. Triangles are wound so that cross(b − a, c − a) points outward, also under a
/// mirroring placement.
/// </summary>
public sealed partial class MeshBuilder
{
    readonly List<Vector3> _vertices = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector4> _colors = new();
    readonly List<Vector2> _uv = new();
    readonly List<int> _indices = new();
    Matrix4x4 _place = Matrix4x4.Identity;
    Matrix4x4 _normalPlace = Matrix4x4.Identity;
    Vector4 _color = Vector4.One;

    public int vertexCount => _vertices.Count;
    public int triangleCount => _indices.Count / 3;

    /// <summary>A part's placement: scale, then Euler angles in degrees (z, x, y), then position.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(eulerDegrees))
        * Matrix4x4.CreateTranslation(position);

    /// <summary>A box of the given size.</summary>
    public MeshBuilder AddBox(Vector3 size, Vector4? color = null, Matrix4x4? place = null)
    {
        BeginPart(color, place);
        var h = size * 0.5f;
        Quad(new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z), Vector3.UnitX);
        Quad(new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), -Vector3.UnitX);
        Quad(new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), Vector3.UnitY);
        Quad(new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), -Vector3.UnitY);
        Quad(new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, -h.Y, h.Z), Vector3.UnitZ);
        Quad(new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, -h.Y, -h.Z), -Vector3.UnitZ);
        return this;
    }

    /// <summary>A flat round disc facing up (+y), seen from above only.</summary>
    public MeshBuilder AddDisc(float radius, int segments = 16, Vector4? color = null, Matrix4x4? place = null)
    {
        RequireSegments(segments, 3);
        BeginPart(color, place);
        Cap(radius, 0f, segments, up: true);
        return this;
    }

    /// <summary>A flat ring (a disc with a round hole in the middle) facing up.</summary>
    public MeshBuilder AddRing(float innerRadius, float outerRadius, int segments = 16, Vector4? color = null, Matrix4x4? place = null)
    {
        RequireSegments(segments, 3);
        if (innerRadius < 0f || innerRadius >= outerRadius) throw new ArgumentException($"ring radii {innerRadius} and {outerRadius}");
        BeginPart(color, place);
        int start = vertexCount;
        for (int i = 0; i <= segments; i++)
        {
            var dir = Around(i, segments);
            Vertex(dir * outerRadius, Vector3.UnitY, PlanarUv(dir * outerRadius, outerRadius));
            Vertex(dir * innerRadius, Vector3.UnitY, PlanarUv(dir * innerRadius, outerRadius));
        }
        for (int i = 0; i < segments; i++)
        {
            int o = start + i * 2;
            Triangle(o, o + 1, o + 2);
            Triangle(o + 1, o + 3, o + 2);
        }
        return this;
    }

    /// <summary>An upright cylinder, closed at both ends unless asked otherwise.</summary>
    public MeshBuilder AddCylinder(float radius, float height, int segments = 12, Vector4? color = null, Matrix4x4? place = null, bool caps = true)
    {
        RequireSegments(segments, 3);
        BeginPart(color, place);
        Side(radius, radius, height, segments);
        if (caps)
        {
            Cap(radius, height * 0.5f, segments, up: true);
            Cap(radius, -height * 0.5f, segments, up: false);
        }
        return this;
    }

    /// <summary>A cone standing on its base, the tip up.</summary>
    public MeshBuilder AddCone(float radius, float height, int segments = 12, Vector4? color = null, Matrix4x4? place = null)
    {
        RequireSegments(segments, 3);
        BeginPart(color, place);
        Side(radius, 0f, height, segments);
        Cap(radius, -height * 0.5f, segments, up: false);
        return this;
    }

    /// <summary>Another mesh merged in, tinted and placed like any part.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Vector4? color = null, Matrix4x4? place = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        BeginPart(color, place);
        int start = vertexCount;
        var colors = mesh.colors;
        var uv = mesh.uv;
        for (int i = 0; i < mesh.vertexCount; i++)
            Vertex(mesh.vertices[i], mesh.normals[i], uv.Length > 0 ? uv[i] : Vector2.Zero, colors.Length > 0 ? colors[i] : Vector4.One);
        var indices = mesh.indices;
        for (int i = 0; i < indices.Length; i += 3) Triangle(start + indices[i], start + indices[i + 1], start + indices[i + 2]);
        return this;
    }

    /// <summary>The mesh of every part added so far.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        if (vertexCount > Mesh.MaxVertices)
            throw new InvalidOperationException($"{name}: {vertexCount} vertices, at most {Mesh.MaxVertices} fit 16-bit indices");
        var indices = new ushort[_indices.Count];
        for (int i = 0; i < indices.Length; i++) indices[i] = (ushort)_indices[i];
        var mesh = new Mesh(name);
        mesh.SetData(_vertices.ToArray(), _normals.ToArray(), _colors.ToArray(), _uv.ToArray(), indices);
        return mesh;
    }

    void BeginPart(Vector4? color, Matrix4x4? place)
    {
        _color = color ?? Vector4.One;
        _place = place ?? Matrix4x4.Identity;
        if (!Matrix4x4.Invert(_place, out var inverse)) throw new ArgumentException("a part's placement squashes it flat");
        _normalPlace = Matrix4x4.Transpose(inverse);
    }

    int Vertex(Vector3 position, Vector3 normal, Vector2 uv) => Vertex(position, normal, uv, Vector4.One);

    int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Vector4 tint)
    {
        _vertices.Add(Vector3.Transform(position, _place));
        var n = Vector3.TransformNormal(normal, _normalPlace);
        _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
        _colors.Add(_color * tint);
        _uv.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle, turning it round if needed so that its front faces the way its vertex normals point.</summary>
    void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        var outward = _normals[a] + _normals[b] + _normals[c];
        _indices.Add(a);
        if (Vector3.Dot(face, outward) < 0f)
        {
            _indices.Add(c);
            _indices.Add(b);
        }
        else
        {
            _indices.Add(b);
            _indices.Add(c);
        }
    }

    void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int ia = Vertex(a, normal, new(0f, 0f));
        int ib = Vertex(b, normal, new(0f, 1f));
        int ic = Vertex(c, normal, new(1f, 1f));
        int id = Vertex(d, normal, new(1f, 0f));
        Triangle(ia, ib, ic);
        Triangle(ia, ic, id);
    }

    /// <summary>The slanted or straight side between a bottom and a top circle, with smooth normals.</summary>
    void Side(float bottomRadius, float topRadius, float height, int segments)
    {
        float half = height * 0.5f;
        float slope = (bottomRadius - topRadius) / height;
        int start = vertexCount;
        for (int i = 0; i <= segments; i++)
        {
            var dir = Around(i, segments);
            var normal = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            float u = (float)i / segments;
            Vertex(dir * bottomRadius + new Vector3(0f, -half, 0f), normal, new(u, 0f));
            Vertex(dir * topRadius + new Vector3(0f, half, 0f), normal, new(u, 1f));
        }
        for (int i = 0; i < segments; i++)
        {
            int o = start + i * 2;
            Triangle(o, o + 2, o + 1);
            if (topRadius > 0f) Triangle(o + 1, o + 2, o + 3);
        }
    }

    void Cap(float radius, float y, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var lift = new Vector3(0f, y, 0f);
        // A fan from the rim's first corner: the same flat polygon with two triangles fewer than one from the centre.
        int first = vertexCount;
        for (int i = 0; i < segments; i++)
        {
            var dir = Around(i, segments);
            Vertex(dir * radius + lift, normal, PlanarUv(dir * radius, radius));
        }
        for (int i = 1; i < segments - 1; i++) Triangle(first, first + i, first + i + 1);
    }

    /// <summary>The unit direction in the floor plane of step i of n around the y axis.</summary>
    static Vector3 Around(int i, int n)
    {
        float angle = MathF.Tau * i / n;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    static Vector2 PlanarUv(Vector3 p, float radius) => new(p.X / (2f * radius) + 0.5f, p.Z / (2f * radius) + 0.5f);

    static void RequireSegments(int segments, int least)
    {
        if (segments < least) throw new ArgumentOutOfRangeException(nameof(segments), $"{segments} segments, at least {least} needed");
    }
}
