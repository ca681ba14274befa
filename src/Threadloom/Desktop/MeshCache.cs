namespace Threadloom.Desktop;

using Raylib_cs;
using EngineMesh = Threadloom.Engine.Mesh;
using RayMesh = Raylib_cs.Mesh;

/// <summary>
/// Engine meshes on the graphics device: uploaded on first use and again when their version changes; meshes not
/// drawn for a while are let go, so that replaced worlds do not pile up.
/// </summary>
sealed unsafe class MeshCache : IDisposable
{
    const int EvictAfterFrames = 600;

    sealed class Entry
    {
        public RayMesh mesh;
        public int version;
        public long lastUsed;
    }

    /// <summary>
    /// Keyed by object identity, so editing a mesh's contents does not lose its entry; the version
    /// reveals the edit.
    /// </summary>
    readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineMesh> _stale = new();
    long _frame;

    /// <summary>The device copy of a mesh; false for a mesh with no triangles.</summary>
    public bool TryGet(EngineMesh mesh, out RayMesh uploaded)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            if (mesh.triangleCount == 0)
            {
                uploaded = default;
                return false;
            }
            entry = new Entry { mesh = Upload(mesh), version = mesh.version };
            _entries.Add(mesh, entry);
        }
        else if (entry.version != mesh.version)
        {
            Raylib.UnloadMesh(entry.mesh);
            _entries.Remove(mesh);
            // With the entry removed, the second call takes the upload path, or returns false if
            // the mesh has become empty.
            return TryGet(mesh, out uploaded);
        }
        entry.lastUsed = _frame;
        uploaded = entry.mesh;
        return true;
    }

    /// <summary>Once per frame: lets go of meshes that have not been drawn lately.</summary>
    public void EndFrame()
    {
        _frame++;
        // Checked only every 600th frame: a mesh last stamped 599 goes at 1200, but one stamped
        // 600 stays until 1800.
        if (_frame % EvictAfterFrames != 0) return;
        foreach (var (mesh, entry) in _entries)
            if (_frame - entry.lastUsed > EvictAfterFrames) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            Raylib.UnloadMesh(_entries[mesh].mesh);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    /// <summary>
    /// Must run while the graphics context still exists, since unloading frees device buffers.
    /// </summary>
    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadMesh(entry.mesh);
        _entries.Clear();
    }

    static RayMesh Upload(EngineMesh source)
    {
        var mesh = new RayMesh(source.vertexCount, source.triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var positions = new Span<float>(mesh.Vertices, source.vertexCount * 3);
        var normals = new Span<float>(mesh.Normals, source.vertexCount * 3);
        var uv = new Span<float>(mesh.TexCoords, source.vertexCount * 2);
        var colors = new Span<byte>(mesh.Colors, source.vertexCount * 4);
        var sourceColors = source.colors;
        var sourceUv = source.uv;
        for (int i = 0; i < source.vertexCount; i++)
        {
            var p = source.vertices[i];
            var n = source.normals[i];
            (positions[i * 3], positions[i * 3 + 1], positions[i * 3 + 2]) = (p.X, p.Y, p.Z);
            (normals[i * 3], normals[i * 3 + 1], normals[i * 3 + 2]) = (n.X, n.Y, n.Z);
            var t = sourceUv.Length > 0 ? sourceUv[i] : default;
            (uv[i * 2], uv[i * 2 + 1]) = (t.X, t.Y);
            var c = sourceColors.Length > 0 ? sourceColors[i] : System.Numerics.Vector4.One;
            colors[i * 4] = ToByte(c.X);
            colors[i * 4 + 1] = ToByte(c.Y);
            colors[i * 4 + 2] = ToByte(c.Z);
            colors[i * 4 + 3] = ToByte(c.W);
        }
        Handedness.CopyFlipped(source.indices, new Span<ushort>(mesh.Indices, source.triangleCount * 3));
        Raylib.UploadMesh(ref mesh, false);
        LetGoOfVertexArrays(ref mesh);
        return mesh;
    }

    // The device keeps its own copy, and drawing reads only that: the arrays on the CPU would double each mesh.
    // raylib draws a mesh by its indices only while their array is there, so that (a sixth of the size) stays.
    static void LetGoOfVertexArrays(ref RayMesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = mesh.Normals = mesh.TexCoords = null;
        mesh.Colors = null;
    }

    /// <summary>
    /// Clamping first keeps 1.2 at 255 instead of overflowing the byte; 0.5 gives 128.
    /// </summary>
    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
