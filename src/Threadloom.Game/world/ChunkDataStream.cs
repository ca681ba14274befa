/*
 * Serves the payloads of matching chunks as one forward-only stream: Read hands out bytes between
 * at and end, and NextChunk moves that window on when it is used up. The position only advances,
 * so an instance can be read through once.
 */
namespace Threadloom.Game.World;

using System.Buffers.Binary;

// The data of every PNG chunk of one type, read in file order as one stream, without copying the file.
sealed class ChunkDataStream : Stream
{
    const int SignatureLength = 8;

    readonly byte[] file;
    readonly byte[] type;
    int next = SignatureLength;
    /// <summary>
    /// Equal from the start, so the first Read looks for a chunk.
    /// </summary>
    int at, end;

    public ChunkDataStream(byte[] _file, byte[] _type) => (file, type) = (_file, _type);

    public override int Read(byte[] buffer, int offset, int count)
    {
        // A loop, because a matching chunk may be empty and returning 0 would tell the caller the
        // stream has ended.
        while (at == end)
        {
            if (!NextChunk())
            {
                return 0;
            }
        }
        // One read stays within one chunk, so it may return fewer bytes than asked while more
        // follow.
        int read = Math.Min(count, end - at);
        Array.Copy(file, at, buffer, offset, read);
        at += read;
        return read;
    }

    // A chunk that runs past the end of the file ends the data where the file does.
    bool NextChunk()
    {
        while (next + 8 <= file.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(next));
            bool wanted = file.AsSpan(next + 4, 4).SequenceEqual(type);
            int start = next + 8;
            // Summed as long, since a length near 4294967295 would overflow an int.
            int stop = (int)Math.Min(file.Length, start + (long)length);
            // Steps over the 4-byte CRC unchecked: a 13-byte chunk at 8 has data from 16 to 29,
            // next 33.
            next = (int)Math.Min(file.Length, stop + 4L);
            if (wanted)
            {
                (at, end) = (start, stop);
                return true;
            }
        }
        return false;
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    public override void Flush()
    {
    }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
