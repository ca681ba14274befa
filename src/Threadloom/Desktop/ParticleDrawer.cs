/*
 * Builds two-triangle squares on the CPU for each system's particles and hands them to rlgl one
 * system at a time, since a system has one texture. Draw relies on the caller having set the
 * camera's matrices and depth test; it changes only culling and depth writing, and turns both back
 * on before returning. Systems without a picture share a soft dot, made in the constructor and
 * freed by Dispose, so both need a live graphics context. A recording, when given, receives the
 * same fogged colours and corners that are drawn.
 */
namespace Threadloom.Desktop;

using System.Numerics;
using Raylib_cs;
using Threadloom.Engine;

/// <summary>
/// Live particles as camera-facing squares through rlgl's batch, after everything solid: blended, tested against
/// depth but not writing it. Fog is applied per particle here, as the batch's shader knows none.
/// </summary>
sealed class ParticleDrawer : IDisposable
{
    readonly Texture2D _dot;

    public ParticleDrawer()
    {
        var image = Dot();
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>
    /// White even where transparent, so bilinear filtering brings no dark rim and the particle's
    /// colour alone tints the dot.
    /// </summary>
    static Raylib_cs.Image Dot() => Raylib.GenImageGradientRadial(32, 32, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));

    public void Draw(RenderSettings render, Camera camera, in Frustum frustum, TextureCache textures, DrawDump? recording)
    {
        var systems = render.particleSystems;
        if (systems.Count == 0) return;
        var rotation = camera.transform.rotation;
        // Half axes: a particle of size 2 reaches 1 to each side of its position, making a square
        // of side 2.
        var right = Vector3.Transform(Vector3.UnitX, rotation) * 0.5f;
        var up = Vector3.Transform(Vector3.UnitY, rotation) * 0.5f;
        var eye = camera.transform.position;
        var forward = camera.transform.forward;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var particles = system.particles;
            if (particles.Length == 0) continue;
            var texture = system.texture == null ? _dot : textures.Get(system.texture);
            var recorded = recording?.AddQuads(system.texture == null ? recording.PictureOf(this, DotForDump) : recording.PictureOf(system.texture, () => TextureCache.ForDump(system.texture)));
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var p in particles)
            {
                // The size serves as the radius, more than the half diagonal (about 0.71 of it),
                // so no corner in view is lost.
                if (p.color.W <= 0f || !frustum.Intersects(p.position, p.size)) continue;
                // Flushes a batch without room for four more vertices; asked before the first
                // corner, so no square is split.
                Rlgl.CheckRenderBatchLimit(4);
                var color = Fogged(render, p.color, Vector3.Dot(p.position - eye, forward));
                Rlgl.Color4f(color.X, color.Y, color.Z, color.W);
                var r = right * p.size;
                var u = up * p.size;
                recorded?.Add((color, p.position - r - u, p.position + r - u, p.position + r + u, p.position - r + u));
                Corner(p.position - r - u, 0f, 1f);
                Corner(p.position + r - u, 1f, 1f);
                Corner(p.position + r + u, 1f, 0f);
                Corner(p.position - r + u, 0f, 0f);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        // rlgl only queues vertices, so they must be drawn before the state they need is undone.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);

    static unsafe DrawDump.Picture DotForDump()
    {
        var image = Dot();
        try
        {
            // ToArray copies the pixels, four bytes each, before the finally block frees the
            // image.
            return new DrawDump.Picture(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(), filtered: true, mipmaps: false);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static Vector4 Fogged(RenderSettings render, Vector4 color, float distance)
    {
        float fog = render.FogAmount(distance);
        if (fog <= 0f) return color;
        var f = render.fogColor;
        // Fog 0.25 takes a channel of 1 towards a fog channel of 0.6 to 0.9; alpha stays, so fog
        // never changes how see-through a particle is.
        return new Vector4(color.X + (f.X - color.X) * fog, color.Y + (f.Y - color.Y) * fog, color.Z + (f.Z - color.Z) * fog, color.W);
    }

    static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
