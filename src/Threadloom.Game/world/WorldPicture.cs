namespace Threadloom.Game.World;

using StbImageSharp;
using Threadloom.Engine;

// World pictures: PNG files read into readable RGBA pictures, with the reason when one cannot be used.
public static class WorldPicture
{
    public const int MaxSide = 256;

    static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    // The picture, or null with the reason it cannot be a world's floor.
    public static Texture? Decode(byte[] file, string name, out string? reason)
    {
        reason = null;
        if (file.Length < PngSignature.Length || !file.AsSpan(0, PngSignature.Length).SequenceEqual(PngSignature))
        {
            reason = "not a PNG file";
            return null;
        }
        ImageResult image;
        try
        {
            ImageInfo? info = ImageInfo.FromStream(new MemoryStream(file, false));
            if (info is not { } size)
            {
                reason = "a damaged PNG file";
                return null;
            }
            if (size.Width > MaxSide || size.Height > MaxSide)
            {
                reason = $"{size.Width}x{size.Height} pixels is larger than {MaxSide}x{MaxSide}";
                return null;
            }
            image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            // The decoder's own wording names its internals and can quote the file's bytes: the player gets ours.
            reason = "a damaged PNG file";
            return null;
        }
        if (image.Width > MaxSide || image.Height > MaxSide)
        {
            reason = $"{image.Width}x{image.Height} pixels is larger than {MaxSide}x{MaxSide}";
            return null;
        }
        return new Texture(image.Width, image.Height, image.Data, name) { filterMode = FilterMode.Point, wrapMode = WrapMode.Clamp };
    }

    // One of the pictures that ship with the game.
    public static Texture Bundled(string fileName)
    {
        using Stream stream = typeof(WorldPicture).Assembly.GetManifestResourceStream("worlds/" + fileName)
            ?? throw new FileNotFoundException("world picture not bundled", fileName);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return Decode(copy.ToArray(), fileName, out string? reason)
            ?? throw new InvalidDataException($"world picture {fileName}: {reason}");
    }
}
