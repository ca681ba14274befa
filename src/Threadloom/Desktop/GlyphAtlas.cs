namespace Threadloom.Desktop;

using Raylib_cs;

/// <summary>
/// A raylib font whose atlas holds just the glyphs asked for, packed in rows into the narrowest power-of-two width
/// whose height does not exceed it: raylib's own atlas guesses its size from the glyphs' area and, for a handful of
/// big glyphs, guesses too small and leaves the last ones out. Drawing reads it as it reads raylib's: each glyph's
/// rectangle with clear padding round it, white with the glyph's coverage as alpha. The glyphs' own pictures are let
/// go once the atlas is made, as only drawing into images needs them.
/// </summary>
static unsafe class GlyphAtlas
{
    /// <summary>Clear pixels round each glyph, as raylib's drawing expects.</summary>
    public const int Padding = 4;

    const int NarrowestWidth = 64;

    /// <summary>The font of the codepoints at a pixel size; not valid (as raylib tells) when the file gives no glyphs.</summary>
    public static Font Load(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return default;
        int count = codepoints.Length;
        var boxes = new (int width, int height)[count];
        for (int i = 0; i < count; i++)
        {
            Raylib.ImageFormat(ref glyphs[i].Image, PixelFormat.UncompressedGrayscale);
            boxes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        }
        var places = new (int x, int y)[count];
        var (width, height) = Place(boxes, size, places);
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int p = 0; p < width * height; p++) pixels[p * 2] = 255;
        for (int i = 0; i < count; i++)
        {
            ref var image = ref glyphs[i].Image;
            var source = (byte*)image.Data;
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++) pixels[((places[i].y + y) * width + places[i].x + x) * 2 + 1] = source[y * image.Width + x];
            }
            recs[i] = new Rectangle(places[i].x, places[i].y, image.Width, image.Height);
            Raylib.UnloadImage(image);
            image = default;
        }
        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>
    /// Where each box's top-left pixel goes, in rows as tall as the size (or the tallest box), each box with the
    /// padding clear round it; gives the atlas's size.
    /// </summary>
    public static (int width, int height) Place(ReadOnlySpan<(int width, int height)> boxes, int size, Span<(int x, int y)> places)
    {
        int rowHeight = size, widest = 0;
        foreach (var box in boxes)
        {
            rowHeight = Math.Max(rowHeight, box.height);
            widest = Math.Max(widest, box.width);
        }
        int pitch = rowHeight + 2 * Padding;
        for (int width = NarrowestWidth; ; width *= 2)
        {
            if (width < widest + 2 * Padding) continue;
            int x = 0, y = 0;
            for (int i = 0; i < boxes.Length; i++)
            {
                if (x + boxes[i].width + 2 * Padding > width)
                {
                    x = 0;
                    y += pitch;
                }
                places[i] = (x + Padding, y + Padding);
                x += boxes[i].width + 2 * Padding;
            }
            int height = y + pitch;
            if (height <= width) return (width, height);
        }
    }
}
