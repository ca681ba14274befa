/*
 * Feeds damaged save streams to the decoder and checks that it always answers with a result.
 * Truncated streams and streams of the wrong shape must fail with a reason. Flipped, random or
 * scattered bytes may still happen to form a valid record, so those tests accept either outcome
 * through AssertRecordOrFailure. The damage is done to copies of the samples from SaveSamples.
 */
namespace Threadloom.Game.Tests;

using System.Buffers.Binary;
using System.Text;
using Threadloom.Game.State;
using static Threadloom.Game.Tests.SaveSamples;

// Whatever a damaged file holds, reading it gives a record or a failure with a reason, never an exception.
public class DamagedSaveTests
{
    public static TheoryData<string, byte[]> Streams => new()
    {
        { "reference", ReferenceStream },
        { "large", Encode(Large(buttons: 40, collectibles: 12)) },
    };

    [Theory]
    [MemberData(nameof(Streams))]
    public void EveryTruncationFails(string name, byte[] stream)
    {
        // Runs from the empty stream to one byte short of the whole, so even a missing last byte
        // must be noticed.
        for (int length = 0; length < stream.Length; length++)
        {
            SaveReadResult result = Decode(stream[..length]);
            Assert.False(result.Succeeded, $"{name} cut to {length} bytes read as a record");
            Assert.False(string.IsNullOrEmpty(result.Error));
        }
    }

    [Theory]
    [MemberData(nameof(Streams))]
    public void EveryFlippedByteReadsOrFails(string name, byte[] stream)
    {
        // The masks change the lowest bit, the highest bit and all bits: a byte 0x06 becomes 0x07,
        // 0x86 and 0xF9.
        foreach (byte mask in new byte[] { 0x01, 0x80, 0xFF })
        {
            for (int position = 0; position < stream.Length; position++)
            {
                byte[] damaged = (byte[])stream.Clone();
                damaged[position] ^= mask;
                AssertRecordOrFailure(Decode(damaged), $"{name} with byte {position} ^ {mask:x2}");
            }
        }
    }

    [Fact]
    public void RandomBytesReadOrFail()
    {
        // The fixed seed makes a failure repeatable, and the round number in the message tells
        // which stream caused it.
        Random random = new(1234);
        byte[] header = ReferenceStream[..0x26];
        for (int i = 0; i < 2000; i++)
        {
            byte[] noise = new byte[random.Next(0, 600)];
            random.NextBytes(noise);
            // Odd rounds put the first 38 bytes of a valid stream before the noise, so that the
            // decoder gets past the beginning; pure noise would mostly be refused there.
            byte[] stream = i % 2 == 0 ? noise : [.. header, .. noise];
            AssertRecordOrFailure(Decode(stream), $"random stream {i}");
        }
    }

    [Fact]
    public void ScatteredDamageReadsOrFails()
    {
        Random random = new(99);
        byte[] valid = Encode(Large(buttons: 20, collectibles: 6));
        for (int i = 0; i < 3000; i++)
        {
            byte[] damaged = (byte[])valid.Clone();
            // Between one and five bytes are overwritten. A hit may repeat a position or write the
            // value already there, so a stream can come out undamaged and rightly succeed.
            for (int hits = random.Next(1, 6); hits > 0; hits--)
            {
                damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            }
            AssertRecordOrFailure(Decode(damaged), $"damaged stream {i}");
        }
    }

    /// <summary>
    /// The offsets are positions in ReferenceStream, so a changed sample needs them measured again.
    /// Each entry keeps the stream's length and alters only a type, a reference or a count.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> WellFormedButWrong => new()
    {
        { "root is the collectible", s => WithInt32(s, 1, 7) },
        { "root is another class", s => Replace(s, "\nPlayerData", "\nPlayerDatb") },
        { "buttons are a list of Int64", s => Replace(s, "[[System.Int32,", "[[System.Int64,") },
        { "collectibles are another class", s => Replace(s, "[[ObjectsClass,", "[[ObjectsClast,") },
        { "level is an unsigned integer", s => WithByte(s, 0x128, 0x0f) },
        { "sfx is a byte", s => WithByte(s, 0x1fb, 0x02) },
        { "button count beyond the array", s => WithInt32(s, 0x2ef, 5) },
        { "negative button count", s => WithInt32(s, 0x2ef, -1) },
        { "collectible count beyond the array", s => WithInt32(s, 0x376, 5) },
        { "collectible count over a null slot", s => WithInt32(s, 0x376, 2) },
    };

    [Theory]
    [MemberData(nameof(WellFormedButWrong))]
    public void AWellFormedStreamOfTheWrongShapeFails(string name, Func<byte[], byte[]> damage)
    {
        SaveReadResult result = Decode(damage(ReferenceStream));

        Assert.False(result.Succeeded, name);
        Assert.False(string.IsNullOrEmpty(result.Error));
    }

    /// <summary>
    /// Pointing the root at the collectible must give a message with both the expected class and
    /// the class found.
    /// </summary>
    [Fact]
    public void TheFailureNamesWhatWasFound()
    {
        SaveReadResult result = Decode(WithInt32(ReferenceStream, 1, 7));

        Assert.Contains("PlayerData", result.Error);
        Assert.Contains("ObjectsClass", result.Error);
    }

    /// <summary>
    /// Success also promises that neither list is null and that no collectible in the list is null.
    /// An exception from the decoder needs no check here, as it fails the test before this is
    /// reached.
    /// </summary>
    static void AssertRecordOrFailure(SaveReadResult result, string what)
    {
        Assert.True(result.Succeeded || !string.IsNullOrEmpty(result.Error), what);
        if (result.Succeeded)
        {
            Assert.NotNull(result.Data!.completeButtons);
            Assert.NotNull(result.Data.groundCollectibles);
            Assert.All(result.Data.groundCollectibles, Assert.NotNull);
        }
    }

    /// <summary>
    /// Changes a clone, because the sample is shared between tests. The four bytes are
    /// little-endian: 7 is written as 07 00 00 00 and -1 as FF FF FF FF.
    /// </summary>
    static byte[] WithInt32(byte[] stream, int offset, int value)
    {
        byte[] copy = (byte[])stream.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(offset), value);
        return copy;
    }

    static byte[] WithByte(byte[] stream, int offset, byte value)
    {
        byte[] copy = (byte[])stream.Clone();
        copy[offset] = value;
        return copy;
    }

    // Same-length replacement of every occurrence, so the stream stays well formed.
    static byte[] Replace(byte[] stream, string from, string to)
    {
        // Latin-1 maps each byte to one character and back, so the binary parts survive the round
        // trip. The check that the text occurs keeps a replacement that finds nothing from passing
        // as damage.
        string text = Encoding.Latin1.GetString(stream);
        Assert.Contains(from, text);
        return Encoding.Latin1.GetBytes(text.Replace(from, to));
    }
}
