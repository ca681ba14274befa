/*
 * Feeds float samples to a WaveFileWriter over a memory stream, then reads the finished bytes back
 * at fixed offsets of the 44-byte header. A stream that can seek ends with its true sizes in the
 * header, while one that reports it cannot keeps the sizes of an unknown length. Finish comes
 * before the bytes are read.
 */
namespace Threadloom.Engine.Tests;

using System.Buffers.Binary;
using Threadloom.Engine;

public class WaveFileWriterTests
{
    [Fact]
    public void TheFileIsMono16BitPcmWithItsSizesInTheHeaderAndLoudSamplesHeldAtFullScale()
    {
        var stream = new MemoryStream();
        var writer = new WaveFileWriter(stream, 44100);
        writer.Write([0f, 0.5f, -1f]);
        writer.Write([2f, -3f]);
        writer.Finish();

        byte[] bytes = stream.ToArray();
        Assert.Equal(44 + 10, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        // In order: PCM format, one channel, sample rate, bytes per second (44100 * 2), bytes per
        // frame, bits per sample.
        Assert.Equal((1, 1, 44100, 88200, 2, 16), (BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)), BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)), BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)),
            BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)), BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34))));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        short[] samples = [.. Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)))];
        // Full scale is 32767 on both sides: 0.5 gives 16383.5, rounded to 16384, -1 gives -32767,
        // and 2 and -3 are held there.
        Assert.Equal([0, 16384, -32767, 32767, -32767], samples);
    }

    sealed class PipeLike : MemoryStream
    {
        public override bool CanSeek => false;
    }

    [Fact]
    public void AnOutputThatCannotBeRewoundKeepsTheSizesOfAStreamOfUnknownLength()
    {
        var pipe = new PipeLike();
        var writer = new WaveFileWriter(pipe, 44100);
        writer.Write([0.25f]);
        writer.Finish();

        byte[] bytes = pipe.ToArray();
        Assert.Equal(46, bytes.Length);
        Assert.Equal(uint.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4)));
        // The RIFF size counts 36 header bytes besides the data, so the data size stays 36 below
        // it.
        Assert.Equal(uint.MaxValue - 36, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)));
    }
}
