/*
 * Packs the picture's rows into one zlib stream in memory, then writes the signature and the
 * header, pixel and end chunks in the order PNG requires, each framed with its length and
 * checksum.
 */
namespace Threadloom.Bench;

using System.Buffers.Binary;
using System.IO.Compression;
using Threadloom.Engine;

// A picture written as an 8-bit RGBA PNG file, for runs of the real program that read one.
public static class BenchPng
{
    public static void Write(Texture picture, string path)
    {
        ReadOnlySpan<byte> rgba = picture.rgba;
        int rowBytes = picture.width * 4;
        using var packed = new MemoryStream();
        // Disposing the zlib stream here writes its last block and checksum, which must be in
        // packed before it is copied out below.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < picture.height; y++)
            {
                // Filter type 0 leaves the row as raw bytes, so a row of 2 pixels takes 1 + 8
                // bytes before compression.
                zlib.WriteByte(0);
                zlib.Write(rgba.Slice(y * rowBytes, rowBytes));
            }
        }
        // Bytes 10 to 12 stay zero: deflate, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.height);
        (header[8], header[9]) = (8, 6);
        using FileStream file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR"u8, header);
        Chunk(file, "IDAT"u8, packed.ToArray());
        Chunk(file, "IEND"u8, []);
    }

    static void Chunk(Stream file, ReadOnlySpan<byte> type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        // The length counts the data alone, while the checksum also covers the type: IEND has
        // length 0 but a checksum over four bytes.
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        byte[] body = [.. type, .. data];
        file.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(body));
        file.Write(number);
    }

    static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                // The polynomial is bit-reversed, so bits leave from the low end.
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }
        return ~crc;
    }
}
