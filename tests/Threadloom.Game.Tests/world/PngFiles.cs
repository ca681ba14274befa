/*
 * Builds PNG files byte by byte and writes them to a temporary directory that Dispose deletes with
 * everything in it. Write goes through Encode, which puts a filter byte before each row, and
 * EncodeRaw, which compresses the rows and wraps them in the three chunks a PNG needs. Tests that
 * want a broken or oversized file call Encode or EncodeRaw themselves and store the result with
 * WriteBytes.
 */
namespace Threadloom.Game.Tests;

using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

// Minimal RGBA PNG files written for the tests, and a scratch directory for them.
sealed class PngFiles : IDisposable
{
    /// <summary>
    /// The property hides the System.IO class of the same name inside this type, so calls to that
    /// class are written out in full.
    /// </summary>
    public string Directory { get; } = System.IO.Directory.CreateTempSubdirectory("threadloom-png-").FullName;

    public string Write(string name, int width, int height, Func<int, int, byte[]> pixel)
    {
        string path = Path.Combine(Directory, name);
        File.WriteAllBytes(path, Encode(width, height, pixel));
        return path;
    }

    public string WriteBytes(string name, byte[] bytes)
    {
        string path = Path.Combine(Directory, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);

    // Pixel (x, y) with y counted from the top row, as the file stores it.
    public static byte[] Encode(int width, int height, Func<int, int, byte[]> pixel)
    {
        using var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each row starts with its filter type; 0 means that the bytes follow unchanged.
            raw.WriteByte(0);
            for (int x = 0; x < width; x++)
            {
                // The function must return exactly four bytes, red, green, blue and alpha. The
                // length is not checked here, and another one would shift all that follows.
                raw.Write(pixel(x, y));
            }
        }
        return EncodeRaw(width, height, raw.ToArray());
    }

    // A header for the size given over whatever filtered rows are given, as many or as few as they are.
    public static byte[] EncodeRaw(int width, int height, byte[] rows)
    {
        using var packed = new MemoryStream();
        // The compressor has to be disposed before packed is read, since that writes the last
        // block and the checksum; leaveOpen keeps packed usable afterwards.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(rows);
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6 mean RGBA with one byte per channel. The three bytes left
        // at 0 select the standard compression and filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers the type and the data, so an
    /// empty IEND has length 0 but a checksum over four bytes.
    /// </summary>
    static void Chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        byte[] body = [.. Encoding.ASCII.GetBytes(type), .. data];
        file.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(body));
        file.Write(crc);
    }

    /// <summary>
    /// The bitwise, reflected form of CRC-32 that PNG prescribes: it starts from all ones, handles
    /// the lowest bit first and inverts the result.
    /// </summary>
    static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }
        return ~crc;
    }
}
