namespace Threadloom.Game.State;

using System.Runtime.InteropServices;
using static Threadloom.Game.State.NrbfCodes;

// Writes a PlayerData graph as the MS-NRBF stream of the save files, byte for byte as the classic
// .NET formatter lays it out. Ids: root 1, library 2, then one per reference in the order met;
// records follow breadth-first: the lists, their arrays, then the collectibles in slot order.
public sealed class PlayerDataEncoder
{
    readonly SaveLayout layout;
    readonly NrbfBuffer buffer = new();
    readonly Dictionary<ObjectsClass, int> collectibleIds = new(ReferenceEqualityComparer.Instance);
    readonly List<ObjectsClass> collectiblesInIdOrder = [];

    public PlayerDataEncoder() : this(GameLibraryName)
    {
    }

    public PlayerDataEncoder(string libraryName)
    {
        layout = new SaveLayout(libraryName);
    }

    // The full display name of the game's assembly, as a normal build of the classic formatter records it.
    public static string GameLibraryName { get; } = typeof(PlayerData).Assembly.FullName!;

    // The bytes stay valid until the next call: the buffer is reused so that a save allocates nothing.
    public ReadOnlySpan<byte> Encode(PlayerData data)
    {
        buffer.Reset();
        collectibleIds.Clear();
        collectiblesInIdOrder.Clear();

        List<int>? buttons = data.completeButtons;
        List<ObjectsClass>? collectibles = data.groundCollectibles;
        int nextId = SaveLayout.LibraryId + 1;
        int buttonsId = buttons is null ? 0 : nextId++;
        int collectiblesId = collectibles is null ? 0 : nextId++;
        WriteRoot(data, buttonsId, collectiblesId);

        int buttonItemsId = buttons is null ? 0 : nextId++;
        int collectibleItemsId = collectibles is null ? 0 : nextId++;
        if (buttons is not null)
        {
            WriteList(buttonsId, layout.ButtonListMembers, buttonItemsId, buttons.Count, InternalFields.Version(buttons));
        }
        if (collectibles is not null)
        {
            WriteList(collectiblesId, layout.CollectibleListMembers, collectibleItemsId, collectibles.Count, InternalFields.Version(collectibles));
        }
        if (buttons is not null)
        {
            WriteButtonItems(buttonItemsId, buttons);
        }
        if (collectibles is not null)
        {
            WriteCollectibleItems(collectibleItemsId, collectibles, nextId);
            WriteCollectibles();
        }

        buffer.Byte(MessageEnd);
        return buffer.Written;
    }

    void WriteRoot(PlayerData data, int buttonsId, int collectiblesId)
    {
        buffer.Bytes(layout.RootPrefix);
        buffer.Int32(data.level);
        buffer.Int32(data.money);
        buffer.Int32(data.gem);
        buffer.Int32(data.gear);
        buffer.Int32(data.pileMoney);
        buffer.Int32(data.buttonPriceUpgrade);
        buffer.Int32(data.power);
        buffer.Int32(data.sewingPower);
        buffer.Int32(data.startPower);
        buffer.Int32(data.backPack);
        buffer.Int32(data.levelGemCount);
        buffer.Boolean(data.gearCollected);
        buffer.Boolean(data.freeBooster);
        buffer.Boolean(data.freeSeller);
        buffer.Boolean(data.freeFox);
        buffer.Boolean(data.freeCap);
        WriteReference(buttonsId);
        WriteReference(collectiblesId);
        buffer.Boolean(data.vibration);
        buffer.Boolean(data.sfx);
        buffer.UInt64(InternalFields.DateBits(data.lastSaveDate));
    }

    void WriteList(int id, byte[] members, int itemsId, int size, int version)
    {
        buffer.Byte(SystemClassWithMembersAndTypes);
        buffer.Int32(id);
        buffer.Bytes(members);
        WriteReference(itemsId);
        buffer.Int32(size);
        buffer.Int32(version);
    }

    // Slots past the count are written as 0: a list of ints keeps stale values there after Remove or Clear.
    void WriteButtonItems(int id, List<int> buttons)
    {
        buffer.Byte(ArraySinglePrimitive);
        buffer.Int32(id);
        buffer.Int32(buttons.Capacity);
        buffer.Byte(PrimitiveInt32);
        foreach (int button in CollectionsMarshal.AsSpan(buttons))
        {
            buffer.Int32(button);
        }
        buffer.Zeros(sizeof(int) * (buttons.Capacity - buttons.Count));
    }

    // A collectible met again keeps its first id and gets no second record.
    void WriteCollectibleItems(int id, List<ObjectsClass> collectibles, int nextId)
    {
        buffer.Byte(BinaryArray);
        buffer.Int32(id);
        buffer.Byte(ArraySingle);
        buffer.Int32(1);
        buffer.Int32(collectibles.Capacity);
        buffer.Bytes(layout.CollectibleArrayElement);

        int nulls = 0;
        foreach (ObjectsClass? collectible in CollectionsMarshal.AsSpan(collectibles))
        {
            if (collectible is null)
            {
                nulls++;
                continue;
            }
            WriteNulls(nulls);
            nulls = 0;
            if (!collectibleIds.TryGetValue(collectible, out int collectibleId))
            {
                collectibleId = nextId++;
                collectibleIds.Add(collectible, collectibleId);
                collectiblesInIdOrder.Add(collectible);
            }
            WriteReference(collectibleId);
        }
        WriteNulls(nulls + collectibles.Capacity - collectibles.Count);
    }

    // The first record carries the member names and types; the others point back to it.
    void WriteCollectibles()
    {
        int firstId = 0;
        foreach (ObjectsClass collectible in collectiblesInIdOrder)
        {
            int id = collectibleIds[collectible];
            if (firstId == 0)
            {
                firstId = id;
                buffer.Byte(ClassWithMembersAndTypes);
                buffer.Int32(id);
                buffer.Bytes(layout.CollectibleMembers);
            }
            else
            {
                buffer.Byte(ClassWithId);
                buffer.Int32(id);
                buffer.Int32(firstId);
            }
            buffer.Int32(collectible.num);
            buffer.Single(collectible.pos_x);
            buffer.Single(collectible.pos_y);
            buffer.Single(collectible.pos_z);
        }
    }

    void WriteReference(int id)
    {
        if (id == 0)
        {
            buffer.Byte(ObjectNull);
            return;
        }
        buffer.Byte(MemberReference);
        buffer.Int32(id);
    }

    void WriteNulls(int count)
    {
        if (count == 1)
        {
            buffer.Byte(ObjectNull);
        }
        else if (count is > 1 and < 256)
        {
            buffer.Byte(ObjectNullMultiple256);
            buffer.Byte((byte)count);
        }
        else if (count >= 256)
        {
            buffer.Byte(ObjectNullMultiple);
            buffer.Int32(count);
        }
    }
}
