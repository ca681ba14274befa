/*
 * Draw walks the interface's draw items in list order, so later items land on top, and sends each
 * image or label to raylib. Engine rectangles count up from the bottom-left corner and raylib's
 * down from the top, so coordinates are flipped with the screen height that Draw stores first.
 * Every item is drawn inside its own Clip, whose disposal ends the scissor before the next item
 * begins. Uploaded pictures stay in a cache until Dispose.
 */
namespace Threadloom.Desktop;

using System.Numerics;
using Raylib_cs;
using Threadloom.Engine;
using EngineImage = Threadloom.Engine.Image;
using EngineTexture = Threadloom.Engine.Texture;
using RayColor = Raylib_cs.Color;
using RayImage = Raylib_cs.Image;

/// <summary>Draws the interface canvases over the 3D picture: shapes, pictures and labels, clipped by their masks.</summary>
public sealed class CanvasDrawer : IDisposable
{
    /// <summary>
    /// Borrowed from the caller, which disposes it; Dispose here leaves it alone.
    /// </summary>
    readonly FontCache _fonts;
    /// <summary>
    /// Keyed by instance, not by content, with the version that was last uploaded. Entries stay
    /// until Dispose.
    /// </summary>
    readonly Dictionary<IPicture, (Texture2D texture, int version)> _textures = new(ReferenceEqualityComparer.Instance);
    readonly List<PlacedRun> _placed = new();
    /// <summary>
    /// Read again on each Draw because the window can be resized; the flips and scissors below
    /// depend on it.
    /// </summary>
    int _screenHeight;

    public CanvasDrawer(FontCache fonts) => _fonts = fonts;

    /// <summary>When set, what is drawn is also written into it.</summary>
    internal DrawDump? recording;

    public void Draw(UiSystem ui)
    {
        _screenHeight = Raylib.GetRenderHeight();
        var full = new ScreenRect(0f, 0f, Raylib.GetRenderWidth(), _screenHeight);
        var items = ui.CollectDrawItems();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.graphic)
            {
                case EngineImage image:
                    DrawImage(image, item, full);
                    break;
                case Text text:
                    DrawText(text, item, full);
                    break;
            }
        }
    }

    public void Dispose()
    {
        // Unloading needs the graphics context, so this has to run before the window closes.
        foreach (var (texture, _) in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }

    void DrawImage(EngineImage image, UiDrawItem item, ScreenRect full)
    {
        var color = ToRay(image.drawColor);
        if (color.A == 0) return;
        // A partly filled image shows only part of its rectangle; pictureArea is the matching part
        // of the picture, in fractions with y upwards.
        var visible = image.VisibleArea(item.rect, out var pictureArea);
        if (visible.isEmpty) return;
        if (image.sprite is { width: > 0, height: > 0 } picture)
        {
            using var clip = Clip.To(item.clip, full, _screenHeight, recording?.flat);
            if (clip.hidesAll) return;
            var texture = TextureOf(picture);
            // Picture rows run from the top, hence 1 - yMax. The lower half of a 100x80 picture (y
            // 0, yMax 0.5) starts at row 40 and is 40 rows high.
            var source = new Rectangle(pictureArea.x * picture.width, (1f - pictureArea.yMax) * picture.height,
                pictureArea.width * picture.width, pictureArea.height * picture.height);
            Raylib.DrawTexturePro(texture, source, ToRay(visible), Vector2.Zero, 0f, color);
            // The pixels are copied only if PictureOf calls the lambda.
            recording?.flat.Picture(recording.PictureOf(picture, () => ForDump(picture)), source, ToRay(visible), color);
            return;
        }
        // A partly filled round shape keeps its full outline and is cut by the fill.
        bool cut = image.shape != ImageShape.Rectangle && visible != item.rect;
        // A half-filled ellipse 100 wide is still drawn 100 wide, under a scissor 50 wide; a
        // rectangle is simply drawn smaller.
        var shapeRect = cut ? item.rect : visible;
        using (var clip = Clip.To(cut ? item.clip.Intersect(visible) : item.clip, full, _screenHeight, recording?.flat))
        {
            if (clip.hidesAll) return;
            var target = ToRay(shapeRect);
            switch (image.shape)
            {
                case ImageShape.Rectangle:
                    Raylib.DrawRectangleRec(target, color);
                    recording?.flat.Rectangle(target, color);
                    break;
                case ImageShape.RoundedRectangle:
                    float shorter = MathF.Min(target.Width, target.Height);
                    float radius = image.cornerRadius * MathF.Min(MathF.Abs(item.scale.X), MathF.Abs(item.scale.Y));
                    // raylib takes roundness as a share of half the shorter side. A corner radius
                    // of 10 at scale 2 on a 100x50 target gives 2 * 20 / 50 = 0.8; a scaled radius
                    // of 25 or more gives 1. An empty target would divide by zero.
                    float roundness = shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
                    Raylib.DrawRectangleRounded(target, roundness, 12, color);
                    recording?.flat.Rounded(target, roundness, 12, color);
                    break;
                case ImageShape.Ellipse:
                    DrawEllipse(target, color);
                    recording?.flat.Ellipse(new Vector2(target.X + target.Width * 0.5f, target.Y + target.Height * 0.5f), target.Width * 0.5f, target.Height * 0.5f, color);
                    break;
            }
        }
    }

    void DrawText(Text text, UiDrawItem item, ScreenRect full)
    {
        var color = ToRay(text.drawColor);
        if (color.A == 0 || text.text.Length == 0) return;
        using var clip = Clip.To(item.clip, full, _screenHeight, recording?.flat);
        if (clip.hidesAll) return;
        TextLayout.Arrange(text.runs, item.rect, MathF.Abs(item.scale.Y), text.alignment, text.lineSpacing, text.bold, _fonts, _placed, text.bestFitMin);
        foreach (var run in _placed)
            _fonts.Draw(run.text, new Vector2(run.x, _screenHeight - run.top), run.pixelSize, text.bold, color);
    }

    static void DrawEllipse(Rectangle target, RayColor color)
    {
        var centre = new Vector2(target.X + target.Width * 0.5f, target.Y + target.Height * 0.5f);
        float rx = target.Width * 0.5f, ry = target.Height * 0.5f;
        // DrawEllipse takes a whole-pixel centre, so a centre at 10.5 would shift to 10;
        // near-circles go through the sector call, which keeps the fraction.
        if (MathF.Abs(rx - ry) < 0.5f) Raylib.DrawCircleSector(centre, rx, 0f, 360f, 48, color);
        else Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rx, ry, color);
    }

    /// <summary>The picture on the graphics card, uploaded once and again whenever an engine texture's pixels change.</summary>
    unsafe Texture2D TextureOf(IPicture picture)
    {
        // Pictures that are not engine textures count as version 0, so they are uploaded only
        // once.
        int version = (picture as EngineTexture)?.version ?? 0;
        bool known = _textures.TryGetValue(picture, out var entry);
        if (known && entry.version == version) return entry.texture;
        fixed (byte* pixels = picture.rgba)
        {
            if (known)
            {
                // This overwrites the texture at the size it was first uploaded with, so a picture
                // must keep its width and height when its version changes.
                Raylib.UpdateTexture(entry.texture, pixels);
                _textures[picture] = (entry.texture, version);
                return entry.texture;
            }
            // Data points at pinned managed memory, valid only inside the fixed block; raylib must
            // not be asked to unload this image.
            var image = new RayImage
            {
                Data = pixels,
                Width = picture.width,
                Height = picture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            bool point = picture is EngineTexture { filterMode: FilterMode.Point };
            Raylib.SetTextureFilter(texture, point ? TextureFilter.Point : TextureFilter.Bilinear);
            _textures[picture] = (texture, version);
            return texture;
        }
    }

    /// <summary>
    /// The dump gets its own copy of the pixels, so later changes to the picture do not reach it.
    /// </summary>
    static DrawDump.Picture ForDump(IPicture picture) =>
        new(picture.width, picture.height, picture.rgba.ToArray(), picture is not EngineTexture { filterMode: FilterMode.Point }, mipmaps: false);

    /// <summary>
    /// On a screen 960 high, a rectangle at y 100 with height 50 has its top edge at 960 - 150 =
    /// 810.
    /// </summary>
    Rectangle ToRay(ScreenRect r) => new(r.x, _screenHeight - r.yMax, r.width, r.height);

    /// <summary>
    /// Adding 0.5 rounds to the nearest step: 0.5 becomes 128. Clamping first keeps values outside
    /// 0 to 1 from wrapping in the byte cast.
    /// </summary>
    internal static RayColor ToRay(Threadloom.Engine.Color c) =>
        new((byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    /// <summary>A scissor for one draw, only when the clip is smaller than the screen; raylib's scissor does not nest.</summary>
    readonly ref struct Clip
    {
        /// <summary>
        /// True only when To began a scissor, so Dispose never ends one that was not begun.
        /// </summary>
        readonly bool _active;
        readonly FlatDump? _recording;

        Clip(bool active, bool hidesAll, FlatDump? recording = null)
        {
            _active = active;
            this.hidesAll = hidesAll;
            _recording = recording;
        }

        /// <summary>
        /// Callers must check this and draw nothing, since no scissor is set in that case.
        /// </summary>
        public bool hidesAll { get; }

        public static Clip To(ScreenRect clip, ScreenRect full, int screenHeight, FlatDump? recording)
        {
            var area = clip.Intersect(full);
            if (area.isEmpty) return new Clip(false, true);
            if (area == full) return new Clip(false, false);
            // Edges round outwards so that partly covered pixels are kept: 10.4 to 20.2 becomes 10
            // to 21, 11 pixels wide.
            int left = (int)MathF.Floor(area.x), right = (int)MathF.Ceiling(area.xMax);
            int bottom = (int)MathF.Floor(area.y), top = (int)MathF.Ceiling(area.yMax);
            Raylib.BeginScissorMode(left, screenHeight - top, right - left, top - bottom);
            recording?.Scissor(left, screenHeight - top, right - left, top - bottom);
            return new Clip(true, false, recording);
        }

        public void Dispose()
        {
            if (!_active) return;
            Raylib.EndScissorMode();
            _recording?.ScissorEnd();
        }
    }
}
