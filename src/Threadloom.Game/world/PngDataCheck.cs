namespace Threadloom.Game.World;

using System.Buffers.Binary;
using System.IO.Compression;

// A PNG's compressed pixels may inflate to far more than the size its header declares (a few hundred kilobytes to
// gigabytes); the decoder would fill the memory before it noticed. This inflates them once into a buffer only as
// large as the declared size needs and says whether they fit.
static class PngDataCheck
{
    const int SignatureLength = 8;

    // Null when the data fits its declared size; otherwise the reason.
    public static string? Problem(byte[] file)
    {
        if (!ReadHeader(file, out int width, out int height, out int bitsPerPixel, out bool interlaced))
        {
            return "a damaged PNG file (no readable header)";
        }
        long needed = RawBytes(width, height, bitsPerPixel, interlaced);
        using var data = new ChunkDataStream(file, "IDAT"u8.ToArray());
        using var inflater = new ZLibStream(data, CompressionMode.Decompress);
        var buffer = new byte[64 * 1024];
        long inflated = 0;
        try
        {
            int read;
            while ((read = inflater.Read(buffer, 0, (int)Math.Min(buffer.Length, needed + 1 - inflated))) > 0)
            {
                inflated += read;
                if (inflated > needed)
                {
                    return $"a damaged PNG file (its data inflates to more than its {width}x{height} pixels need)";
                }
            }
        }
        catch (InvalidDataException)
        {
            return "a damaged PNG file (its compressed data cannot be read)";
        }
        return null;
    }

    static bool ReadHeader(byte[] file, out int width, out int height, out int bitsPerPixel, out bool interlaced)
    {
        (width, height, bitsPerPixel, interlaced) = (0, 0, 0, false);
        const int HeaderEnd = SignatureLength + 8 + 13;
        if (file.Length < HeaderEnd || !file.AsSpan(SignatureLength + 4, 4).SequenceEqual("IHDR"u8))
        {
            return false;
        }
        ReadOnlySpan<byte> header = file.AsSpan(SignatureLength + 8, 13);
        width = BinaryPrimitives.ReadInt32BigEndian(header);
        height = BinaryPrimitives.ReadInt32BigEndian(header[4..]);
        int channels = header[9] switch
        {
            0 or 3 => 1,
            4 => 2,
            2 => 3,
            6 => 4,
            _ => 0,
        };
        bitsPerPixel = channels * header[8];
        interlaced = header[12] == 1;
        return width > 0 && height > 0 && bitsPerPixel > 0;
    }

    // Each row is its filter byte and its pixels; an interlaced picture is seven smaller pictures, one a pass.
    static long RawBytes(int width, int height, int bitsPerPixel, bool interlaced)
    {
        if (!interlaced)
        {
            return PassBytes(width, height, bitsPerPixel);
        }
        ReadOnlySpan<int> passes = [0, 0, 8, 8, 4, 0, 8, 8, 0, 4, 4, 8, 2, 0, 4, 4, 0, 2, 2, 4, 1, 0, 2, 2, 0, 1, 1, 2];
        long total = 0;
        for (int p = 0; p < passes.Length; p += 4)
        {
            (int x0, int y0, int dx, int dy) = (passes[p], passes[p + 1], passes[p + 2], passes[p + 3]);
            total += PassBytes((width - x0 + dx - 1) / dx, (height - y0 + dy - 1) / dy, bitsPerPixel);
        }
        return total;
    }

    static long PassBytes(int width, int height, int bitsPerPixel) =>
        width <= 0 || height <= 0 ? 0 : (long)height * (1 + ((long)width * bitsPerPixel + 7) / 8);
}
