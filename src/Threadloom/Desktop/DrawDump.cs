namespace Threadloom.Desktop;

using System.Numerics;
using EngineMesh = Threadloom.Engine.Mesh;

/// <summary>
/// The 3D triangles of one frame as the scene drew them, in groups with their placements (an instanced draw, or one
/// placement for a thing drawn on its own), in the order drawn, the view and the game's own frame time then:
/// bench/Threadloom.BareReference draws the same again with nothing else.
/// Little-endian: "TLDRAW2", width, height, projection and view (16 floats each, raylib's order), the game's frame
/// milliseconds (double), the group count, then per group whether it blends over what is behind it without
/// writing depth (one byte), its vertices (count; positions, normals as 3 floats; colours as 4 bytes), its indices
/// (count; 16-bit, wound as uploaded, and again the other way round for a group drawn from both sides) and its
/// placements (count; 16 floats each, the tint in the last column).
/// </summary>
sealed class DrawDump
{
    readonly List<(EngineMesh mesh, Matrix4x4[] places, bool twoSided, bool blended)> _groups = new();

    public Matrix4x4 projection, view;

    /// <param name="twoSided">drawn with neither side culled, as sprites are</param>
    /// <param name="blended">see-through: blended over what is behind it, depth tested but not written</param>
    public void Add(EngineMesh mesh, Matrix4x4[] places, int count, bool twoSided = false, bool blended = false)
    {
        if (mesh.triangleCount == 0 || count == 0) return;
        _groups.Add((mesh, places[..count], twoSided, blended));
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
        writer.Write(_groups.Count);
        foreach (var (mesh, places, twoSided, blended) in _groups)
        {
            writer.Write(blended);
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
            var flipped = new ushort[mesh.indices.Length];
            Handedness.CopyFlipped(mesh.indices, flipped);
            writer.Write(twoSided ? 2 * flipped.Length : flipped.Length);
            foreach (var index in flipped) writer.Write(index);
            if (twoSided)
                foreach (var index in mesh.indices) writer.Write(index);
            writer.Write(places.Length);
            foreach (var place in places) WriteMatrix(writer, place);
        }
    }

    static void WriteVector(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    static void WriteMatrix(BinaryWriter writer, in Matrix4x4 m)
    {
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++) writer.Write(m[row, column]);
    }

    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
