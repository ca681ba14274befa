namespace Threadloom.Desktop;

using Raylib_cs;
using Threadloom.Game.Content;

/// <summary>The game's icon as raylib pictures: the window's own, and a PNG for the desktop's menus.</summary>
public static unsafe class WindowIcon
{
    const int WindowSize = 64;
    public const int FileSize = 256;

    /// <summary>The system copies the pixels, so they need not outlive the call.</summary>
    public static void Set() => WithImage(WindowSize, Raylib.SetWindowIcon);

    /// <summary>Writes the icon as a PNG; false when the file cannot be written.</summary>
    public static bool WritePng(string path)
    {
        bool written = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        WithImage(FileSize, image => written = Raylib.ExportImage(image, path));
        return written;
    }

    static void WithImage(int size, Action<Image> use)
    {
        var icon = AppIcon.Paint(size);
        fixed (byte* pixels = icon.rgba)
        {
            use(new Image
            {
                Data = pixels,
                Width = icon.width,
                Height = icon.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
