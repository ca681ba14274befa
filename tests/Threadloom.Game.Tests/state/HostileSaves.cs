namespace Threadloom.Game.Tests;

using System.Buffers.Binary;
using Threadloom.Game.State;
using static Threadloom.Game.Tests.SaveSamples;

// Save streams built to hurt: lengths that a few bytes declare but no file holds, and values that decode but
// cannot be played as they are. Offsets are those of the reference stream.
static class HostileSaves
{
    const int ButtonArrayLength = 0x383;
    const int CollectibleArrayLength = 0x3a2;
    const int CollectibleNullRun = 0x3bd;

    // The collectible array declared `slots` long: one record, then every other slot in a single null run of 5 bytes.
    public static byte[] CollectibleNullRunOf(int slots)
    {
        byte[] reference = ReferenceStream;
        byte[] run = new byte[5];
        run[0] = 0x0E;
        BinaryPrimitives.WriteInt32LittleEndian(run.AsSpan(1), slots - 1);
        byte[] stream = [.. reference[..CollectibleNullRun], .. run, .. reference[(CollectibleNullRun + 2)..]];
        BinaryPrimitives.WriteInt32LittleEndian(stream.AsSpan(CollectibleArrayLength), slots);
        return stream;
    }

    // The button array declared `length` long in a file that holds four of them.
    public static byte[] ButtonArrayOf(int length)
    {
        byte[] stream = (byte[])ReferenceStream.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(stream.AsSpan(ButtonArrayLength), length);
        return stream;
    }

    // `count` slots that all refer to one record: dense, and five bytes a piece.
    public static PlayerData SharedPieces(int count, ObjectsClass piece, int level = 1)
    {
        PlayerData data = Reference();
        data.level = level;
        data.completeButtons = [];
        data.groundCollectibles = new List<ObjectsClass>(count);
        for (int i = 0; i < count; i++)
        {
            data.groundCollectibles.Add(piece);
        }
        return data;
    }
}
