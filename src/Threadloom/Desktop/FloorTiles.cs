namespace Threadloom.Desktop;

using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Threadloom.Engine;
using EngineMaterial = Threadloom.Engine.Material;
using EngineMesh = Threadloom.Engine.Mesh;

/// <summary>
/// Far cells of renderers that are flat from above, drawn as one baked picture of the floor seen from straight
/// above: a textured quad per cell instead of a few dozen renderers each. A cell is baked again when it changes (a
/// renderer gone, moved or changed), and the whole picture when the light or a material changes, a few cells a
/// frame; a cell the picture does not show as it is yet is left out, and the floor under it shows through.
/// </summary>
sealed unsafe class FloorTiles : IDisposable
{
    const float FinestTexelsPerUnit = 6f;
    // A picture of the largest worlds is coarser still: it stands in from where it is this sharp, a little
    // softer than the screen, rather than leave a wide view hundreds of thousands of buttons to draw one by one.
    const float CoarsestTexelsPerUnit = 3f;
    const int LargestPicture = 2048;
    // Far off, the depth buffer cannot tell the picture from a floor just under it; this keeps it in front.
    const float Lift = 0.15f;
    // What a frame may spend on drawing into the picture, as the CPU sees it; the rest waits for the next frames.
    // A software rasterizer about doubles it by the time the picture is drawn from.
    const double BakeBudgetMs = 1.5;

    readonly SceneShader _shader = new(ShaderSources.TileVertex(), ShaderSources.TileFragment, instanced: true);
    readonly int _floorRect;
    readonly EngineMesh _quad = FlatQuad();
    readonly InstanceBatches _bake = new();
    readonly FloorBakeSchedule<RendererCell> _schedule = new(BakeBudgetMs);
    readonly FloorSquares _squares = new();
    // Where on the floor each cell's renderers reached when it was baked: what a change must clear.
    readonly Dictionary<RendererCell, (Vector2 min, Vector2 max)> _bakedReach = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<EngineMaterial, (Vector4 color, Engine.Texture? texture, bool unlit)> _bakedMaterials = new(ReferenceEqualityComparer.Instance);
    RenderTexture2D _picture;
    bool _hasPicture;
    Vector2 _origin, _size;
    float _texelsPerUnit = FinestTexelsPerUnit;
    (Vector3 direction, Vector3 light, Vector4 ambient) _bakedLight;
    Matrix4x4[] _transforms = new Matrix4x4[64];
    // What the last bake and the last draw were worked out from: a frame that sees the same far cells, with the
    // floor and the picture as they were, repeats their outcome without walking the cells again.
    readonly SeenCells<RendererCell> _baked = new(), _drawn = new();
    int _quads;
    bool _sampledWithMipmaps;
    bool _mipmapsMade;
    RenderTexture2D _warmPicture;

    public FloorTiles() => _floorRect = Raylib.GetShaderLocation(_shader.shader, "floorRect");

    /// <summary>The depth beyond which the picture is at least as sharp as the screen needs.</summary>
    public float SharpDepth(Camera camera) =>
        camera.pixelHeight / (2f * MathF.Tan(camera.fieldOfView * 0.5f * Angles.Deg2Rad) * MathF.Max(_texelsPerUnit, CoarsestTexelsPerUnit));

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
        _bakedMaterials.Clear();
        _schedule.Forget();
    }

    /// <summary>
    /// Bakes what of the far cells is out of date, as much as the frame's budget allows, through the scene's own
    /// instanced drawing of a group. A cell the picture has never held is added as it is; a changed one has its part
    /// cleared and drawn again with what reaches into it. A new picture is made in a frame of its own.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Bake(MeshRendererSet set, List<RendererCell> far, Vector3 eye, Vector3 forward, SceneShader plain, SceneShader textured,
        Action<InstanceBatches.Batch> drawBatch)
    {
        if (_schedule.settled && _baked.Holds(far, set.flatChanges, _schedule.heldVersion))
        {
            _schedule.Idle();
            return;
        }
        BakeChanged(set, far, eye, forward, plain, textured, drawBatch);
        _baked.Remember(far, set.flatChanges, _schedule.heldVersion);
    }

    void BakeChanged(MeshRendererSet set, List<RendererCell> far, Vector3 eye, Vector3 forward, SceneShader plain, SceneShader textured,
        Action<InstanceBatches.Batch> drawBatch)
    {
        bool outside = !_hasPicture;
        foreach (var cell in far)
        {
            var (low, high) = Square(cell);
            if (low.X < _origin.X || low.Y < _origin.Y || high.X > _origin.X + _size.X || high.Y > _origin.Y + _size.Y) outside = true;
        }
        if (outside)
        {
            Fit(set);
            return;
        }
        if (!_mipmapsMade)
        {
            // The first mipmaps of a picture cost several times what making them again does: a frame of their own.
            Raylib.GenTextureMipmaps(ref _picture.Texture);
            _mipmapsMade = true;
            return;
        }
        foreach (var cell in far)
        {
            var (min, max) = set.BoxOf(cell);
            _schedule.Offer(cell, cell.version, cell.Count, Vector3.Dot((min + max) * 0.5f - eye, forward));
        }
        // A cell whose last renderer went is no longer seen, but what it held must leave the picture all the same.
        foreach (var cell in set.flatCells)
            if (cell.Count == 0 && _schedule.Holds(cell) && !_schedule.IsCurrent(cell, cell.version)) _schedule.Offer(cell, cell.version, 0, 0f);
        var chosen = _schedule.Choose();
        if (_schedule.refreshMipmaps)
        {
            Raylib.GenTextureMipmaps(ref _picture.Texture);
            return;
        }
        if (chosen.Count > 0 || _schedule.clearFirst) BakeChosen(set, chosen, plain, textured, drawBatch);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BakeChosen(MeshRendererSet set, IReadOnlyList<RendererCell> chosen, SceneShader plain, SceneShader textured, Action<InstanceBatches.Batch> drawBatch)
    {
        Raylib.BeginTextureMode(_picture);
        Rlgl.SetMatrixProjection(FromAbove());
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // Only flat specks side by side are baked: the picture has no depth of its own.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        plain.SetNoFog();
        textured.SetNoFog();
        Rlgl.ClearColor(0, 0, 0, 0);
        if (_schedule.clearFirst)
        {
            Rlgl.ClearScreenBuffers();
            _bakedReach.Clear();
        }
        long start = Stopwatch.GetTimestamp();
        int drawn = 0;
        _bake.Begin(drawBatch);
        foreach (var cell in chosen)
        {
            if (_schedule.Holds(cell)) continue;
            AddRenderers(cell);
            drawn += cell.Count;
            Baked(set, cell);
        }
        foreach (var batch in _bake.active) drawBatch(batch);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        foreach (var cell in chosen)
            if (!_schedule.IsCurrent(cell, cell.version)) drawn += BakeOne(set, cell, drawBatch);
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        _schedule.Spent(drawn, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    /// <summary>Draws the far cells from the picture, over the floor drawn so far, joined into as few quads as their rows allow.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(MeshRendererSet set, List<RendererCell> far, MeshCache meshes, DrawDump? recording)
    {
        if (!_hasPicture || far.Count == 0 || !meshes.TryGet(_quad, out var quad)) return;
        if (!_drawn.Holds(far, set.flatChanges, _schedule.heldVersion))
        {
            _quads = Place(set, far);
            _drawn.Remember(far, set.flatChanges, _schedule.heldVersion);
        }
        if (_quads == 0) return;
        int count = _quads;
        if (_sampledWithMipmaps != _schedule.mipmapsUsable)
        {
            _sampledWithMipmaps = _schedule.mipmapsUsable;
            SampleMipmaps(_picture.Texture, _sampledWithMipmaps);
        }
        if (recording != null)
        {
            var look = new DumpLook(picture: recording.PictureOf(this, PictureForDump), floorRect: new Vector4(_origin.X, _origin.Y, 1f / _size.X, 1f / _size.Y));
            recording.Add(_quad, _transforms, count, look);
        }
        ref var map = ref _shader.material.Maps[(int)MaterialMapIndex.Albedo];
        map.Texture = _picture.Texture;
        map.Color = Raylib_cs.Color.White;
        Raylib.SetShaderValue(_shader.shader, _floorRect, new Vector4(_origin.X, _origin.Y, 1f / _size.X, 1f / _size.Y), ShaderUniformDataType.Vec4);
        // It writes depth like the buttons it stands for, so that haze over the floor stays under it.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawMeshInstanced(quad, _shader.material, _transforms, count);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    /// <returns>how many quads of <see cref="_transforms"/> cover the far cells the picture holds as they are</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int Place(MeshRendererSet set, List<RendererCell> far)
    {
        _squares.Clear();
        foreach (var cell in far)
            if (_schedule.IsCurrent(cell, cell.version)) _squares.Add(cell.x, cell.z, set.BoxOf(cell).max.Y + Lift);
        var rectangles = _squares.Join();
        if (_transforms.Length < rectangles.Count) Array.Resize(ref _transforms, Math.Max(rectangles.Count, _transforms.Length * 2));
        int count = 0;
        foreach (var r in rectangles)
        {
            // The picture holds whatever reaches into a cell's square, so squares meet without overlap or gap.
            const float Size = MeshRendererSet.CellSize;
            var place = Matrix4x4.CreateScale((r.x1 - r.x0) * Size, 1f, (r.z1 - r.z0) * Size) * Matrix4x4.CreateTranslation(r.x0 * Size, r.top, r.z0 * Size);
            _transforms[count++] = Handedness.ToRaylib(place);
        }
        return count;
    }

    /// <summary>The shader of the picture's quads, whose fog the scene sets each frame and lets go with its own.</summary>
    public SceneShader shader => _shader;

    public void Dispose()
    {
        if (_hasPicture) Raylib.UnloadRenderTexture(_picture);
        if (_warmPicture.Id != 0) Raylib.UnloadRenderTexture(_warmPicture);
    }

    void Baked(MeshRendererSet set, RendererCell cell)
    {
        _schedule.Baked(cell, cell.version, cell.Count);
        if (cell.Count == 0)
        {
            _bakedReach.Remove(cell);
            return;
        }
        var (min, max) = set.BoxOf(cell);
        _bakedReach[cell] = (new Vector2(min.X, min.Z), new Vector2(max.X, max.Z));
    }

    /// <returns>the renderers drawn</returns>
    int BakeOne(MeshRendererSet set, RendererCell stale, Action<InstanceBatches.Batch> drawBatch)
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
            return 0;
        }
        int x0 = (int)MathF.Floor((min.X - _origin.X) * _texelsPerUnit) - 1;
        int y0 = (int)MathF.Floor((min.Y - _origin.Y) * _texelsPerUnit) - 1;
        int x1 = (int)MathF.Ceiling((max.X - _origin.X) * _texelsPerUnit) + 1;
        int y1 = (int)MathF.Ceiling((max.Y - _origin.Y) * _texelsPerUnit) + 1;
        Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
        Rlgl.ClearScreenBuffers();
        // Neighbours the picture holds reach into the cleared square; redraw whatever of them touches it. One it
        // does not hold yet stays out, to come whole when it is baked.
        var reachMin = new Vector2(_origin.X + x0 / _texelsPerUnit, _origin.Y + y0 / _texelsPerUnit);
        var reachMax = new Vector2(_origin.X + x1 / _texelsPerUnit, _origin.Y + y1 / _texelsPerUnit);
        int drawn = 0;
        _bake.Begin(drawBatch);
        foreach (var cell in set.flatCells)
        {
            if (cell.Count == 0 || !_schedule.Holds(cell)) continue;
            var (cellMin, cellMax) = set.BoxOf(cell);
            if (cellMax.X < reachMin.X || cellMin.X > reachMax.X || cellMax.Z < reachMin.Y || cellMin.Z > reachMax.Y) continue;
            AddRenderers(cell);
            drawn += cell.Count;
            // What it drew must be cleared when it changes, though it may reach further than when it was baked.
            var (heldMin, heldMax) = _bakedReach[cell];
            _bakedReach[cell] = (Vector2.Min(heldMin, new Vector2(cellMin.X, cellMin.Z)), Vector2.Max(heldMax, new Vector2(cellMax.X, cellMax.Z)));
        }
        foreach (var batch in _bake.active) drawBatch(batch);
        Rlgl.DrawRenderBatchActive();
        Baked(set, stale);
        return drawn;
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

    /// <summary>A picture over every cell's square, to be baked again from nothing; making one is all its frame does.</summary>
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
        // Making a picture costs in proportion to its size: one that is large enough, and not far too large, is kept.
        if (!_hasPicture || width > _picture.Texture.Width || height > _picture.Texture.Height
            || 4L * width * height < (long)_picture.Texture.Width * _picture.Texture.Height)
        {
            if (_hasPicture) Raylib.UnloadRenderTexture(_picture);
            _picture = ColourOnly(width, height);
            _hasPicture = true;
            _sampledWithMipmaps = false;
            _mipmapsMade = false;
            Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Bilinear);
            SampleMipmaps(_picture.Texture, false);
        }
        _size = new Vector2(_picture.Texture.Width, _picture.Texture.Height) / _texelsPerUnit;
        _schedule.Forget();
    }

    /// <summary>How many steps, one a frame, <see cref="WarmUp"/> takes.</summary>
    public const int WarmUpSteps = 3;

    /// <summary>
    /// One step of baking a small picture of one quad and making its mipmaps, then of drawing it each way the picture
    /// is sampled, so that the driver prepares its ways of doing so before any world shows rather than in the frames
    /// that first need them; each step leaves depth testing off.
    /// </summary>
    public void WarmUp(int step, MeshCache meshes, SceneShader plain, Action<InstanceBatches.Batch> drawBatch)
    {
        if (!meshes.TryGet(_quad, out var quad)) return;
        if (step == 0)
        {
            _warmPicture = ColourOnly(6, 10);
            Raylib.BeginTextureMode(_warmPicture);
            Rlgl.DisableDepthTest();
            Rlgl.DisableBackfaceCulling();
            plain.SetNoFog();
            Rlgl.ClearColor(0, 0, 0, 0);
            Rlgl.ClearScreenBuffers();
            _bake.Begin(drawBatch);
            _bake.Add(Matrix4x4.Identity, _quad, new EngineMaterial(Vector4.One));
            foreach (var batch in _bake.active) drawBatch(batch);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.DisableDepthTest();
            Raylib.EndTextureMode();
            Raylib.GenTextureMipmaps(ref _warmPicture.Texture);
            Raylib.SetTextureFilter(_warmPicture.Texture, TextureFilter.Bilinear);
            return;
        }
        if (_warmPicture.Id == 0) return;
        // Into the window, under the loading screen.
        _shader.material.Maps[(int)MaterialMapIndex.Albedo].Texture = _warmPicture.Texture;
        SampleMipmaps(_warmPicture.Texture, step > 1);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawMeshInstanced(quad, _shader.material, [Matrix4x4.Identity], 1);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        if (step < WarmUpSteps - 1) return;
        Raylib.UnloadRenderTexture(_warmPicture);
        _warmPicture = default;
    }

    /// <summary>
    /// A picture to draw into without a depth buffer, which would double what the largest one takes (16 MB more at
    /// 2048 x 2048); where the driver will not draw into one, the usual kind with depth.
    /// </summary>
    static RenderTexture2D ColourOnly(int width, int height)
    {
        uint frame = Rlgl.LoadFramebuffer();
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(frame, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var picture = new RenderTexture2D
        {
            Id = frame,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (Rlgl.FramebufferComplete(frame)) return picture;
        Raylib.UnloadRenderTexture(picture);
        return Raylib.LoadRenderTexture(width, height);
    }

    /// <summary>
    /// Trilinear, or the full size alone: raylib's own bilinear filter still reads the mipmaps of a texture that has
    /// them, which after a clear show what the picture held before.
    /// </summary>
    /// <summary>The floor picture read back from the graphics card, as the draw dump keeps it.</summary>
    unsafe DrawDump.Picture PictureForDump()
    {
        var image = Raylib.LoadImageFromTexture(_picture.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new DrawDump.Picture(image.Width, image.Height, rgba, filtered: true, mipmaps: _sampledWithMipmaps);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static void SampleMipmaps(Texture2D texture, bool mipmaps) =>
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, (int)(mipmaps ? TextureFilters.MipLinear : TextureFilters.Linear));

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
