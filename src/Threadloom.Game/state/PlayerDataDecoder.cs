namespace Threadloom.Game.State;

using System.Formats.Nrbf;
using System.Runtime.Serialization;

// Reads a save stream with the safe MS-NRBF decoder, which never loads types. Library names are
// ignored, so saves from any build read back; names and member types are checked instead.
public static class PlayerDataDecoder
{
    const string ListDefinition = "System.Collections.Generic.List`1";

    // No world has more buttons than its largest picture has pixels, and a list grown one entry at a time is never
    // more than twice as long as it ever was: a longer array is damage, however few bytes its null runs take.
    public const int MaxListSlots = 2 * GameRules.LargestPictureSide * GameRules.LargestPictureSide;

    // Any damage, whatever the decoder raises for it, comes back as a failure.
    public static SaveReadResult Decode(Stream stream)
    {
        try
        {
            ClassRecord root = NrbfDecoder.DecodeClassRecord(stream, options: null, leaveOpen: true);
            return SaveReadResult.Success(ReadPlayerData(root));
        }
        catch (Exception exception)
        {
            return SaveReadResult.Failure(exception);
        }
    }

    static PlayerData ReadPlayerData(ClassRecord root)
    {
        ExpectClass(root, "PlayerData");
        return new PlayerData(root.GetDateTime("lastSaveDate"))
        {
            level = root.GetInt32("level"),
            money = root.GetInt32("money"),
            gem = root.GetInt32("gem"),
            gear = root.GetInt32("gear"),
            pileMoney = root.GetInt32("pileMoney"),
            buttonPriceUpgrade = root.GetInt32("buttonPriceUpgrade"),
            power = root.GetInt32("power"),
            sewingPower = root.GetInt32("sewingPower"),
            startPower = root.GetInt32("startPower"),
            backPack = root.GetInt32("backPack"),
            levelGemCount = root.GetInt32("levelGemCount"),
            gearCollected = root.GetBoolean("gearCollected"),
            freeBooster = root.GetBoolean("freeBooster"),
            freeSeller = root.GetBoolean("freeSeller"),
            freeFox = root.GetBoolean("freeFox"),
            freeCap = root.GetBoolean("freeCap"),
            completeButtons = ReadButtons(root.GetClassRecord("completeButtons")),
            groundCollectibles = ReadCollectibles(root.GetClassRecord("groundCollectibles")),
            vibration = root.GetBoolean("vibration"),
            sfx = root.GetBoolean("sfx"),
        };
    }

    // A missing list reads as an empty one: the game state never holds a null list. The modification counter is
    // restored; the capacity is not, so that a file's spare slots cost nothing once read.
    static List<int> ReadButtons(ClassRecord? list)
    {
        if (list is null)
        {
            return [];
        }
        ExpectList(list, "System.Int32");
        if (list.GetArrayRecord("_items") is not SZArrayRecord<int> items)
        {
            throw new SerializationException("completeButtons does not hold an Int32 array.");
        }
        int size = ReadSize(list, items.Length);
        int[] slots = items.GetArray();
        List<int> buttons = new(size);
        buttons.AddRange(slots.AsSpan(0, size));
        InternalFields.Version(buttons) = list.GetInt32("_version");
        return buttons;
    }

    // Records that the stream shares (one id met twice) stay one object, since lists drop entries by identity.
    static List<ObjectsClass> ReadCollectibles(ClassRecord? list)
    {
        if (list is null)
        {
            return [];
        }
        ExpectList(list, "ObjectsClass");
        if (list.GetArrayRecord("_items") is not SZArrayRecord<SerializationRecord> items)
        {
            throw new SerializationException("groundCollectibles does not hold an array of records.");
        }
        int size = ReadSize(list, items.Length);
        SerializationRecord?[] slots = items.GetArray(allowNulls: true);
        List<ObjectsClass> collectibles = new(size);
        Dictionary<SerializationRecordId, ObjectsClass> byId = [];
        for (int i = 0; i < size; i++)
        {
            if (slots[i] is not ClassRecord record)
            {
                throw new SerializationException($"groundCollectibles slot {i} is not a record.");
            }
            if (!byId.TryGetValue(record.Id, out ObjectsClass? collectible))
            {
                collectible = ReadCollectible(record);
                byId.Add(record.Id, collectible);
            }
            collectibles.Add(collectible);
        }
        InternalFields.Version(collectibles) = list.GetInt32("_version");
        return collectibles;
    }

    static ObjectsClass ReadCollectible(ClassRecord record)
    {
        ExpectClass(record, "ObjectsClass");
        return new ObjectsClass
        {
            num = record.GetInt32("num"),
            pos_x = record.GetSingle("pos_x"),
            pos_y = record.GetSingle("pos_y"),
            pos_z = record.GetSingle("pos_z"),
        };
    }

    static int ReadSize(ClassRecord list, int capacity)
    {
        if (capacity > MaxListSlots)
        {
            throw new SerializationException($"A list array of {capacity} slots is longer than any world's {MaxListSlots}.");
        }
        int size = list.GetInt32("_size");
        if (size < 0 || size > capacity)
        {
            throw new SerializationException($"List size {size} does not fit its array of {capacity}.");
        }
        return size;
    }

    static void ExpectClass(ClassRecord record, string name)
    {
        if (record.TypeName.FullName != name)
        {
            throw new SerializationException($"Expected a {name} record, found {record.TypeName.FullName}.");
        }
    }

    // The argument's library is part of a List's full name, so definition and argument are compared apart.
    static void ExpectList(ClassRecord list, string elementName)
    {
        System.Reflection.Metadata.TypeName type = list.TypeName;
        bool matches = type.IsConstructedGenericType
            && type.GetGenericTypeDefinition().FullName == ListDefinition
            && type.GetGenericArguments() is [{ FullName: var argument }]
            && argument == elementName;
        if (!matches)
        {
            throw new SerializationException($"Expected a List of {elementName}, found {type.FullName}.");
        }
    }
}
