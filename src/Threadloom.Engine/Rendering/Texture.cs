namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// A picture in memory: 8-bit RGBA, rows from the top as image files store them. Pixel queries count rows from the
/// bottom, as texture coordinates do. Hosts re-upload it when <see cref="version"/> changes.
/// </summary>
public sealed class Texture : IPicture
{
    readonly byte[] _rgba;

    /// <summary>A blank (transparent black) picture.</summary>
    public Texture(int width, int height, string name = "Texture") : this(width, height, new byte[Math.Max(0, width * height * 4)], name)
    {
    }

    /// <summary>Takes over a pixel array of width × height × 4 bytes, rows from the top.</summary>
    public Texture(int width, int height, byte[] rgba, string name = "Texture")
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"{name}: size {width}x{height}");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{name}: {rgba.Length} bytes for {width}x{height} RGBA pixels");
        this.width = width;
        this.height = height;
        this.name = name;
        _rgba = rgba;
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public WrapMode wrapMode { get; set; } = WrapMode.Repeat;
    public int version { get; private set; }

    public ReadOnlySpan<byte> rgba => _rgba;

    /// <summary>The colour at column x and row y, rows counted from the bottom.</summary>
    public Vector4 GetPixel(int x, int y)
    {
        int i = Offset(x, y);
        return new Vector4(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]) / 255f;
    }

    public void SetPixel(int x, int y, Vector4 color)
    {
        int i = Offset(x, y);
        _rgba[i] = ToByte(color.X);
        _rgba[i + 1] = ToByte(color.Y);
        _rgba[i + 2] = ToByte(color.Z);
        _rgba[i + 3] = ToByte(color.W);
    }

    /// <summary>Every pixel, left to right within a row and rows from the bottom, so pixel (x, y) is element y × width + x.</summary>
    public Vector4[] GetPixels()
    {
        var pixels = new Vector4[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                pixels[y * width + x] = GetPixel(x, y);
        }

        return pixels;
    }

    /// <summary>Makes the pixel changes visible to hosts.</summary>
    public void Apply() => version++;

    int Offset(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"{name}: pixel ({x}, {y}) outside {width}x{height}");
        return ((height - 1 - y) * width + x) * 4;
    }

    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    public override string ToString() => $"{name} ({width}x{height})";
}
