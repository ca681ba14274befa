namespace Threadloom.Game.State;

using static Threadloom.Game.State.NrbfCodes;

// The parts of a save stream that depend only on the library name, encoded once.
sealed class SaveLayout
{
    public const int RootId = 1;
    public const int LibraryId = 2;

    // The classic formatter names mscorlib for Int32 on every runtime, through type forwarding.
    public const string IntListName =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    static readonly string[] PlayerDataMembers =
    [
        "level", "money", "gem", "gear", "pileMoney", "buttonPriceUpgrade", "power", "sewingPower",
        "startPower", "backPack", "levelGemCount", "gearCollected", "freeBooster", "freeSeller", "freeFox",
        "freeCap", "completeButtons", "groundCollectibles", "vibration", "sfx", "lastSaveDate",
    ];

    public SaveLayout(string libraryName)
    {
        string collectibleListName = $"System.Collections.Generic.List`1[[ObjectsClass, {libraryName}]]";
        RootPrefix = Encode(b => WriteRootPrefix(b, libraryName, collectibleListName));
        ButtonListMembers = Encode(b => WriteListMembers(b, IntListName, TypePrimitiveArray, null));
        CollectibleListMembers = Encode(b => WriteListMembers(b, collectibleListName, TypeClass, "ObjectsClass[]"));
        CollectibleArrayElement = Encode(b => WriteClassType(b, "ObjectsClass"));
        CollectibleMembers = Encode(WriteCollectibleMembers);
    }

    // Header, library and the PlayerData class record up to its first value.
    public byte[] RootPrefix { get; }

    // A list record from its name up to its first value; its id comes before.
    public byte[] ButtonListMembers { get; }

    public byte[] CollectibleListMembers { get; }

    // The element type of the collectibles' array.
    public byte[] CollectibleArrayElement { get; }

    // The first ObjectsClass record from its name up to its first value; its id comes before.
    public byte[] CollectibleMembers { get; }

    static void WriteRootPrefix(NrbfBuffer b, string libraryName, string collectibleListName)
    {
        b.Byte(SerializedStreamHeader);
        b.Int32(RootId);
        b.Int32(-1);
        b.Int32(1);
        b.Int32(0);

        b.Byte(BinaryLibrary);
        b.Int32(LibraryId);
        b.String(libraryName);

        b.Byte(ClassWithMembersAndTypes);
        b.Int32(RootId);
        b.String("PlayerData");
        b.Int32(PlayerDataMembers.Length);
        foreach (string member in PlayerDataMembers)
        {
            b.String(member);
        }
        b.Zeros(16);
        b.Byte(TypeSystemClass);
        b.Byte(TypeSystemClass);
        b.Zeros(3);
        for (int i = 0; i < 11; i++)
        {
            b.Byte(PrimitiveInt32);
        }
        for (int i = 0; i < 5; i++)
        {
            b.Byte(PrimitiveBoolean);
        }
        b.String(IntListName);
        b.String(collectibleListName);
        b.Byte(PrimitiveBoolean);
        b.Byte(PrimitiveBoolean);
        b.Byte(PrimitiveDateTime);
        b.Int32(LibraryId);
    }

    // itemsClass names the array's class for a list of records; a list of ints has a primitive array instead.
    static void WriteListMembers(NrbfBuffer b, string listName, byte itemsType, string? itemsClass)
    {
        b.String(listName);
        b.Int32(3);
        b.String("_items");
        b.String("_size");
        b.String("_version");
        b.Byte(itemsType);
        b.Byte(TypePrimitive);
        b.Byte(TypePrimitive);
        if (itemsClass is null)
        {
            b.Byte(PrimitiveInt32);
        }
        else
        {
            b.String(itemsClass);
            b.Int32(LibraryId);
        }
        b.Byte(PrimitiveInt32);
        b.Byte(PrimitiveInt32);
    }

    static void WriteClassType(NrbfBuffer b, string className)
    {
        b.Byte(TypeClass);
        b.String(className);
        b.Int32(LibraryId);
    }

    static void WriteCollectibleMembers(NrbfBuffer b)
    {
        b.String("ObjectsClass");
        b.Int32(4);
        b.String("num");
        b.String("pos_x");
        b.String("pos_y");
        b.String("pos_z");
        b.Zeros(4);
        b.Byte(PrimitiveInt32);
        b.Byte(PrimitiveSingle);
        b.Byte(PrimitiveSingle);
        b.Byte(PrimitiveSingle);
        b.Int32(LibraryId);
    }

    static byte[] Encode(Action<NrbfBuffer> write)
    {
        NrbfBuffer buffer = new();
        write(buffer);
        return buffer.Written.ToArray();
    }
}
