namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// Triangles in the object's own space. Front faces wind so that cross(b − a, c − a) points outward. Indices are
/// 16-bit, so one mesh holds at most 65,535 vertices. Hosts keep a copy on the graphics device and re-upload it
/// when <see cref="version"/> changes.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = ushort.MaxValue;

    Vector3[] _vertices = [];
    Vector3[] _normals = [];
    Vector4[] _colors = [];
    Vector2[] _uv = [];
    ushort[] _indices = [];
    static int s_edits;

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }
    public int version { get; private set; }

    /// <summary>Grows with every edit of any mesh, so that caches of many meshes can tell cheaply that none changed.</summary>
    internal static int edits => Volatile.Read(ref s_edits);

    public ReadOnlySpan<Vector3> vertices => _vertices;
    public ReadOnlySpan<Vector3> normals => _normals;

    /// <summary>Per-vertex colours (white when the mesh has none), multiplied by the material's colour.</summary>
    public ReadOnlySpan<Vector4> colors => _colors;

    /// <summary>Texture coordinates, (0, 0) at the picture's bottom left.</summary>
    public ReadOnlySpan<Vector2> uv => _uv;

    public ReadOnlySpan<ushort> indices => _indices;

    public int vertexCount => _vertices.Length;
    public int triangleCount => _indices.Length / 3;

    /// <summary>A cheaper stand-in that hosts draw instead when the mesh stands farther than <see cref="lodDistance"/> in front of the camera.</summary>
    public Mesh? lod { get; set; }

    /// <summary>The depth along the camera's view beyond which <see cref="lod"/> is drawn.</summary>
    public float lodDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The mesh to draw at a depth in front of the camera: this one, or its stand-in (or the stand-in's own) when far enough.</summary>
    public Mesh ForDepth(float depth) => lod != null && depth > lodDistance ? lod.ForDepth(depth) : this;

    /// <summary>The last stand-in of the chain (this mesh when it has none).</summary>
    public Mesh farthest => lod?.farthest ?? this;

    /// <summary>The depth beyond which <see cref="farthest"/> is drawn.</summary>
    public float farthestDepth => lod == null ? 0f : MathF.Max(lodDistance, lod.farthestDepth);

    /// <summary>
    /// A promise that this mesh, lying upright (turned only about the vertical), looks from afar the same as seen
    /// straight from above, so hosts may draw many far copies baked into one picture of the floor.
    /// </summary>
    public bool flatFromAbove { get; set; }

    /// <summary>The axis-aligned box around the vertices, in the mesh's own space.</summary>
    public Bounds bounds { get; private set; }

    /// <summary>Replaces the whole mesh; colours and texture coordinates may be empty, every other array must match.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, Vector4[]? colors, Vector2[]? uv, ushort[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        colors ??= [];
        uv ??= [];
        if (vertices.Length > MaxVertices)
            throw new ArgumentException($"{name}: {vertices.Length} vertices, at most {MaxVertices} fit 16-bit indices");
        if (normals.Length != vertices.Length)
            throw new ArgumentException($"{name}: {normals.Length} normals for {vertices.Length} vertices");
        if (colors.Length != 0 && colors.Length != vertices.Length)
            throw new ArgumentException($"{name}: {colors.Length} colours for {vertices.Length} vertices");
        if (uv.Length != 0 && uv.Length != vertices.Length)
            throw new ArgumentException($"{name}: {uv.Length} texture coordinates for {vertices.Length} vertices");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"{name}: {indices.Length} indices is not whole triangles");
        foreach (var index in indices)
        {
            if (index >= vertices.Length)
                throw new ArgumentException($"{name}: index {index} is past the {vertices.Length} vertices");
        }

        _vertices = vertices;
        _normals = normals;
        _colors = colors;
        _uv = uv;
        _indices = indices;
        bounds = Enclose(vertices);
        version++;
        // Meshes are also made off the frames' thread, behind a loading screen.
        Interlocked.Increment(ref s_edits);
    }

    static Bounds Enclose(Vector3[] points)
    {
        if (points.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds((min + max) * 0.5f, max - min);
    }

    public override string ToString() => $"{name} ({vertexCount} vertices, {triangleCount} triangles)";
}
