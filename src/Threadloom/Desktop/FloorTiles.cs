namespace Threadloom.Desktop;

using System.Numerics;
using Raylib_cs;
using Threadloom.Engine;
using EngineMaterial = Threadloom.Engine.Material;
using EngineMesh = Threadloom.Engine.Mesh;

/// <summary>
/// Far cells of renderers that are flat from above, drawn as one baked picture of the floor seen from straight
/// above: a textured quad per cell instead of a few dozen renderers each. A cell is baked again as soon as it
/// changes (a renderer gone, moved or changed), and the whole picture when the light or a material changes.
/// </summary>
sealed unsafe class FloorTiles : IDisposable
{
    const float FinestTexelsPerUnit = 6f;
    const int LargestPicture = 2048;
    // Far off, the depth buffer cannot tell the picture from a floor just under it; this keeps it in front.
    const float Lift = 0.15f;

    readonly SceneShader _shader = new(ShaderSources.TileVertex(), ShaderSources.TileFragment, instanced: true);
    readonly int _floorRect;
    readonly EngineMesh _quad = FlatQuad();
    readonly InstanceBatches _bake = new();
    readonly Dictionary<RendererCell, int> _bakedVersions = new(ReferenceEqualityComparer.Instance);
    // Where on the floor each cell's renderers reached when it was baked: what a change must clear.
    readonly Dictionary<RendererCell, (Vector2 min, Vector2 max)> _bakedReach = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<EngineMaterial, (Vector4 color, Engine.Texture? texture, bool unlit)> _bakedMaterials = new(ReferenceEqualityComparer.Instance);
    readonly List<RendererCell> _stale = new();
    RenderTexture2D _picture;
    bool _hasPicture;
    Vector2 _origin, _size;
    float _texelsPerUnit = FinestTexelsPerUnit;
    (Vector3 direction, Vector3 light, Vector4 ambient) _bakedLight;
    Matrix4x4[] _transforms = new Matrix4x4[64];
    bool _clearPending;

    public FloorTiles() => _floorRect = Raylib.GetShaderLocation(_shader.shader, "floorRect");

    /// <summary>The depth beyond which the picture is at least as sharp as the screen needs.</summary>
    public float SharpDepth(Camera camera) =>
        camera.pixelHeight / (2f * MathF.Tan(camera.fieldOfView * 0.5f * Angles.Deg2Rad) * _texelsPerUnit);

    /// <summary>Once per frame before the far cells are chosen: notices a changed light or material.</summary>
    public void Prepare(RenderSettings render)
    {
        var sun = render.sun;
        var light = (sun == null ? Vector3.UnitY : sun.direction, sun == null ? Vector3.Zero : new Vector3(sun.color.X, sun.color.Y, sun.color.Z) * sun.intensity,
            render.ambientLight);
        bool changed = light != _bakedLight;
        foreach (var (material, look) in _bakedMaterials)
            if (look != (material.color, material.mainTexture, material.unlit)) changed = true;
        if (!changed) return;
        _bakedLight = light;
        _bakedVersions.Clear();
        _bakedReach.Clear();
        _bakedMaterials.Clear();
        _clearPending = true;
    }

    /// <summary>
    /// Bakes what of the far cells is out of date, through the scene's own instanced drawing of a group. A cell
    /// the picture has never held is added as it is; a changed one has its part cleared and drawn again with what
    /// reaches into it.
    /// </summary>
    public void Bake(MeshRendererSet set, List<RendererCell> far, SceneShader plain, SceneShader textured, Action<InstanceBatches.Batch> drawBatch)
    {
        _stale.Clear();
        bool outside = !_hasPicture;
        foreach (var cell in far)
        {
            if (!_bakedVersions.TryGetValue(cell, out int version) || version != cell.version) _stale.Add(cell);
            var (low, high) = Square(cell);
            if (low.X < _origin.X || low.Y < _origin.Y || high.X > _origin.X + _size.X || high.Y > _origin.Y + _size.Y) outside = true;
        }
        if (outside) Fit(set);
        bool emptied = false;
        foreach (var cell in set.flatCells)
            if (cell.Count == 0 && _bakedVersions.TryGetValue(cell, out int version) && version != cell.version) emptied = true;
        if (_stale.Count == 0 && !_clearPending && !emptied) return;
        Raylib.BeginTextureMode(_picture);
        Rlgl.SetMatrixProjection(FromAbove());
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        plain.SetNoFog();
        textured.SetNoFog();
        Rlgl.ClearColor(0, 0, 0, 0);
        if (_clearPending)
        {
            Rlgl.ClearScreenBuffers();
            _clearPending = false;
        }
        _bake.Begin();
        foreach (var cell in _stale)
        {
            if (_bakedVersions.ContainsKey(cell)) continue;
            AddRenderers(cell);
            Baked(set, cell);
        }
        foreach (var batch in _bake.active) drawBatch(batch);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        foreach (var cell in _stale)
            if (_bakedVersions.TryGetValue(cell, out int version) && version != cell.version) BakeOne(set, cell, drawBatch);
        // A cell whose last renderer went is no longer seen, but what it held must leave the picture all the same.
        foreach (var cell in set.flatCells)
            if (cell.Count == 0 && _bakedVersions.TryGetValue(cell, out int version) && version != cell.version) BakeOne(set, cell, drawBatch);
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        Raylib.GenTextureMipmaps(ref _picture.Texture);
        Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Trilinear);
    }

    /// <summary>Draws the far cells from the picture, over the floor drawn so far.</summary>
    public void Draw(MeshRendererSet set, List<RendererCell> far, MeshCache meshes, DrawDump? recording)
    {
        if (!_hasPicture || far.Count == 0 || !meshes.TryGet(_quad, out var quad)) return;
        if (_transforms.Length < far.Count) Array.Resize(ref _transforms, Math.Max(far.Count, _transforms.Length * 2));
        for (int i = 0; i < far.Count; i++)
        {
            // The picture holds whatever reaches into a cell's square, so squares meet without overlap or gap.
            var (low, high) = Square(far[i]);
            float top = set.BoxOf(far[i]).max.Y + Lift;
            var place = Matrix4x4.CreateScale(high.X - low.X, 1f, high.Y - low.Y) * Matrix4x4.CreateTranslation(low.X, top, low.Y);
            _transforms[i] = Handedness.ToRaylib(place);
        }
        recording?.Add(_quad, _transforms, far.Count);
        ref var map = ref _shader.material.Maps[(int)MaterialMapIndex.Albedo];
        map.Texture = _picture.Texture;
        map.Color = Raylib_cs.Color.White;
        Raylib.SetShaderValue(_shader.shader, _floorRect, new Vector4(_origin.X, _origin.Y, 1f / _size.X, 1f / _size.Y), ShaderUniformDataType.Vec4);
        // It writes depth like the buttons it stands for, so that haze over the floor stays under it.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawMeshInstanced(quad, _shader.material, _transforms, far.Count);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The shader of the picture's quads, whose fog the scene sets each frame and lets go with its own.</summary>
    public SceneShader shader => _shader;

    public void Dispose()
    {
        if (_hasPicture) Raylib.UnloadRenderTexture(_picture);
    }

    void Baked(MeshRendererSet set, RendererCell cell)
    {
        _bakedVersions[cell] = cell.version;
        if (cell.Count == 0)
        {
            _bakedReach.Remove(cell);
            return;
        }
        var (min, max) = set.BoxOf(cell);
        _bakedReach[cell] = (new Vector2(min.X, min.Z), new Vector2(max.X, max.Z));
    }

    void BakeOne(MeshRendererSet set, RendererCell stale, Action<InstanceBatches.Batch> drawBatch)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        if (_bakedReach.TryGetValue(stale, out var reach)) (min, max) = reach;
        if (stale.Count > 0)
        {
            var (boxMin, boxMax) = set.BoxOf(stale);
            min = Vector2.Min(min, new Vector2(boxMin.X, boxMin.Z));
            max = Vector2.Max(max, new Vector2(boxMax.X, boxMax.Z));
        }
        if (min.X > max.X)
        {
            Baked(set, stale);
            return;
        }
        int x0 = (int)MathF.Floor((min.X - _origin.X) * _texelsPerUnit) - 1;
        int y0 = (int)MathF.Floor((min.Y - _origin.Y) * _texelsPerUnit) - 1;
        int x1 = (int)MathF.Ceiling((max.X - _origin.X) * _texelsPerUnit) + 1;
        int y1 = (int)MathF.Ceiling((max.Y - _origin.Y) * _texelsPerUnit) + 1;
        Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
        Rlgl.ClearScreenBuffers();
        // Neighbours reach into the cleared square; redraw whatever touches it.
        var reachMin = new Vector2(_origin.X + x0 / _texelsPerUnit, _origin.Y + y0 / _texelsPerUnit);
        var reachMax = new Vector2(_origin.X + x1 / _texelsPerUnit, _origin.Y + y1 / _texelsPerUnit);
        _bake.Begin();
        foreach (var cell in set.flatCells)
        {
            if (cell.Count == 0) continue;
            var (cellMin, cellMax) = set.BoxOf(cell);
            if (cellMax.X < reachMin.X || cellMin.X > reachMax.X || cellMax.Z < reachMin.Y || cellMin.Z > reachMax.Y) continue;
            AddRenderers(cell);
        }
        foreach (var batch in _bake.active) drawBatch(batch);
        Rlgl.DrawRenderBatchActive();
        Baked(set, stale);
    }

    void AddRenderers(RendererCell cell)
    {
        for (int i = 0; i < cell.Count; i++)
        {
            var (mesh, material, place) = cell.Drawn(i);
            if (material == null || mesh == null) continue;
            _bakedMaterials[material] = (material.color, material.mainTexture, material.unlit);
            _bake.Add(place, mesh.farthest, material);
        }
    }

    static (Vector2 low, Vector2 high) Square(RendererCell cell)
    {
        var low = new Vector2(cell.x, cell.z) * MeshRendererSet.CellSize;
        return (low, low + new Vector2(MeshRendererSet.CellSize));
    }

    /// <summary>A picture over every cell's square; what it held is made again.</summary>
    void Fit(MeshRendererSet set)
    {
        var low = new Vector2(float.PositiveInfinity);
        var high = new Vector2(float.NegativeInfinity);
        foreach (var cell in set.flatCells)
        {
            if (cell.Count == 0) continue;
            var (min, max) = Square(cell);
            low = Vector2.Min(low, min);
            high = Vector2.Max(high, max);
        }
        // A margin for the renderers reaching out of the edge squares.
        const float Margin = 2f;
        _origin = low - new Vector2(Margin);
        var extent = high - low + new Vector2(2f * Margin);
        _texelsPerUnit = MathF.Min(FinestTexelsPerUnit, LargestPicture / MathF.Max(extent.X, extent.Y));
        int width = (int)MathF.Ceiling(extent.X * _texelsPerUnit), height = (int)MathF.Ceiling(extent.Y * _texelsPerUnit);
        _size = new Vector2(width, height) / _texelsPerUnit;
        if (_hasPicture) Raylib.UnloadRenderTexture(_picture);
        _picture = Raylib.LoadRenderTexture(width, height);
        _hasPicture = true;
        _bakedVersions.Clear();
        _bakedReach.Clear();
        _clearPending = true;
    }

    /// <summary>Straight down on the picture's part of the floor: x to the right, z up the picture, higher in front.</summary>
    Matrix4x4 FromAbove()
    {
        const float Low = -50f, High = 50f;
        var m = Matrix4x4.Identity;
        m.M11 = 2f / _size.X;
        m.M14 = -2f * _origin.X / _size.X - 1f;
        m.M22 = 0f;
        m.M23 = 2f / _size.Y;
        m.M24 = -2f * _origin.Y / _size.Y - 1f;
        m.M32 = -2f / (High - Low);
        m.M33 = 0f;
        m.M34 = 2f * Low / (High - Low) + 1f;
        return m;
    }

    /// <summary>A unit square lying flat from (0, 0, 0) to (1, 0, 1), facing up.</summary>
    static EngineMesh FlatQuad()
    {
        var quad = new EngineMesh("floor tile");
        var up = Vector3.UnitY;
        quad.SetData(
            [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, 0f)],
            [up, up, up, up],
            null,
            null,
            [0, 1, 2, 0, 2, 3]);
        return quad;
    }
}
