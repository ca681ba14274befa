namespace Threadloom.Desktop;

using System.Numerics;
using Raylib_cs;
using Threadloom.Engine;
using EngineMaterial = Threadloom.Engine.Material;
using EngineMesh = Threadloom.Engine.Mesh;
using RayColor = Raylib_cs.Color;

/// <summary>
/// Draws the 3D scene from the main camera: what the camera cannot see is skipped on the CPU, static renderers go
/// in instanced groups, then opaque sprites near to far, moving renderers one by one, the other sprites far to near,
/// see-through surfaces far to near, and particles. Opaque things come nearest first where the order is free, so
/// that the depth test turns away what they hide before it is shaded.
/// </summary>
sealed class SceneDrawer : IDisposable
{
    readonly MeshCache _meshes = new();
    readonly TextureCache _textures = new();
    readonly SceneShader _plain = new(ShaderSources.Vertex(false, false), ShaderSources.PlainFragment, instanced: false);
    readonly SceneShader _textured = new(ShaderSources.Vertex(false, true), ShaderSources.TexturedFragment, instanced: false);
    readonly SceneShader _instancedPlain = new(ShaderSources.Vertex(true, false), ShaderSources.PlainFragment, instanced: true);
    readonly SceneShader _instancedTextured = new(ShaderSources.Vertex(true, true), ShaderSources.TexturedFragment, instanced: true);
    readonly SceneShader _cutout = new(ShaderSources.Vertex(false, true), ShaderSources.CutoutFragment, instanced: false);
    readonly SceneShader[] _shaders;
    readonly InstanceBatches _batches = new();
    readonly ParticleDrawer _particles = new();
    readonly ShadowDrawer _shadows = new();
    readonly FloorTiles _tiles = new();
    readonly List<RendererCell> _far = new();
    readonly List<MeshRenderer> _visible = new();
    readonly List<VisibleInstance> _instances = new();
    readonly List<MeshRenderer> _seeThrough = new();
    readonly List<MeshRenderer> _showThrough = new();
    readonly List<MeshRenderer> _moving = new();
    readonly List<SpriteRenderer> _sprites = new();
    readonly FarthestFirst _farthestFirst = new();
    readonly EngineMesh _quad = Quad();
    readonly Texture2D _white;
    readonly GraphicsFlush _flush;
    readonly Action<InstanceBatches.Batch> _drawBatch, _drawStaticBatch;

    /// <summary>When set, the next frame's opaque groups are also written into it.</summary>
    public DrawDump? recording;

    public SceneDrawer(GraphicsFlush flush)
    {
        _flush = flush;
        (_drawBatch, _drawStaticBatch) = (DrawBatch, DrawStaticBatch);
        _shaders = [_plain, _textured, _instancedPlain, _instancedTextured, _cutout, _tiles.shader];
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <param name="floorPrints">draws flat onto the screen what lies on the ground, after the ground and before what moves over it</param>
    /// <param name="busy">the frame has already spent its time elsewhere (a world was built): the floor picture's baking waits a frame</param>
    public void Draw(RenderSettings render, Action? floorPrints = null, bool busy = false)
    {
        var camera = Camera.main;
        if (camera == null)
        {
            Raylib.ClearBackground(RayColor.Black);
            WarmNextPath(render);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        var eye = camera.transform.position;
        var forward = camera.transform.forward;
        var frustum = camera.frustum;
        Collect(render, frustum, eye, forward, camera, busy);
        Raylib.ClearBackground(ToRay(camera.backgroundColor));
        Rlgl.SetMatrixProjection(Handedness.ProjectionMatrix(camera));
        Rlgl.SetMatrixModelView(Handedness.ViewMatrix(camera));
        Rlgl.EnableDepthTest();
        if (recording != null)
        {
            (recording.projection, recording.view) = (Handedness.ProjectionMatrix(camera), Handedness.ViewMatrix(camera));
            (recording.clearColor, recording.eye, recording.forward) = (camera.backgroundColor, eye, forward);
            (recording.fogParams, recording.fogColor) = (SceneShader.FogParams(render), new Vector3(render.fogColor.X, render.fogColor.Y, render.fogColor.Z));
        }
        foreach (var shader in _shaders) shader.SetFrame(render, eye, forward);
        DrawStatic(render.meshRenderers, eye, forward);
        // The bulk of the picture: rasterized while the CPU prepares the rest. Handing over later parts as well
        // measured slower.
        _flush.Submit();
        CollectSprites(render, camera, frustum);
        DrawSprites(camera, opaque: true);
        if (floorPrints != null) DrawFlat(floorPrints, savedProjection, savedView, camera);
        DrawMoving(eye, forward);
        DrawSprites(camera, opaque: false);
        _shadows.Draw(render, frustum, _meshes, _instancedPlain, _white, recording);
        DrawSeeThrough(eye, forward);
        _particles.Draw(render, camera, frustum, _textures, recording);
        DrawShowThrough(eye, forward);
        recording = null;

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.DisableDepthTest();
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _particles.Dispose();
        _tiles.Dispose();
        foreach (var texture in _samplings ?? []) Raylib.UnloadTexture(texture);
        foreach (var shader in _shaders) shader.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }

    const int WarmedPaths = 7 + FloorTiles.WarmUpSteps + SampledPaths;

    // Each scene shader with each way a picture is sampled, opaque and blended, culled and two-sided (the instanced
    // ones culled), and the flat layer's with each: the driver builds its code for every such combination, and a
    // first launch found them missing in its first game frame.
    const int Samplings = 9, LitWays = 3 * 4, InstancedWays = 2 * 2, SampledPaths = Samplings * (LitWays + InstancedWays + 1);
    Texture2D[]? _samplings;

    /// <summary>How many frames have drawn without a camera, up to one past the paths to warm; the first of them shows the loading screen as soon as it can.</summary>
    int _framesWithoutCamera;

    /// <summary>
    /// Before any camera draws (behind the loading screen, which covers the whole window), one way of drawing a frame,
    /// with a speck of a quad: the graphics driver builds its code for each shader and state on their first use, which
    /// would otherwise all fall in the frame that first shows the game.
    /// </summary>
    void WarmNextPath(RenderSettings render)
    {
        if (_framesWithoutCamera > WarmedPaths) return;
        int path = _framesWithoutCamera++ - 1;
        if (path < 0) return;
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        var speck = Matrix4x4.CreateScale(0.01f);
        foreach (var shader in _shaders) shader.SetFrame(render, Vector3.Zero, Vector3.UnitZ);
        switch (path)
        {
            case 0:
                DrawOne(_plain, _quad, Vector4.One, null, Vector2.Zero, Vector2.One, false, speck);
                break;
            case 1:
                DrawOne(_textured, _quad, Vector4.One, null, Vector2.Zero, Vector2.One, false, speck);
                break;
            case 2:
                Rlgl.DisableBackfaceCulling();
                DrawOne(_cutout, _quad, Vector4.One, null, Vector2.Zero, Vector2.One, false, speck);
                Rlgl.EnableBackfaceCulling();
                break;
            case 3:
            case 4:
                var instanced = path == 3 ? _instancedPlain : _instancedTextured;
                if (!_meshes.TryGet(_quad, out var quad)) break;
                SetMap(instanced, Vector4.One, null);
                instanced.SetSurface(Vector2.Zero, Vector2.One, false);
                Raylib.DrawMeshInstanced(quad, instanced.material, [Handedness.ToRaylib(speck)], 1);
                break;
            case 5:
                Rlgl.DisableDepthMask();
                DrawOne(_plain, _quad, new Vector4(1f, 1f, 1f, 0.5f), null, Vector2.Zero, Vector2.One, false, speck);
                Rlgl.EnableDepthMask();
                break;
            case 6:
                Rlgl.DisableDepthTest();
                Rlgl.DisableDepthMask();
                DrawOne(_plain, _quad, Vector4.One, null, Vector2.Zero, Vector2.One, true, speck);
                Rlgl.EnableDepthMask();
                break;
            case < 7 + FloorTiles.WarmUpSteps:
                _tiles.WarmUp(path - 7, _meshes, _instancedPlain, DrawBatch);
                break;
            default:
                WarmSampling(path - 7 - FloorTiles.WarmUpSteps, speck);
                break;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.DisableDepthTest();
    }

    // One combination a frame; the small pictures live only for these frames.
    unsafe void WarmSampling(int step, in Matrix4x4 speck)
    {
        _samplings ??= SmallPictures();
        // The flat layer's first: every frame of the game draws it, and a first launch's loading screen may end
        // before the last of these.
        int sampling = step % Samplings, way = step / Samplings - 1;
        var texture = sampling == 0 ? _white : _samplings[sampling - 1];
        if (way < 0)
        {
            // Drawn as the flat layer is, over everything with no depth test.
            Rlgl.DisableDepthTest();
            Raylib.DrawTexture(texture, 0, 0, new RayColor(255, 255, 255, 128));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
        }
        else if (_meshes.TryGet(_quad, out var quad))
        {
            bool instanced = way >= LitWays;
            int kind = instanced ? way - LitWays : way;
            var shader = instanced ? (kind % 2 == 0 ? _instancedPlain : _instancedTextured) : (kind % 3) switch { 0 => _plain, 1 => _textured, _ => _cutout };
            bool blended = (instanced ? kind / 2 : kind / 3 % 2) == 1, twoSided = !instanced && kind / 6 == 1;
            ref var map = ref shader.material.Maps[(int)MaterialMapIndex.Albedo];
            map.Color = blended ? new RayColor(255, 255, 255, 128) : RayColor.White;
            map.Texture = texture;
            shader.SetSurface(Vector2.Zero, Vector2.One, false);
            if (blended) Rlgl.DisableDepthMask();
            if (twoSided) Rlgl.DisableBackfaceCulling();
            if (instanced) Raylib.DrawMeshInstanced(quad, shader.material, [Handedness.ToRaylib(speck)], 1);
            else Raylib.DrawMesh(quad, shader.material, Handedness.ToRaylib(speck));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        if (step < SampledPaths - 1) return;
        foreach (var picture in _samplings) Raylib.UnloadTexture(picture);
        _samplings = null;
    }

    // Point and bilinear, clamped and repeated, as the texture cache sets them, each with sides of a power of two and
    // without: the driver builds other code for a picture whose sides are not (most icons and labels).
    static Texture2D[] SmallPictures()
    {
        var made = new Texture2D[Samplings - 1];
        for (int i = 0; i < made.Length; i++)
        {
            int side = i < 4 ? 2 : 3;
            var image = Raylib.GenImageColor(side, side, RayColor.White);
            made[i] = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(made[i], i % 2 == 0 ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(made[i], i % 4 < 2 ? TextureWrap.Clamp : TextureWrap.Repeat);
        }
        return made;
    }

    /// <summary>
    /// What the camera sees, and the floor picture's baking of what of it the picture lacks. The baking comes before
    /// anything is drawn to the window: a software rasterizer keeps the last batch of work that drew into a picture
    /// until it reuses that batch, and meanwhile makes each frame's first use of the picture wait for all drawn before it.
    /// </summary>
    void Collect(RenderSettings render, in Frustum frustum, Vector3 eye, Vector3 forward, Camera camera, bool busy)
    {
        _visible.Clear();
        _instances.Clear();
        _seeThrough.Clear();
        _showThrough.Clear();
        _moving.Clear();
        _far.Clear();
        _tiles.Prepare(render);
        render.meshRenderers.CollectVisible(frustum, _visible, _instances, eye, forward, _tiles.SharpDepth(camera), _far);
        // Far cells not yet baked as they are show the ground under them meanwhile; while a world's copies are
        // still being filed, its cells are not yet whole and the picture waits for them.
        if (_far.Count > 0 && !busy && !render.meshRenderers.filing) _tiles.Bake(render.meshRenderers, _far, eye, forward, _instancedPlain, _instancedTextured, _drawBatch);
    }

    void DrawStatic(MeshRendererSet set, Vector3 eye, Vector3 forward)
    {
        _batches.Begin(_drawStaticBatch);
        foreach (var renderer in _visible)
        {
            var material = renderer.sharedMaterial!;
            if (material.isTransparent)
            {
                _seeThrough.Add(renderer);
                continue;
            }
            // Drawn last of all, over its silhouette.
            if (renderer.throughColor.W > 0f)
            {
                _showThrough.Add(renderer);
                continue;
            }
            if (!renderer.isStatic)
            {
                _moving.Add(renderer);
                continue;
            }
            var place = renderer.transform.localToWorldMatrix;
            _batches.Add(place, renderer.mesh!.ForDepth(Vector3.Dot(place.Translation - eye, forward)), material);
        }
        foreach (var (group, index) in _instances)
        {
            var (mesh, material) = group.LookOf(index);
            var place = group.PlaceOf(index);
            _batches.Add(place, mesh.ForDepth(Vector3.Dot(place.Translation - eye, forward)), material);
        }
        foreach (var batch in _batches.active) DrawStaticBatch(batch);
        _tiles.Draw(set, _far, _meshes, recording);
    }

    void DrawStaticBatch(InstanceBatches.Batch batch)
    {
        recording?.Add(batch.key.mesh, batch.transforms, batch.count, new DumpLook(picture: PictureOf(batch.key.textured?.mainTexture)));
        if (batch.count == 1) DrawAlone(batch);
        else DrawBatch(batch);
    }

    /// <summary>A group of one: a plain draw, as an instanced one makes and frees a buffer for its placements.</summary>
    void DrawAlone(InstanceBatches.Batch batch)
    {
        if (!_meshes.TryGet(batch.key.mesh, out var mesh)) return;
        var place = batch.transforms[0];
        var color = new Vector4(place.M41, place.M42, place.M43, place.M44);
        (place.M41, place.M42, place.M43, place.M44) = (0f, 0f, 0f, 1f);
        var material = batch.key.textured;
        var shader = material == null ? _plain : _textured;
        SetMap(shader, color, material?.mainTexture);
        shader.SetSurface(material?.mainTextureOffset ?? Vector2.Zero, material?.mainTextureScale ?? Vector2.One, batch.key.unlit);
        Raylib.DrawMesh(mesh, shader.material, place);
    }

    void DrawMoving(Vector3 eye, Vector3 forward)
    {
        foreach (var renderer in _moving)
        {
            var material = renderer.sharedMaterial!;
            var place = renderer.transform.localToWorldMatrix;
            var mesh = renderer.mesh!.ForDepth(Vector3.Dot(place.Translation - eye, forward));
            DrawOne(Lit(material), mesh, material.color, material, place);
            if (recording != null) Record(mesh, place, material.color, new DumpLook(picture: PictureOf(material.mainTexture)));
        }
    }

    void Record(EngineMesh mesh, in Matrix4x4 place, Vector4 color, DumpLook look)
    {
        var m = Handedness.ToRaylib(place);
        (m.M41, m.M42, m.M43, m.M44) = (color.X, color.Y, color.Z, color.W);
        recording!.Add(mesh, [m], 1, look);
    }

    /// <summary>The picture's index in the dump being recorded, −1 for none.</summary>
    int PictureOf(Engine.Texture? texture) =>
        texture == null || recording == null ? -1 : recording.PictureOf(texture, () => TextureCache.ForDump(texture));

    // Screen-space drawing in the middle of the 3D pass: it leaves the depth buffer alone, so what is drawn
    // after it still covers it where it stands in front.
    static void DrawFlat(Action draw, in Matrix4x4 flatProjection, in Matrix4x4 flatView, Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(flatProjection);
        Rlgl.SetMatrixModelView(flatView);
        draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Handedness.ProjectionMatrix(camera));
        Rlgl.SetMatrixModelView(Handedness.ViewMatrix(camera));
        Rlgl.EnableDepthTest();
    }

    void DrawBatch(InstanceBatches.Batch batch)
    {
        if (!_meshes.TryGet(batch.key.mesh, out var mesh)) return;
        var material = batch.key.textured;
        var shader = material == null ? _instancedPlain : _instancedTextured;
        SetMap(shader, Vector4.One, material?.mainTexture);
        shader.SetSurface(material?.mainTextureOffset ?? Vector2.Zero, material?.mainTextureScale ?? Vector2.One, batch.key.unlit);
        Raylib.DrawMeshInstanced(mesh, shader.material, batch.transforms, batch.count);
    }

    SceneShader Lit(EngineMaterial material) => material.mainTexture == null ? _plain : _textured;

    /// <summary>The sprites the camera sees, farthest first.</summary>
    void CollectSprites(RenderSettings render, Camera camera, in Frustum frustum)
    {
        var sprites = render.sprites;
        _sprites.Clear();
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var scale = s.transform.lossyScale;
            float reach = 0.5f * new Vector2(s.size.X * scale.X, s.size.Y * scale.Y).Length();
            if (s.color.W > 0f && frustum.Intersects(s.transform.position, reach)) _sprites.Add(s);
        }
        _farthestFirst.eye = camera.transform.position;
        _sprites.Sort(_farthestFirst);
    }

    /// <param name="opaque">the sprites that neither blend nor cut out, nearest first; else the others, farthest first, as blending needs</param>
    void DrawSprites(Camera camera, bool opaque)
    {
        if (_sprites.Count == 0) return;
        var cameraRotation = camera.transform.rotation;
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < _sprites.Count; i++)
        {
            var s = _sprites[opaque ? _sprites.Count - 1 - i : i];
            bool blended = s.color.W < 1f;
            bool cutout = CutsOut(s);
            if (opaque == (blended || cutout)) continue;
            if (blended) Rlgl.DisableDepthMask();
            var place = s.WorldMatrix(cameraRotation);
            DrawOne(cutout ? _cutout : _textured, _quad, s.color, s.sprite, Vector2.Zero, Vector2.One, s.unlit, place);
            if (blended) Rlgl.EnableDepthMask();
            if (recording != null) Record(_quad, place, s.color, new DumpLook(twoSided: true, blended, cutout, PictureOf(s.sprite)));
        }
        Rlgl.EnableBackfaceCulling();
    }

    // The ground under the floor picture spans most of the screen and is mostly hidden.
    bool CutsOut(SpriteRenderer sprite) =>
        SpriteCutout.Needed(sprite.sprite == null ? (byte)255 : _textures.LeastAlpha(sprite.sprite), sprite.color.W);

    void DrawSeeThrough(Vector3 eye, Vector3 forward)
    {
        if (_seeThrough.Count == 0) return;
        _farthestFirst.eye = eye;
        _seeThrough.Sort(_farthestFirst);
        Rlgl.DisableDepthMask();
        foreach (var renderer in _seeThrough)
        {
            var material = renderer.sharedMaterial!;
            var place = renderer.transform.localToWorldMatrix;
            var mesh = renderer.mesh!.ForDepth(Vector3.Dot(place.Translation - eye, forward));
            DrawOne(Lit(material), mesh, material.color, material, place);
            if (recording != null) Record(mesh, place, material.color, new DumpLook(blended: true, picture: PictureOf(material.mainTexture)));
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Renderers that must stay readable behind what covers them: their flat silhouette over everything, then the
    /// renderer itself, which the depth test lets through exactly where nothing nearer covers it. What was drawn in
    /// between under it and nearer without depth is covered, as an opaque renderer drawn first would have left it.
    /// </summary>
    void DrawShowThrough(Vector3 eye, Vector3 forward)
    {
        if (_showThrough.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        foreach (var renderer in _showThrough)
        {
            var place = renderer.transform.localToWorldMatrix;
            var mesh = renderer.mesh!.ForDepth(Vector3.Dot(place.Translation - eye, forward));
            DrawOne(Lit(renderer.sharedMaterial!), mesh, renderer.throughColor, null, Vector2.Zero, Vector2.One, true, place);
            if (recording != null) Record(mesh, place, renderer.throughColor, new DumpLook(overAll: true));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        foreach (var renderer in _showThrough)
        {
            var material = renderer.sharedMaterial!;
            var place = renderer.transform.localToWorldMatrix;
            var mesh = renderer.mesh!.ForDepth(Vector3.Dot(place.Translation - eye, forward));
            DrawOne(Lit(material), mesh, material.color, material, place);
            if (recording != null) Record(mesh, place, material.color, new DumpLook(picture: PictureOf(material.mainTexture)));
        }
    }

    void DrawOne(SceneShader shader, EngineMesh mesh, Vector4 color, EngineMaterial material, in Matrix4x4 place) =>
        DrawOne(shader, mesh, color, material.mainTexture, material.mainTextureOffset, material.mainTextureScale, material.unlit, place);

    void DrawOne(SceneShader shader, EngineMesh mesh, Vector4 color, Engine.Texture? texture, Vector2 offset, Vector2 scale, bool unlit, in Matrix4x4 place)
    {
        if (!_meshes.TryGet(mesh, out var uploaded)) return;
        SetMap(shader, color, texture);
        shader.SetSurface(offset, scale, unlit);
        Raylib.DrawMesh(uploaded, shader.material, Handedness.ToRaylib(place));
    }

    unsafe void SetMap(SceneShader shader, Vector4 color, Engine.Texture? texture)
    {
        ref var map = ref shader.material.Maps[(int)MaterialMapIndex.Albedo];
        map.Color = ToRay(color);
        map.Texture = texture == null ? _white : _textures.Get(texture);
    }

    static RayColor ToRay(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>A unit square in the x-y plane, the shape every sprite is drawn with.</summary>
    static EngineMesh Quad()
    {
        var quad = new EngineMesh("sprite quad");
        var back = -Vector3.UnitZ;
        quad.SetData(
            [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
            [back, back, back, back],
            null,
            [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
            [0, 2, 1, 0, 3, 2]);
        return quad;
    }

    /// <summary>Orders drawables by distance from the eye, farthest first, as blending needs.</summary>
    sealed class FarthestFirst : IComparer<Component>
    {
        public Vector3 eye;

        public int Compare(Component? a, Component? b) =>
            Vector3.DistanceSquared(eye, b!.transform.position).CompareTo(Vector3.DistanceSquared(eye, a!.transform.position));
    }
}
