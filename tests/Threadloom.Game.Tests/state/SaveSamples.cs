/*
 * Builds the player states the save tests share and holds the exact bytes expected for one of
 * them. Reference and ReferenceStream describe the same state, so they must change together, and
 * ReferenceDateOffset must follow whenever bytes before the date shift. Large starts from
 * Reference and swaps in a new date and longer lists. Encode and Decode take a state to bytes and
 * back in memory, without a file.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Game.State;

static class SaveSamples
{
    public const string ReferenceLibrary = "Threadloom.Core";

    /// <summary>
    /// ReferenceStream inserts this name in two places, so an edit here changes the expected bytes
    /// in both.
    /// </summary>
    public const string IntListName =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    // The state of the reference producer's worked example; its lists are grown by Add, as the game grows them.
    public static PlayerData Reference()
    {
        // The date has to be fixed because its bytes are part of ReferenceStream.
        PlayerData data = new(new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Local))
        {
            level = 3,
            money = 250,
            gem = 4,
            gear = 1,
            pileMoney = 40,
            buttonPriceUpgrade = 1,
            power = 2,
            sewingPower = 1,
            startPower = 2,
            backPack = 1,
            levelGemCount = 0,
            gearCollected = false,
            freeBooster = true,
            freeSeller = false,
            freeFox = true,
            freeCap = true,
            completeButtons = [],
            groundCollectibles = [],
            vibration = true,
            sfx = false,
        };
        // The stream names each list's _items, _size and _version, so the way a list is filled
        // matters. The first Add to an empty list makes room for four, so two Adds leave two spare
        // slots.
        data.completeButtons.Add(2);
        data.completeButtons.Add(0);
        data.groundCollectibles.Add(Collectible(1, 1.5f, 0.3f, -2f));
        return data;
    }

    // The bytes the reference producer writes for Reference() with library "Threadloom.Core".
    public static readonly byte[] ReferenceStream = NrbfText.Parse($"""
        00 01000000 ffffffff 01000000 00000000
        0c 02000000 0f "Threadloom.Core"
        05 01000000 0a "PlayerData" 15000000
           05"level" 05"money" 03"gem" 04"gear" 09"pileMoney" 12"buttonPriceUpgrade" 05"power"
           0b"sewingPower" 0a"startPower" 08"backPack" 0d"levelGemCount" 0d"gearCollected"
           0b"freeBooster" 0a"freeSeller" 07"freeFox" 07"freeCap" 0f"completeButtons"
           12"groundCollectibles" 09"vibration" 03"sfx" 0c"lastSaveDate"
           00000000 00000000 00000000 00000000  0303  000000
           08080808 08080808 080808  0101010101
           7e "{IntListName}"
           42 "System.Collections.Generic.List`1[[ObjectsClass, Threadloom.Core]]"
           01 01 0d
           02000000
           03000000 fa000000 04000000 01000000 28000000 01000000
           02000000 01000000 02000000 01000000 00000000
           00 01 00 01 01
           09 03000000  09 04000000
           01 00
           80 40 f0 1d da 2a dd 88
        04 03000000 7e "{IntListName}" 03000000
           06"_items" 05"_size" 08"_version"
           07 00 00  08 08 08
           09 05000000 02000000 02000000
        04 04000000 42 "System.Collections.Generic.List`1[[ObjectsClass, Threadloom.Core]]" 03000000
           06"_items" 05"_size" 08"_version"
           04 00 00  0e "ObjectsClass[]" 02000000  08 08
           09 06000000 01000000 01000000
        0f 05000000 04000000 08  02000000 00000000 00000000 00000000
        07 06000000 00 01000000 04000000 04 0c "ObjectsClass" 02000000
           09 07000000  0d 03
        05 07000000 0c "ObjectsClass" 04000000 03"num" 05"pos_x" 05"pos_y" 05"pos_z"
           00 00 00 00  08 0b 0b 0b  02000000
           01000000 0000c03f 9a99993e 000000c0
        0b
        """);

    // Offset of lastSaveDate's 8 bytes in ReferenceStream.
    public const int ReferenceDateOffset = 0x23e;

    public static ObjectsClass Collectible(int num, float x, float y, float z) =>
        new() { num = num, pos_x = x, pos_y = y, pos_z = z };

    // A late-game state: many cut buttons, loose collectibles, and spare capacity left by removals.
    public static PlayerData Large(int buttons = 2000, int collectibles = 100)
    {
        PlayerData data = Reference();
        // The current time makes the encoded bytes differ between calls, so a Large state is to be
        // compared by its fields and not with stored bytes.
        data.lastSaveDate = DateTime.Now;
        data.completeButtons = [];
        for (int i = 0; i < buttons; i++)
        {
            // Stepping by 7 modulo 8191 gives unsorted values without repeats for up to 8191
            // buttons, as the two numbers share no factor: index 1170 gives 8190 and index 1171
            // gives 6.
            data.completeButtons.Add(i * 7 % 8191);
        }
        data.groundCollectibles = [];
        for (int i = 0; i < collectibles + 3; i++)
        {
            data.groundCollectibles.Add(Collectible(i % 4, i * 1.25f, 0.5f, -i * 0.75f));
        }
        // Takes off the three extra items added above. With the default of 100, the list grew to
        // 103 items and a capacity of 128, and RemoveRange lowers the count but keeps the
        // capacity.
        data.groundCollectibles.RemoveRange(collectibles, 3);
        return data;
    }

    public static byte[] Encode(PlayerData data, string library = ReferenceLibrary) =>
        new PlayerDataEncoder(library).Encode(data).ToArray();

    public static SaveReadResult Decode(byte[] bytes) => PlayerDataDecoder.Decode(new MemoryStream(bytes));
}
