/*
 * Draws the dump's 3D groups and particle squares with shaders and meshes prepared once in the
 * constructor, which needs an open window. Draw picks one of six shader and material pairs per
 * group, sets its texture and uniforms, and issues one draw call; DrawQuads follows with the
 * particles. Both expect the caller to have set the camera matrices and turned on the depth test,
 * and both put back the depth and blend state they change. The arrays of meshes, tints and
 * untinted placements run parallel to the groups.
 */
namespace Threadloom.BareReference;

using System.Numerics;
using Raylib_cs;
using static DrawDumpFile;

// The dump's 3D groups as a careful hand-written program draws them, in the game's order: a group of many
// placements as one instanced draw, a thing drawn on its own with one plain draw and its tint as a value, the
// see-through part blended without writing depth, silhouettes over everything, pictures where the game had them.
sealed unsafe class ReferenceScene : IDisposable
{
    readonly Group[] _groups;
    readonly QuadSet[] _quadSets;
    readonly Mesh[] _meshes;
    readonly Texture2D[] _pictures;
    /// <summary>
    /// Filled only for groups with exactly one placement; the other entries stay zero and are not
    /// read.
    /// </summary>
    readonly Matrix4x4[] _untinted;
    readonly Vector4[] _tints;
    // Per way of placing (instanced, single) and of shading (plain, textured, cut out).
    readonly Way[,] _ways = new Way[2, 3];
    readonly Texture2D _white;

    sealed class Way
    {
        public Shader shader;
        public Material material;
        /// <summary>
        /// Uniform locations, −1 where the shader has no such uniform: the instanced form has no
        /// tint uniform, the single form no floor uniforms.
        /// </summary>
        public int tint, uvFromFloor, floorRect;
    }

    public ReferenceScene(DrawDumpFile dump, Texture2D[] pictures)
    {
        _groups = dump.groups;
        _quadSets = dump.quadSets;
        _pictures = pictures;
        string[] fragments = [ReferenceShaders.PlainFragment, ReferenceShaders.TexturedFragment, ReferenceShaders.CutoutFragment];
        for (int placing = 0; placing < 2; placing++)
        {
            for (int shading = 0; shading < 3; shading++)
            {
                // These indices are the ones Draw picks by: placing 0 is instanced and 1 single,
                // shading 0 plain, 1 textured and 2 cut out.
                var shader = Raylib.LoadShaderFromMemory(ReferenceShaders.Vertex(instanced: placing == 0, textured: shading > 0), fragments[shading]);
                SetFog(shader, dump);
                // DrawMeshInstanced finds the per-instance matrix through this slot, so it must
                // name the attribute; the single form keeps the uniform matModel there.
                if (placing == 0) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
                var material = Raylib.LoadMaterialDefault();
                material.Shader = shader;
                _ways[placing, shading] = new Way
                {
                    shader = shader,
                    material = material,
                    tint = Raylib.GetShaderLocation(shader, "tint"),
                    uvFromFloor = Raylib.GetShaderLocation(shader, "uvFromFloor"),
                    floorRect = Raylib.GetShaderLocation(shader, "floorRect"),
                };
            }
        }
        // The small white texture rlgl makes for itself, wrapped so that a group without a picture
        // still has one to bind. It belongs to rlgl and isn't unloaded here.
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _meshes = _groups.Select(Upload).ToArray();
        // A thing drawn on its own: its placement without the tint, which goes to the shader as a value.
        _untinted = _groups.Select(g => g.places.Length == 1 ? Untinted(g.places[0]) : default).ToArray();
        // The tint sits in M41 to M44, which the instanced shader sees as the w of each matrix
        // column.
        _tints = _groups.Select(g => g.places.Length == 1 ? new Vector4(g.places[0].M41, g.places[0].M42, g.places[0].M43, g.places[0].M44) : default).ToArray();
    }

    public int drawnOnTheirOwn => _groups.Count(g => g.places.Length == 1);

    public void Draw()
    {
        for (int i = 0; i < _groups.Length; i++)
        {
            var group = _groups[i];
            bool single = group.places.Length == 1;
            // Cut out counts only together with a picture: a group with picture −1 takes the plain
            // shading whatever its flags say.
            var way = _ways[single ? 1 : 0, group.picture < 0 ? 0 : group.cutout ? 2 : 1];
            // Groups share the materials, so the texture has to be set before each draw or the
            // previous group's would remain.
            way.material.Maps[(int)MaterialMapIndex.Albedo].Texture = group.picture < 0 ? _white : _pictures[group.picture];
            if (group.blended || group.overAll)
            {
                // Depth state applies when a batch is flushed, so what is already waiting goes out
                // before the state changes.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                if (group.overAll) Rlgl.DisableDepthTest();
            }
            if (single)
            {
                Raylib.SetShaderValue(way.shader, way.tint, _tints[i], ShaderUniformDataType.Vec4);
                Raylib.DrawMesh(_meshes[i], way.material, _untinted[i]);
            }
            else
            {
                // floorRect.Z is an inverse size and so not zero when the floor supplies the
                // coordinates. The uniform keeps its value between draws, which is why 0 is
                // written too.
                bool fromFloor = group.floorRect.Z != 0f;
                Raylib.SetShaderValue(way.shader, way.uvFromFloor, fromFloor ? 1f : 0f, ShaderUniformDataType.Float);
                if (fromFloor)
                {
                    Raylib.SetShaderValue(way.shader, way.floorRect, group.floorRect, ShaderUniformDataType.Vec4);
                    // Its colours are multiplied by their coverage already.
                    Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
                }
                Raylib.DrawMeshInstanced(_meshes[i], way.material, group.places, group.places.Length);
                if (fromFloor) Rlgl.SetBlendMode(BlendMode.Alpha);
            }
            if (group.blended || group.overAll)
            {
                // Flushes under the changed state, then restores both depth writing and testing,
                // so the next group starts from the usual state.
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                Rlgl.EnableDepthTest();
            }
        }
    }

    /// <summary>The particles, through raylib's batch of squares as the game draws them.</summary>
    public void DrawQuads()
    {
        if (_quadSets.Length == 0) return;
        // Without culling a square shows whichever way its corners turn. With depth writing off
        // the squares don't hide one another, while the depth test still hides them behind the
        // scene.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var set in _quadSets)
        {
            Rlgl.SetTexture(_pictures[set.picture].Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < set.colors.Length; i++)
            {
                // Flushes the batch if four more vertices don't fit, so that a square isn't split
                // across two batches.
                Rlgl.CheckRenderBatchLimit(4);
                var c = set.colors[i];
                Rlgl.Color4f(c.X, c.Y, c.Z, c.W);
                // The first two corners take v = 1, the picture's last row, and the other two v =
                // 0, its first.
                Corner(set.corners[4 * i], 0f, 1f);
                Corner(set.corners[4 * i + 1], 1f, 1f);
                Corner(set.corners[4 * i + 2], 1f, 0f);
                Corner(set.corners[4 * i + 3], 0f, 0f);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        // The squares are only batched until here; restoring the state before this flush would
        // draw them with culling and depth writing on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The coordinate must come first, because Vertex3f records the vertex with the coordinate and
    /// colour current at that moment.
    /// </summary>
    static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    /// <summary>
    /// The pictures are left to Program.Run, which loaded them.
    /// </summary>
    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        foreach (var way in _ways) Raylib.UnloadShader(way.shader);
    }

    /// <summary>
    /// Uniforms keep their values in the shader and the dump holds one camera and one fog, so
    /// setting them once at load is enough.
    /// </summary>
    static void SetFog(Shader shader, DrawDumpFile dump)
    {
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogParams"), dump.fogParams, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogColor"), dump.fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "cameraPos"), dump.eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "cameraForward"), dump.forward, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Puts 0, 0, 0, 1 where the tint was, which makes the matrix an ordinary placement again. The
    /// struct is passed by value, so the group's own matrix keeps its tint.
    /// </summary>
    static Matrix4x4 Untinted(Matrix4x4 place)
    {
        (place.M41, place.M42, place.M43, place.M44) = (0f, 0f, 0f, 1f);
        return place;
    }

    /// <summary>
    /// The Alloc calls take native memory sized by the counts given to the constructor, so they
    /// come after it and before the copies. The false asks for static buffers, as the meshes don't
    /// change after the upload; UnloadMesh later frees both copies.
    /// </summary>
    static Mesh Upload(Group group)
    {
        int vertices = group.positions.Length / 3;
        var mesh = new Mesh(vertices, group.indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        group.positions.CopyTo(new Span<float>(mesh.Vertices, vertices * 3));
        group.normals.CopyTo(new Span<float>(mesh.Normals, vertices * 3));
        group.colors.CopyTo(new Span<byte>(mesh.Colors, vertices * 4));
        group.uv.CopyTo(new Span<float>(mesh.TexCoords, vertices * 2));
        group.indices.CopyTo(new Span<ushort>(mesh.Indices, group.indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
