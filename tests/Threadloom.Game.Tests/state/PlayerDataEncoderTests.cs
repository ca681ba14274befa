/*
 * Pins the bytes PlayerDataEncoder writes for a PlayerData. The tests alter a sample state, encode
 * it and compare a whole stream, a tail or a fragment; NrbfText.Parse builds the expected bytes,
 * and NrbfText.Hex brings both sides to the same text. The listings rest on the order of ids: with
 * both lists present these are 3 and 4, their arrays 5 and 6, and the collectibles start at 7.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Game.State;
using static Threadloom.Game.Tests.SaveSamples;

public class PlayerDataEncoderTests
{
    /// <summary>
    /// The name has 66 characters, hence the length byte 42 before it in the listing that uses it:
    /// change both together.
    /// </summary>
    const string CollectibleListName = "System.Collections.Generic.List`1[[ObjectsClass, Threadloom.Core]]";

    [Fact]
    public void ReferenceStateEncodesToTheReferenceStream()
    {
        byte[] encoded = Encode(Reference());

        // Checks the sample itself first, so that a damaged reference is not taken for an encoder
        // error.
        Assert.Equal(1032, ReferenceStream.Length);
        Assert.Equal(NrbfText.Hex(ReferenceStream), NrbfText.Hex(encoded));
    }

    /// <summary>
    /// Three collectibles in four slots leave one null, 0a. Record 7 spells out the member names
    /// and types; records 8 and 9 hold only their own id, a 7 that points back to that layout, and
    /// their values.
    /// </summary>
    [Fact]
    public void LaterCollectiblesReuseTheFirstRecordsLayout()
    {
        PlayerData data = Reference();
        data.groundCollectibles!.Add(Collectible(2, 0f, 1f, 2f));
        data.groundCollectibles.Add(Collectible(3, -1f, 0f, 1.5f));

        byte[] encoded = Encode(data);

        string tail = NrbfText.Hex(NrbfText.Parse("""
            07 06000000 00 01000000 04000000 04 0c "ObjectsClass" 02000000
               09 07000000  09 08000000  09 09000000  0a
            05 07000000 0c "ObjectsClass" 04000000 03"num" 05"pos_x" 05"pos_y" 05"pos_z"
               00 00 00 00  08 0b 0b 0b  02000000
               01000000 0000c03f 9a99993e 000000c0
            01 08000000 07000000  02000000 00000000 0000803f 00000040
            01 09000000 07000000  03000000 000080bf 00000000 0000c03f
            0b
            """));
        Assert.EndsWith(tail, NrbfText.Hex(encoded));
    }

    [Fact]
    public void ACollectibleListedTwiceIsWrittenOnce()
    {
        PlayerData data = Reference();
        data.groundCollectibles!.Add(data.groundCollectibles[0]);

        string encoded = NrbfText.Hex(Encode(data));

        // Both slots refer to id 7, two spare slots follow as 0d 02, and the record comes once.
        Assert.Contains(NrbfText.Hex(NrbfText.Parse("09 07000000 09 07000000 0d 02 05 07000000")), encoded);
        Assert.DoesNotContain(NrbfText.Hex(NrbfText.Parse("01 08000000")), encoded);
    }

    /// <summary>
    /// The run covers capacity - 1 slots, and its form depends on the count: none, 0a for one, 0d
    /// with a byte up to 255, 0e with a four-byte integer from 256. Capacity 600 leaves 599 nulls,
    /// 0x257, written 57020000.
    /// </summary>
    [Theory]
    [InlineData(1, "")]
    [InlineData(2, "0a")]
    [InlineData(4, "0d 03")]
    [InlineData(256, "0d ff")]
    [InlineData(257, "0e 00010000")]
    [InlineData(600, "0e 57020000")]
    public void SpareCollectibleSlotsAreWrittenAsNullRuns(int capacity, string nullRun)
    {
        PlayerData data = Reference();
        data.groundCollectibles = new List<ObjectsClass>(capacity) { Collectible(1, 1.5f, 0.3f, -2f) };

        string encoded = NrbfText.Hex(Encode(data));

        string capacityHex = NrbfText.Hex(BitConverter.GetBytes(capacity));
        string array = NrbfText.Hex(NrbfText.Parse(
            $"""07 06000000 00 01000000 {capacityHex} 04 0c "ObjectsClass" 02000000 09 07000000 {nullRun} 05 07000000"""));
        Assert.Contains(array, encoded);
    }

    /// <summary>
    /// List&lt;int&gt; leaves removed values in its backing array, here 5, 6, 7, 0, so the encoder
    /// must write zeros past the count and not copy the array. The list's version is 5: three adds
    /// and two removes.
    /// </summary>
    [Fact]
    public void SpareButtonSlotsAreZeroEvenAfterRemovals()
    {
        PlayerData data = Reference();
        data.completeButtons = new List<int>();
        data.completeButtons.Add(5);
        data.completeButtons.Add(6);
        data.completeButtons.Add(7);
        data.completeButtons.Remove(7);
        data.completeButtons.Remove(6);

        string encoded = NrbfText.Hex(Encode(data));

        Assert.Contains(NrbfText.Hex(NrbfText.Parse("09 05000000 01000000 05000000")), encoded);
        Assert.Contains(NrbfText.Hex(NrbfText.Parse("0f 05000000 04000000 08 05000000 00000000 00000000 00000000")), encoded);
    }

    [Fact]
    public void EmptyListsHaveZeroLengthArrays()
    {
        PlayerData data = Reference();
        data.completeButtons = new List<int>();
        data.groundCollectibles = new List<ObjectsClass>();

        string encoded = NrbfText.Hex(Encode(data));

        // The empty arrays still take ids 5 and 6, so the collectible list keeps id 4.
        Assert.Contains(NrbfText.Hex(NrbfText.Parse("09 05000000 00000000 00000000 04 04000000")), encoded);
        string tail = NrbfText.Hex(NrbfText.Parse("""
               09 06000000 00000000 00000000
            0f 05000000 00000000 08
            07 06000000 00 01000000 00000000 04 0c "ObjectsClass" 02000000
            0b
            """));
        Assert.EndsWith(tail, encoded);
    }

    // A null list is an inline null with no record, and the later ids move down by one.
    [Fact]
    public void NullButtonListShiftsTheLaterIds()
    {
        PlayerData data = Reference();
        data.completeButtons = null;

        byte[] encoded = Encode(data);

        // The collectible list moves from id 4 to 3, its array from 6 to 4 and the first record
        // from 7 to 5.
        string tail = NrbfText.Hex(NrbfText.Parse($"""
               0a  09 03000000
               01 00
               80 40 f0 1d da 2a dd 88
            04 03000000 42 "{CollectibleListName}" 03000000
               06"_items" 05"_size" 08"_version"
               04 00 00  0e "ObjectsClass[]" 02000000  08 08
               09 04000000 01000000 01000000
            07 04000000 00 01000000 04000000 04 0c "ObjectsClass" 02000000
               09 05000000  0d 03
            05 05000000 0c "ObjectsClass" 04000000 03"num" 05"pos_x" 05"pos_y" 05"pos_z"
               00 00 00 00  08 0b 0b 0b  02000000
               01000000 0000c03f 9a99993e 000000c0
            0b
            """));
        Assert.EndsWith(tail, NrbfText.Hex(encoded));
    }

    [Fact]
    public void NullCollectibleListEndsAfterTheButtons()
    {
        // The button list keeps id 3, but its array moves from 5 to 4 because no second list takes
        // an id.
        PlayerData data = Reference();
        data.groundCollectibles = null;

        byte[] encoded = Encode(data);

        string tail = NrbfText.Hex(NrbfText.Parse("""
               09 03000000  0a
               01 00
               80 40 f0 1d da 2a dd 88
            04 03000000 7e
            """));
        Assert.Contains(tail, NrbfText.Hex(encoded));
        Assert.EndsWith(NrbfText.Hex(NrbfText.Parse("09 04000000 02000000 02000000 0f 04000000 04000000 08 02000000 00000000 00000000 00000000 0b")),
            NrbfText.Hex(encoded));
    }

    /// <summary>
    /// Lengths carry seven bits a byte, low bits first: 136 is 8 plus 128, so 8 with the
    /// continuation bit gives 88, then 01. The slice starts after the 17-byte header and ends with
    /// the first byte of the next record.
    /// </summary>
    [Fact]
    public void LongLibraryNamesGetATwoByteLengthPrefix()
    {
        string library = new('L', 136);

        byte[] encoded = Encode(Reference(), library);

        Assert.Equal(NrbfText.Hex(NrbfText.Parse($"""0c 02000000 88 01 "{library}" 05""")),
            NrbfText.Hex(encoded.AsSpan(17, 1 + 4 + 2 + 136 + 1)));
    }

    [Fact]
    public void TheGameRecordsItsOwnAssemblyName()
    {
        byte[] encoded = new PlayerDataEncoder().Encode(Reference()).ToArray();

        Assert.StartsWith("Threadloom.Game, Version=", PlayerDataEncoder.GameLibraryName);
        Assert.Contains(NrbfText.Hex(System.Text.Encoding.UTF8.GetBytes($"List`1[[ObjectsClass, {PlayerDataEncoder.GameLibraryName}]]")),
            NrbfText.Hex(encoded));
    }

    [Fact]
    public void EncodingTwiceGivesTheSameBytes()
    {
        // One encoder serves both calls, so ids or layouts left over from the first would show in
        // the second.
        PlayerDataEncoder encoder = new(ReferenceLibrary);
        PlayerData data = Large();

        byte[] first = encoder.Encode(data).ToArray();
        byte[] second = encoder.Encode(data).ToArray();

        Assert.Equal(first, second);
    }
}
