using Raylib_cs;
using Threadloom.Game;

namespace Threadloom;

/// <summary>Gives the window the game's own icon; the system copies the pixels, so they need not outlive the call.</summary>
public static unsafe class WindowIcon
{
    const int Size = 64;

    public static void Set()
    {
        var icon = AppIcon.Paint(Size);
        fixed (byte* pixels = icon.rgba)
        {
            Raylib.SetWindowIcon(new Image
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
