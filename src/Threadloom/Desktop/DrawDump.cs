namespace Threadloom.Desktop;

using System.Numerics;
using EngineMesh = Threadloom.Engine.Mesh;

/// <summary>
/// What one frame drew, for bench/Threadloom.BareReference to draw again with nothing else: the 3D triangles in
/// groups with their placements (an instanced draw, or one placement for a thing drawn on its own) in the order
/// drawn, the pictures they and the interface use, and what was drawn flat over the scene (<see cref="FlatDump"/>);
/// with the view and the game's own frame time then.
/// Little-endian: "TLDRAW2", width, height, projection and view (16 floats each, raylib's order), the game's frame
/// milliseconds (double), the clear colour (4 floats), the fog (its mode, start, 1 / span and density; its colour),
/// the eye and the view's forward direction (3 floats each); the picture count, then per picture its width, height, whether it is filtered and has
/// mipmaps (a byte each) and its RGBA bytes; the group count, then per group its look (a byte of flags: 1 blended
/// without writing depth, 2 cut out, 4 over everything; its picture's index or −1; the floor rectangle, 4 floats), its vertices
/// (count; positions, normals as 3 floats; colours as 4 bytes; picture coordinates as 2 floats), its indices (count;
/// 16-bit, wound as uploaded, and again the other way round for a group drawn from both sides) and its placements
/// (count; 16 floats each, the tint in the last column); the count of square sets drawn as particles are, then per
/// set its picture's index and its squares (count; each a colour, 4 floats, and its corners, 4 times 3 floats);
/// then the flat part.
/// </summary>
sealed class DrawDump
{
    public readonly record struct Picture(int width, int height, byte[] rgba, bool filtered, bool mipmaps);

    readonly List<(EngineMesh mesh, Matrix4x4[] places, DumpLook look)> _groups = new();
    readonly List<(int picture, List<(Vector4 color, Vector3 a, Vector3 b, Vector3 c, Vector3 d)> quads)> _quadSets = new();
    readonly List<Picture> _pictures = new();
    readonly Dictionary<object, int> _pictureIndex = new(ReferenceEqualityComparer.Instance);

    public Matrix4x4 projection, view;
    public readonly FlatDump flat = new();

    /// <summary>The colour the frame was cleared to, and the fog (as the shaders take it, its colour) seen from the eye.</summary>
    public Vector4 clearColor, fogParams;
    public Vector3 fogColor, eye, forward;

    public void Add(EngineMesh mesh, Matrix4x4[] places, int count, DumpLook look = default)
    {
        if (mesh.triangleCount == 0 || count == 0) return;
        _groups.Add((mesh, places[..count], look));
    }

    /// <summary>
    /// A set of squares drawn one by one with one picture, blended without writing depth, as particles are; the caller
    /// adds each square's colour and corners, in the order of the picture's corners (0,1), (1,1), (1,0), (0,0).
    /// </summary>
    public List<(Vector4 color, Vector3 a, Vector3 b, Vector3 c, Vector3 d)> AddQuads(int picture)
    {
        var quads = new List<(Vector4, Vector3, Vector3, Vector3, Vector3)>();
        _quadSets.Add((picture, quads));
        return quads;
    }

    /// <summary>The index of a picture, kept once for every use of the same source.</summary>
    public int PictureOf(object source, Func<Picture> read)
    {
        if (_pictureIndex.TryGetValue(source, out int index)) return index;
        _pictures.Add(read());
        _pictureIndex[source] = _pictures.Count - 1;
        return _pictures.Count - 1;
    }

    public int triangles => _groups.Sum(g => g.mesh.triangleCount * g.places.Length);

    public void Write(string path, int width, int height, double gameFrameMs)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("TLDRAW2"u8);
        writer.Write(width);
        writer.Write(height);
        WriteMatrix(writer, projection);
        WriteMatrix(writer, view);
        writer.Write(gameFrameMs);
        WriteVector(writer, clearColor);
        WriteVector(writer, fogParams);
        WriteVector(writer, fogColor);
        WriteVector(writer, eye);
        WriteVector(writer, forward);
        writer.Write(_pictures.Count);
        foreach (var picture in _pictures)
        {
            writer.Write(picture.width);
            writer.Write(picture.height);
            writer.Write(picture.filtered);
            writer.Write(picture.mipmaps);
            writer.Write(picture.rgba);
        }
        writer.Write(_groups.Count);
        foreach (var (mesh, places, look) in _groups) WriteGroup(writer, mesh, places, look);
        writer.Write(_quadSets.Count);
        foreach (var (picture, quads) in _quadSets)
        {
            writer.Write(picture);
            writer.Write(quads.Count);
            foreach (var (color, a, b, c, d) in quads)
            {
                WriteVector(writer, color);
                foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c, d]) WriteVector(writer, corner);
            }
        }
        flat.Write(writer);
    }

    static void WriteGroup(BinaryWriter writer, EngineMesh mesh, Matrix4x4[] places, DumpLook look)
    {
        writer.Write((byte)((look.blended ? 1 : 0) | (look.cutout ? 2 : 0) | (look.overAll ? 4 : 0)));
        writer.Write(look.picture);
        WriteVector(writer, look.floorRect);
        writer.Write(mesh.vertexCount);
        foreach (var p in mesh.vertices) WriteVector(writer, p);
        foreach (var n in mesh.normals) WriteVector(writer, n);
        var colors = mesh.colors;
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            var c = colors.Length > 0 ? colors[i] : Vector4.One;
            writer.Write(ToByte(c.X));
            writer.Write(ToByte(c.Y));
            writer.Write(ToByte(c.Z));
            writer.Write(ToByte(c.W));
        }
        var uv = mesh.uv;
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            var t = uv.Length > 0 ? uv[i] : Vector2.Zero;
            writer.Write(t.X);
            writer.Write(t.Y);
        }
        var flipped = new ushort[mesh.indices.Length];
        Handedness.CopyFlipped(mesh.indices, flipped);
        writer.Write(look.twoSided ? 2 * flipped.Length : flipped.Length);
        foreach (var index in flipped) writer.Write(index);
        if (look.twoSided)
            foreach (var index in mesh.indices) writer.Write(index);
        writer.Write(places.Length);
        foreach (var place in places) WriteMatrix(writer, place);
    }

    static void WriteVector(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    static void WriteVector(BinaryWriter writer, Vector4 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
        writer.Write(v.W);
    }

    static void WriteMatrix(BinaryWriter writer, in Matrix4x4 m)
    {
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++) writer.Write(m[row, column]);
    }

    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
