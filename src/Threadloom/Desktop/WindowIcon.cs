namespace Threadloom.Desktop;

using Raylib_cs;
using Threadloom.Game.Content;

/// <summary>The game's icon as raylib pictures: the window's own, and the files the systems' desktops show.</summary>
public static unsafe class WindowIcon
{
    const int WindowSize = 64;
    public const int FileSize = 256;

    /// <summary>The system copies the pixels, so they need not outlive the call.</summary>
    public static void Set() => WithImage(WindowSize, Raylib.SetWindowIcon);

    /// <summary>
    /// Writes the icon as the file's name asks: .ico (Windows) or .icns (macOS) with the sizes those systems show,
    /// else a 256 x 256 PNG; false when the file cannot be written.
    /// </summary>
    public static bool WriteFile(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        string extension = Path.GetExtension(path).ToLowerInvariant();
        byte[] file = extension switch
        {
            ".ico" => IconFiles.Ico(IconFiles.IcoSizes.Select(size => (size, Png(size))).ToArray()),
            ".icns" => IconFiles.Icns(IconFiles.IcnsEntries.Select(e => (e.type, Png(e.size))).ToArray()),
            _ => Png(FileSize),
        };
        try
        {
            File.WriteAllBytes(path, file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>The icon painted at a size, as a PNG file's bytes.</summary>
    public static byte[] Png(int size)
    {
        byte[] png = [];
        WithImage(size, image =>
        {
            int length;
            fixed (byte* type = ".png\0"u8)
            {
                byte* data = Raylib.ExportImageToMemory(image, (sbyte*)type, &length);
                png = new ReadOnlySpan<byte>(data, length).ToArray();
                Raylib.MemFree(data);
            }
        });
        return png;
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
