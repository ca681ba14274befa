namespace Threadloom.Engine;

using System.Buffers.Binary;

/// <summary>
/// Writes mono samples as a WAV file of 16-bit PCM, as they come. The header first gives the largest sizes, as a
/// stream of unknown length does, so that a file cut off before it is finished still opens as far as it goes in most
/// players; finishing puts the true sizes in where the output can be rewound (not in a pipe).
/// </summary>
public sealed class WaveFileWriter : IDisposable
{
    const int HeaderBytes = 44;
    // A WAV file counts its bytes in 32 bits, the 36 of its header after the first eight among them.
    const long MaxDataBytes = uint.MaxValue - 36;

    readonly Stream _stream;
    readonly int _sampleRate;
    readonly byte[] _buffer = new byte[8192];
    long _dataBytes;

    public WaveFileWriter(Stream stream, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _stream = stream;
        _sampleRate = sampleRate;
        WriteHeader(MaxDataBytes);
    }

    public long samplesWritten => _dataBytes / 2;

    /// <summary>Samples in -1..1; louder ones are held at full scale.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        while (!samples.IsEmpty)
        {
            int count = Math.Min(samples.Length, _buffer.Length / 2);
            if (_dataBytes + count * 2 > MaxDataBytes) throw new IOException("the sound file would pass the 4 GB a WAV file can hold");
            for (int i = 0; i < count; i++)
            {
                float clamped = Math.Clamp(samples[i], -1f, 1f);
                BinaryPrimitives.WriteInt16LittleEndian(_buffer.AsSpan(i * 2), (short)MathF.Round(clamped * short.MaxValue));
            }
            _stream.Write(_buffer, 0, count * 2);
            _dataBytes += count * 2;
            samples = samples[count..];
        }
    }

    /// <summary>Puts the sizes into the header where the stream can be rewound, and flushes; the stream stays open.</summary>
    public void Finish()
    {
        if (_stream.CanSeek)
        {
            _stream.Seek(0, SeekOrigin.Begin);
            WriteHeader(_dataBytes);
            _stream.Seek(0, SeekOrigin.End);
        }
        _stream.Flush();
    }

    public void Dispose() => _stream.Dispose();

    void WriteHeader(long dataBytes)
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)_sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(_sampleRate * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)dataBytes);
        _stream.Write(h);
    }
}
