namespace Threadloom.Game.State;

using System.Diagnostics.CodeAnalysis;
using Threadloom.Engine;

// The persistent game state of the process, read and written directly by every part of the game,
// and its two save files in the data directory: the main file and a backup.
public sealed class GameMaster : Component, IManager
{
    public static int level;
    public static int money;
    public static int gem;
    public static int gear;
    public static int pileMoney;
    public static int buttonPriceUpgrade;
    public static int power;
    public static int sewingPower;
    public static int startPower;
    public static int backPack;
    public static int levelGemCount;
    public static bool gearCollected;
    public static bool freeBooster;
    public static bool freeSeller;
    public static bool freeFox;
    public static bool freeCap;
    public static List<int> completeButtons;
    public static List<ObjectsClass> groundCollectibles;
    public static bool vibration;
    public static bool sfx;
    public static DateTime lastSaveDate;

    // Found in the runtime's registry, which the manager joins as it is added.
    public static GameMaster? _Instance => Registry.Find<GameMaster>();

    // Where this run's worlds come from, which decides the folder of its save files; set before the state loads.
    public static WorldSource source;

    // Open changes of one player action and whether a save was asked for inside them.
    internal static int openChanges;
    internal static bool saveAsked;

    // Tests stop the file writer for good after this many writes, as a kill would.
    internal static int? writesBeforeStop;
    internal static int writesMade;
    internal static bool writerStopped;

    // Told before each write reaches the disk, when the files are as a kill at that write leaves them.
    internal static Action? beforeWrite;

    public string fileName = "/Threadloom.dat";
    public string fileNameBackup = "/ThreadloomBackup.dat";

    readonly SaveFileStore store = new();
    readonly SaveWriteLog writeLog = new();
    bool reportedNoDirectory;

    static GameMaster() => ResetState();

    // The local date-time that stamps a written file; tests pin it.
    internal static Func<DateTime> localNow;

    // The defaults, set once per process before the first use; tests start each case from them again.
    [MemberNotNull(nameof(completeButtons), nameof(groundCollectibles), nameof(localNow))]
    internal static void ResetState()
    {
        level = 1;
        money = 0;
        gem = 0;
        gear = 0;
        pileMoney = 0;
        buttonPriceUpgrade = 1;
        power = 1;
        sewingPower = 1;
        startPower = 1;
        backPack = 1;
        levelGemCount = 0;
        gearCollected = false;
        freeBooster = true;
        freeSeller = true;
        freeFox = true;
        freeCap = true;
        completeButtons = [];
        groundCollectibles = [];
        vibration = true;
        sfx = true;
        lastSaveDate = DateTime.MinValue;
        source = WorldSource.BuiltIn;
        openChanges = 0;
        saveAsked = false;
        writesBeforeStop = null;
        writesMade = 0;
        writerStopped = false;
        beforeWrite = null;
        DayState.Reset();
        GameController.ResetEvents();
#pragma warning disable RS0030 // the save stamp is local wall time
        localNow = () => DateTime.Now;
#pragma warning restore RS0030
    }

    // A second copy, as when a scene that holds one is loaded again, leaves the running state alone:
    // reading the files again would drop what changed since the last save.
    public void RegisterIn(Managers managers)
    {
        if (!IsSecondCopy())
        {
            managers.Register(this);
        }
    }

    bool IsSecondCopy() => _Instance is { } registered && registered != this && !registered.gameObject.isDestroyed;

    protected override void Awake()
    {
        if (IsSecondCopy())
        {
            Destroy(gameObject);
            return;
        }
        runtime.Scenes.DontDestroyOnLoad(gameObject);
        OwnsDirectory();
        LoadAtStartUp();
    }

    protected override void OnDestroy() => runtime.Managers.Unregister(this);

    // The main file is written whenever it was not the one adopted, the backup whenever it cannot be read.
    void LoadAtStartUp()
    {
        if (!Adopt().backupReadable)
        {
            SaveBackUp();
        }
    }

    public void Save()
    {
        if (openChanges > 0)
        {
            saveAsked = true;
            return;
        }
        Write(fileName);
    }

    public void SaveBackUp() => Write(fileNameBackup);

    public void Load() => Adopt();

    // The backup takes over from whatever the state holds, when it reads.
    public void LoadBackUp()
    {
        if (!IsFileExists(fileNameBackup))
        {
            return;
        }
        SaveReadResult result = store.Read(PathOf(fileNameBackup));
        if (result.Data is not { } data)
        {
            Log.Write($"Backup save file cannot be read: {PathOf(fileNameBackup)} ({result.Error})");
            return;
        }
        Load(data);
        Save();
    }

    SaveChoice Adopt()
    {
        SaveChoice choice = HasDirectory ? SaveChoice.Make(store, PathOf(fileName), PathOf(fileNameBackup)) : default;
        if (choice.data is { } data)
        {
            Load(data);
        }
        if (choice.source != SaveSource.Main)
        {
            Save();
        }
        return choice;
    }

    // The state in memory stays as it is.
    public void RemoveFile()
    {
        if (OwnsDirectory())
        {
            Delete(fileName);
            Delete(fileNameBackup);
        }
        Destroy(gameObject);
    }

    public bool IsFileExists(string _fileName) => HasDirectory && store.Exists(PathOf(_fileName));

    static bool HasDirectory => Application.dataPath.Length > 0;

    static string PathOf(string name) => SaveFolder + name;

    // The folder of this run's save files and of the day's side file.
    internal static string SaveFolder => Application.dataPath + source.folder;

    // False once the writer has stopped: nothing more reaches the disk in this run.
    internal static bool MayWrite()
    {
        if (writesBeforeStop is { } limit && writesMade >= limit)
        {
            writerStopped = true;
            return false;
        }
        beforeWrite?.Invoke();
        writesMade++;
        return true;
    }

    // The game goes on in memory when the directory is missing or cannot be written; the player is told once when
    // writing stops working and once when it works again.
    void Write(string name)
    {
        if (!OwnsDirectory())
        {
            return;
        }
        if (!HasDirectory)
        {
            if (!reportedNoDirectory)
            {
                reportedNoDirectory = true;
                Log.Write("No data directory: the game state is kept in memory only");
            }
            return;
        }
        if (!MayWrite())
        {
            return;
        }
        string directory = SaveFolder;
        string path = PathOf(name);
        PlayerData data = new(DateTime.MinValue);
        Save(data);
        bool written = store.TryWrite(path, data, out string? error);
        if (!written && TryCreateDirectory(directory, ref error))
        {
            written = store.TryWrite(path, data, out error);
        }
        writeLog.Record(directory, written, error);
    }

    // Only the copy that owns the data directory writes there.
    internal static bool OwnsDirectory() => DataDirectoryClaim.Owns();

    static bool TryCreateDirectory(string directory, ref string? error)
    {
        if (Directory.Exists(directory))
        {
            return false;
        }
        if (DirectoryMaker.TryMake(directory, out string? failure))
        {
            return true;
        }
        error = failure;
        return false;
    }

    void Delete(string name)
    {
        if (HasDirectory && !store.TryDelete(PathOf(name), out string? error))
        {
            Log.Write($"Save file cannot be deleted: {PathOf(name)} ({error})");
        }
    }

    static void Save(PlayerData data)
    {
        data.level = level;
        data.money = money;
        data.gem = gem;
        data.gear = gear;
        data.pileMoney = pileMoney;
        data.buttonPriceUpgrade = buttonPriceUpgrade;
        data.power = power;
        data.sewingPower = sewingPower;
        data.startPower = startPower;
        data.backPack = backPack;
        data.levelGemCount = levelGemCount;
        data.gearCollected = gearCollected;
        data.freeBooster = freeBooster;
        data.freeSeller = freeSeller;
        data.freeFox = freeFox;
        data.freeCap = freeCap;
        data.completeButtons = completeButtons;
        data.groundCollectibles = groundCollectibles;
        data.vibration = vibration;
        data.sfx = sfx;
        data.lastSaveDate = localNow();
    }

    static void Load(PlayerData data)
    {
        SavedValueRepair.Apply(data);
        level = data.level;
        money = data.money;
        gem = data.gem;
        gear = data.gear;
        pileMoney = data.pileMoney;
        buttonPriceUpgrade = data.buttonPriceUpgrade;
        power = data.power;
        sewingPower = data.sewingPower;
        startPower = data.startPower;
        backPack = data.backPack;
        levelGemCount = data.levelGemCount;
        gearCollected = data.gearCollected;
        freeBooster = data.freeBooster;
        freeSeller = data.freeSeller;
        freeFox = data.freeFox;
        freeCap = data.freeCap;
        completeButtons = data.completeButtons ?? [];
        groundCollectibles = data.groundCollectibles ?? [];
        vibration = data.vibration;
        sfx = data.sfx;
        lastSaveDate = data.lastSaveDate;
    }
}
