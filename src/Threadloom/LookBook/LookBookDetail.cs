namespace Threadloom.LookBook;

using Raylib_cs;
using Threadloom.Engine;

/// <summary>
/// A part of a look-book shot enlarged into a tile of its own, for what a contact sheet's cell shows too small: the
/// day's bar, the kinds' signs, the advertisement's clip. Pixels are repeated, not blended, so the tile shows the
/// window's own pixels.
/// </summary>
static class LookBookDetail
{
    const int Longest = 540;

    /// <param name="area">in the window's pixels from the bottom left, as the canvas and the camera place things</param>
    public static void Write(string shot, string detail, ScreenRect area)
    {
        var image = Raylib.LoadImage(shot);
        try
        {
            if (image.Width == 0 || image.Height == 0) return;
            // Whole pixels: raylib sizes and copies a crop with fractions rounded differently, past its buffer.
            int left = Math.Clamp((int)area.x, 0, image.Width - 1), right = Math.Clamp((int)MathF.Ceiling(area.xMax), left + 1, image.Width);
            int top = Math.Clamp((int)(image.Height - area.yMax), 0, image.Height - 1);
            int bottom = Math.Clamp((int)MathF.Ceiling(image.Height - area.y), top + 1, image.Height);
            Raylib.ImageCrop(ref image, new Rectangle(left, top, right - left, bottom - top));
            float times = MathF.Max(1f, (float)Longest / Math.Max(right - left, bottom - top));
            Raylib.ImageResizeNN(ref image, (int)(image.Width * times), (int)(image.Height * times));
            Raylib.ExportImage(image, detail);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
