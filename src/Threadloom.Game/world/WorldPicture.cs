namespace Threadloom.Game.World;

using StbImageSharp;
using Threadloom.Engine;
using Threadloom.Game.State;

// World pictures: PNG and JPEG files read into readable RGBA pictures, with the reason when one cannot be used.
public static class WorldPicture
{
    public const int MaxSide = GameRules.LargestPictureSide;

    static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    static ReadOnlySpan<byte> JpegSignature => [0xFF, 0xD8, 0xFF];

    // The picture, or null with the reason it cannot be a world's floor. The declared size is checked before
    // anything is decoded, and a PNG's data must inflate to no more than that size needs. With nearest kinds, every
    // opaque pixel takes the colour of the button kind nearest to it.
    public static Texture? Decode(byte[] file, string name, out string? reason, bool nearestKinds = false)
    {
        reason = null;
        bool png = file.AsSpan().StartsWith(PngSignature);
        if (!png && !file.AsSpan().StartsWith(JpegSignature))
        {
            reason = "not a PNG or JPEG file";
            return null;
        }
        string damaged = png ? "a damaged PNG file" : "a damaged JPEG file";
        ImageResult image;
        try
        {
            ImageInfo? info = ImageInfo.FromStream(new MemoryStream(file, false));
            if (info is not { } size)
            {
                reason = damaged;
                return null;
            }
            if (TooLarge(size.Width, size.Height) is { } tooLarge)
            {
                reason = tooLarge;
                return null;
            }
            if (png && PngDataCheck.Problem(file) is { } problem)
            {
                reason = problem;
                return null;
            }
            image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            // The decoder's own wording names its internals and can quote the file's bytes: the player gets ours.
            reason = damaged;
            return null;
        }
        if (TooLarge(image.Width, image.Height) is { } decodedTooLarge)
        {
            reason = decodedTooLarge;
            return null;
        }
        if (nearestKinds)
        {
            ButtonKinds.ToNearestKinds(image.Data);
        }
        return new Texture(image.Width, image.Height, image.Data, name) { filterMode = FilterMode.Point, wrapMode = WrapMode.Clamp };
    }

    static string? TooLarge(int width, int height) =>
        width > MaxSide || height > MaxSide ? $"{width}x{height} pixels is larger than {MaxSide}x{MaxSide}" : null;

    // One of the pictures that ship with the game.
    public static Texture Bundled(string fileName)
    {
        using Stream stream = typeof(WorldPicture).Assembly.GetManifestResourceStream("worlds/" + fileName)
            ?? throw new FileNotFoundException("world picture not bundled", fileName);
        // Decode needs the whole file as an array, so the resource stream is first copied to
        // memory.
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return Decode(copy.ToArray(), fileName, out string? reason)
            ?? throw new InvalidDataException($"world picture {fileName}: {reason}");
    }
}
