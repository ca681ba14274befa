namespace Threadloom.Desktop;

using System.Numerics;
using Raylib_cs;
using Threadloom.Engine;
using EngineMesh = Threadloom.Engine.Mesh;

/// <summary>
/// Draws every visible blob shadow as one instanced batch of a shared soft disc, unlit and see-through, over the
/// floor and under what stands on it: depth-tested so that walls still hide it, without writing depth.
/// </summary>
sealed class ShadowDrawer
{
    readonly EngineMesh _disc = SoftDisc();
    Matrix4x4[] _transforms = new Matrix4x4[64];

    public unsafe void Draw(RenderSettings render, in Frustum frustum, MeshCache meshes, SceneShader shader, Texture2D white, DrawDump? recording)
    {
        var shadows = render.blobShadows;
        int count = 0;
        for (int i = 0; i < shadows.Count; i++)
        {
            var (center, radius, alpha) = shadows[i].Patch();
            if (alpha <= 0f || radius <= 0f || !frustum.Intersects(center, radius)) continue;
            if (count == _transforms.Length) Array.Resize(ref _transforms, count * 2);
            var m = Handedness.ToRaylib(Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(center));
            (m.M41, m.M42, m.M43, m.M44) = (0f, 0f, 0f, alpha);
            _transforms[count++] = m;
        }
        if (count == 0 || !meshes.TryGet(_disc, out var mesh)) return;
        ref var map = ref shader.material.Maps[(int)MaterialMapIndex.Albedo];
        map.Color = Raylib_cs.Color.White;
        map.Texture = white;
        shader.SetSurface(Vector2.Zero, Vector2.One, unlit: true);
        Rlgl.DisableDepthMask();
        Raylib.DrawMeshInstanced(mesh, shader.material, _transforms, count);
        Rlgl.EnableDepthMask();
        recording?.Add(_disc, _transforms, count, new DumpLook(blended: true));
    }

    /// <summary>A unit disc lying flat, dark in the middle and fading out in rings toward its edge.</summary>
    static EngineMesh SoftDisc() => new MeshBuilder()
        .AddDisc(0.55f, 14, new Vector4(1f, 1f, 1f, 1f))
        .AddRing(0.55f, 0.8f, 14, new Vector4(1f, 1f, 1f, 0.6f))
        .AddRing(0.8f, 1f, 14, new Vector4(1f, 1f, 1f, 0.25f))
        .ToMesh("BlobShadow");
}
