/*
 * Reads the dump before opening a window, so a bad argument or file ends with exit code 2 and no
 * window. Run then loads textures, meshes, shaders and fonts, which need the window's graphics
 * context, and draws the same frame over and over, switching between the dump's camera and
 * raylib's flat matrices. After the loop it sorts the frame times and writes the report.
 */
namespace Threadloom.BareReference;

using System.Text.Json.Nodes;
using Raylib_cs;

/// <summary>
/// The hardware's part of a frame of the game: draws what a draw dump (the game's --draw-dump) holds as a careful
/// hand-written program would, and nothing else, uncapped, in a window of the game's size: the 3D groups in the
/// game's order (<see cref="ReferenceScene"/>), then what the game drew flat over them (<see cref="FlatLayer"/>).
/// Prints its frame time beside the game's and their ratio as one JSON object.
/// </summary>
static class Program
{
    /// <summary>
    /// These first frames are drawn but not timed, so the figures leave out the costs of starting
    /// up.
    /// </summary>
    const int WarmUpFrames = 30;
    const int TimedFrames = 300;

    static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("usage: Threadloom.BareReference DUMP [PNG] (DUMP written by Threadloom --draw-dump DUMP --at S; PNG: the last frame drawn)");
            return 2;
        }
        DrawDumpFile dump;
        try
        {
            dump = DrawDumpFile.Read(args[0]);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Threadloom.BareReference: {args[0]}: {e.Message}");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(dump.width, dump.height, "bare reference");
        // Zero means no cap on the frame rate; a cap would put waiting into the measured times.
        Raylib.SetTargetFPS(0);
        try
        {
            // Run disposes of its scene and flat layer before it returns, so their graphics
            // objects are released while the context that CloseWindow ends still exists.
            return Run(dump, args.Length == 2 ? args[1] : null);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static int Run(DrawDumpFile dump, string? screenshot)
    {
        var pictures = dump.pictures.Select(Load).ToArray();
        using var scene = new ReferenceScene(dump, pictures);
        using var flat = new FlatLayer(dump, pictures);
        var c = dump.clearColor;
        // Adding 0.5 before the cast rounds to the nearest byte: 0.5 becomes 128 and 1 becomes
        // 255.
        var clear = new Color((byte)(c.X * 255f + 0.5f), (byte)(c.Y * 255f + 0.5f), (byte)(c.Z * 255f + 0.5f), (byte)(c.W * 255f + 0.5f));
        var times = new List<double>();
        for (int frame = 0; frame < WarmUpFrames + TimedFrames; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            // Batched shapes are drawn with the matrices in force when the batch is flushed, so it
            // is emptied before the matrices change.
            Rlgl.DrawRenderBatchActive();
            // Keeps the matrices raylib set up for flat drawing, to put them back once the 3D part
            // is done.
            var flatProjection = Rlgl.GetMatrixProjection();
            var flatView = Rlgl.GetMatrixModelview();
            Rlgl.SetMatrixProjection(dump.projection);
            Rlgl.SetMatrixModelView(dump.view);
            Rlgl.EnableDepthTest();
            scene.Draw();
            scene.DrawQuads();
            // Anything still batched has to go out under the dump's camera and depth test, before
            // both are switched back.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(flatProjection);
            Rlgl.SetMatrixModelView(flatView);
            flat.Draw();
            // Saved before EndDrawing, which swaps the buffers, so the picture read back is the
            // frame just drawn.
            if (screenshot != null && frame == WarmUpFrames + TimedFrames - 1) Save(screenshot);
            Raylib.EndDrawing();
            // GetFrameTime gives seconds for the frame just ended; frames 30 to 329 are kept, 300
            // samples in milliseconds.
            if (frame >= WarmUpFrames) times.Add(Raylib.GetFrameTime() * 1000.0);
        }
        foreach (var picture in pictures) Raylib.UnloadTexture(picture);
        // Sorting turns percentiles into indices: of 300 samples the median is taken at 150 and
        // the 99th percentile at ceil(297) − 1 = 296.
        times.Sort();
        double median = times[times.Count / 2];
        // The ratio is the game's time over the reference's, so 2 means the game takes twice as
        // long. Triangles count each placement: 36 indices placed 10 times give 120.
        var report = new JsonObject
        {
            ["groups"] = dump.groups.Length,
            ["drawnOnTheirOwn"] = scene.drawnOnTheirOwn,
            ["blended"] = dump.groups.Count(g => g.blended),
            ["pictures"] = dump.pictures.Length,
            ["particles"] = dump.quadSets.Sum(q => q.colors.Length),
            ["flat"] = dump.flats.Length,
            ["instances"] = dump.groups.Sum(g => g.places.Length),
            ["triangles"] = dump.groups.Sum(g => (long)g.indices.Length / 3 * g.places.Length),
            ["referenceFrameMs"] = Math.Round(median, 3),
            ["referenceFrameP99Ms"] = Math.Round(times[(int)Math.Ceiling(0.99 * times.Count) - 1], 3),
            ["gameFrameMs"] = Math.Round(dump.gameFrameMs, 3),
            ["ratio"] = Math.Round(dump.gameFrameMs / median, 2),
        };
        Console.WriteLine(report.ToJsonString());
        return 0;
    }

    static void Save(string path)
    {
        // Flat shapes may still wait in the batch and would be missing from the pixels read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// The array is pinned because raylib reads it through a raw pointer during the upload. The
    /// image must not be unloaded, since its pixels belong to the managed array. Mipmaps decide the
    /// filter first; the filtered flag counts only without them.
    /// </summary>
    static unsafe Texture2D Load(DrawDumpFile.Picture picture)
    {
        fixed (byte* pixels = picture.rgba)
        {
            var image = new Image { Data = pixels, Width = picture.width, Height = picture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            if (picture.mipmaps) Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, picture.mipmaps ? TextureFilter.Trilinear : picture.filtered ? TextureFilter.Bilinear : TextureFilter.Point);
            return texture;
        }
    }
}
