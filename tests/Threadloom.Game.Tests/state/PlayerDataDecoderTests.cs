/*
 * Checks that a save stream turns back into the game state it was made from. The tests build a
 * state, run it through the encoder and the decoder, and compare the outcome with AssertSameState,
 * which the file store tests also call. One test reads the encoder's output with the platform's
 * NRBF decoder instead, so an error that encoder and decoder share would still show. Others patch
 * the date bytes directly or put null and repeated entries in the lists.
 */
namespace Threadloom.Game.Tests;

using System.Buffers.Binary;
using System.Formats.Nrbf;
using Threadloom.Game.State;
using static Threadloom.Game.Tests.SaveSamples;

public class PlayerDataDecoderTests
{
    [Fact]
    public void ReferenceStreamDecodesToTheReferenceState()
    {
        SaveReadResult result = Decode(ReferenceStream);

        Assert.True(result.Succeeded, result.Error);
        AssertSameState(Reference(), result.Data!);
    }

    [Fact]
    public void LargeStateRoundTripsWithCountersButNoSpareCapacity()
    {
        PlayerData saved = Large();
        byte[] encoded = Encode(saved);

        PlayerData loaded = Decode(encoded).Data!;

        AssertSameState(saved, loaded);
        Assert.Equal(loaded.completeButtons!.Count, loaded.completeButtons.Capacity);
        Assert.Equal(loaded.groundCollectibles!.Count, loaded.groundCollectibles.Capacity);
        // The length of a written array follows the list's capacity, and loaded lists have none to
        // spare, so the saved lists are trimmed before the bytes are compared. Setting Capacity
        // does not touch a list's version counter, so equal bytes also show that the counters were
        // restored.
        saved.completeButtons!.Capacity = saved.completeButtons.Count;
        saved.groundCollectibles!.Capacity = saved.groundCollectibles.Count;
        Assert.Equal(NrbfText.Hex(Encode(saved)), NrbfText.Hex(Encode(loaded)));
    }

    // Read with the decoder's own records, not through our reader: what a third party sees in the file.
    [Fact]
    public void TheSafeDecoderSeesTheSavedValues()
    {
        PlayerData saved = Large(buttons: 5, collectibles: 2);
        ClassRecord root = NrbfDecoder.DecodeClassRecord(new MemoryStream(Encode(saved, "Some.Library")));

        Assert.Equal("PlayerData", root.TypeName.FullName);
        Assert.Equal("Some.Library", root.TypeName.AssemblyName!.FullName);
        Assert.Equal(saved.money, root.GetInt32("money"));
        Assert.Equal(saved.lastSaveDate, root.GetDateTime("lastSaveDate"));
        Assert.Equal(DateTimeKind.Local, root.GetDateTime("lastSaveDate").Kind);

        ClassRecord buttons = root.GetClassRecord("completeButtons")!;
        Assert.Equal(5, buttons.GetInt32("_size"));
        int[] buttonSlots = ((SZArrayRecord<int>)buttons.GetArrayRecord("_items")!).GetArray();
        // Five buttons sit in an array of eight, so three zeros follow them; `_size` alone tells
        // which slots count.
        Assert.Equal([.. saved.completeButtons!, 0, 0, 0], buttonSlots);

        ClassRecord collectibles = root.GetClassRecord("groundCollectibles")!;
        Assert.Equal(2, collectibles.GetInt32("_size"));
        SerializationRecord?[] slots = ((SZArrayRecord<SerializationRecord>)collectibles.GetArrayRecord("_items")!).GetArray(allowNulls: true);
        Assert.Equal(8, slots.Length);
        Assert.All(slots[2..], Assert.Null);
        // Only the first collectible carries the member names and types. The second names the
        // first one's id and borrows its layout, yet still reports the full type name and members
        // below.
        Assert.Equal([SerializationRecordType.ClassWithMembersAndTypes, SerializationRecordType.ClassWithId],
            slots[..2].Select(slot => slot!.RecordType));
        ClassRecord second = (ClassRecord)slots[1]!;
        Assert.Equal("ObjectsClass", second.TypeName.FullName);
        Assert.Equal(saved.groundCollectibles![1].num, second.GetInt32("num"));
        Assert.Equal(saved.groundCollectibles[1].pos_z, second.GetSingle("pos_z"));
    }

    /// <summary>
    /// The last name has 111 bytes. The collectible list's type name wraps 51 more around it, and
    /// the resulting 162 are past the 127 that a one-byte length prefix can express.
    /// </summary>
    [Theory]
    [InlineData(ReferenceLibrary)]
    [InlineData("Threadloom.Game, Version=3.2.0.0, Culture=neutral, PublicKeyToken=null")]
    [InlineData("Assembly-CSharp")]
    [InlineData("A.Library.With.A.Name.Long.Enough.To.Need.A.Two.Byte.Length.Prefix.In.Front.Of.Its.Bytes.When.It.Is.Written.Out")]
    public void AnyLibraryNameReads(string library)
    {
        SaveReadResult result = Decode(Encode(Reference(), library));

        Assert.True(result.Succeeded, result.Error);
        AssertSameState(Reference(), result.Data!);
    }

    // Ticks with kind Unspecified, Utc, Local, and Local inside the repeated daylight-saving hour.
    [Theory]
    [InlineData(0x08DD2ADA1DF04080UL, DateTimeKind.Unspecified)]
    [InlineData(0x48DD2ADA1DF04080UL, DateTimeKind.Utc)]
    [InlineData(0x88DD2ADA1DF04080UL, DateTimeKind.Local)]
    [InlineData(0xC8DCF62F4158C400UL, DateTimeKind.Local)]
    public void TheDateKeepsAllSixtyFourBits(ulong bits, DateTimeKind kind)
    {
        // Works on a clone, because the reference stream is shared with other tests.
        byte[] stream = (byte[])ReferenceStream.Clone();
        BinaryPrimitives.WriteUInt64LittleEndian(stream.AsSpan(ReferenceDateOffset), bits);

        PlayerData loaded = Decode(stream).Data!;

        Assert.Equal(kind, loaded.lastSaveDate.Kind);
        // The top two bits hold the kind and the lower 62 the ticks: 0x88DD2ADA1DF04080 gives
        // Local with ticks 0x08DD2ADA1DF04080. Equal ticks show that no time zone conversion took
        // place.
        Assert.Equal((long)(bits & 0x3FFFFFFFFFFFFFFF), loaded.lastSaveDate.Ticks);
        // Reading at the same offset works because only the date differs from the reference. This
        // also catches the loss of the daylight-saving bit, which neither Kind nor Ticks reveals.
        Assert.Equal(bits, BinaryPrimitives.ReadUInt64LittleEndian(Encode(loaded).AsSpan(ReferenceDateOffset)));
    }

    [Fact]
    public void ACollectibleListedTwiceReadsAsOneObject()
    {
        PlayerData saved = Reference();
        saved.groundCollectibles!.Add(saved.groundCollectibles[0]);

        List<ObjectsClass> loaded = Decode(Encode(saved)).Data!.groundCollectibles!;

        Assert.Equal(2, loaded.Count);
        // Equal values would not be enough: two separate copies would pass a field comparison but
        // be written as two records on the next save.
        Assert.Same(loaded[0], loaded[1]);
    }

    // The game state never holds a null list, so a record without one reads with an empty list.
    [Fact]
    public void NullListsReadAsEmptyLists()
    {
        PlayerData saved = Reference();
        saved.completeButtons = null;
        saved.groundCollectibles = null;

        PlayerData loaded = Decode(Encode(saved)).Data!;

        Assert.Empty(loaded.completeButtons!);
        Assert.Empty(loaded.groundCollectibles!);
    }

    /// <summary>
    /// Compares values, not capacities or version counters. Both collectible lists must be
    /// non-null, since Select throws on null.
    /// </summary>
    internal static void AssertSameState(PlayerData expected, PlayerData actual)
    {
        Assert.Equal(
            (expected.level, expected.money, expected.gem, expected.gear, expected.pileMoney, expected.buttonPriceUpgrade,
                expected.power, expected.sewingPower, expected.startPower, expected.backPack, expected.levelGemCount),
            (actual.level, actual.money, actual.gem, actual.gear, actual.pileMoney, actual.buttonPriceUpgrade,
                actual.power, actual.sewingPower, actual.startPower, actual.backPack, actual.levelGemCount));
        Assert.Equal(
            (expected.gearCollected, expected.freeBooster, expected.freeSeller, expected.freeFox, expected.freeCap,
                expected.vibration, expected.sfx),
            (actual.gearCollected, actual.freeBooster, actual.freeSeller, actual.freeFox, actual.freeCap,
                actual.vibration, actual.sfx));
        Assert.Equal(expected.lastSaveDate, actual.lastSaveDate);
        // DateTime equality looks at the ticks only, so the kind needs its own check.
        Assert.Equal(expected.lastSaveDate.Kind, actual.lastSaveDate.Kind);
        Assert.Equal(expected.completeButtons, actual.completeButtons);
        Assert.Equal(
            expected.groundCollectibles!.Select(c => (c.num, c.pos_x, c.pos_y, c.pos_z)),
            actual.groundCollectibles!.Select(c => (c.num, c.pos_x, c.pos_y, c.pos_z)));
    }
}
