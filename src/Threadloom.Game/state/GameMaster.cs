namespace Threadloom.Game.State;

using System.Diagnostics.CodeAnalysis;
using Threadloom.Engine;
using Threadloom.Game.Services;

// The persistent game state of the process, read and written directly by every part of the game,
// and its two save files in the data directory: the main file and a backup.
public sealed class GameMaster : Component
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

    public static GameMaster? _Instance;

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

    // A stamp older than any backup written in the last ten days, so that such a backup wins over a damaged main file.
    const int DamagedFileAgeDays = 10;

    public string fileName = "/Threadloom.dat";
    public string fileNameBackup = "/ThreadloomBackup.dat";

    // Held while this copy of the game owns the save files of its data directory.
    const string LockFileName = "/Threadloom.lock";

    readonly SaveFileStore store = new();
    readonly SaveWriteLog writeLog = new(Log.Write);
    bool reportedNoDirectory;

    static readonly PerRun<DirectoryClaim> claim = new();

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
        _Instance = null;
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
    protected override void Awake()
    {
        if (_Instance is { } registered && registered != this && !registered.gameObject.isDestroyed)
        {
            Destroy(gameObject);
            return;
        }
        _Instance = this;
        Runtime.Current.Scenes.DontDestroyOnLoad(gameObject);
        OwnsDirectory();
        LoadAtStartUp();
    }

    protected override void OnDestroy()
    {
        if (_Instance == this)
        {
            _Instance = null;
        }
    }

    void LoadAtStartUp()
    {
        bool mainExists = IsFileExists(fileName);
        if (IsFileExists(fileNameBackup) && !mainExists)
        {
            LoadBackUp();
        }
        else if (!mainExists)
        {
            Save();
        }
        Load();
        if (!IsBackupReadable())
        {
            SaveBackUp();
        }
        LoadBackUp();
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

    // The spare file beside the main one holds the save before the last: it stands in first, so that a damaged
    // main file costs one save, and only then does the ten-day backup rule apply.
    public void Load()
    {
        if (!IsFileExists(fileName))
        {
            return;
        }
        SaveReadResult result = store.Read(PathOf(fileName));
        if (result.Data is { } data)
        {
            Load(data);
            return;
        }
        Log.Write("========== Exception is : " + result.Error);
        string spare = SaveFileStore.SpareOf(PathOf(fileName));
        if (store.Exists(spare) && store.Read(spare).Data is { } previous)
        {
            Log.Write($"Save file {PathOf(fileName)} cannot be read: the save before it is used ({spare})");
            Load(previous);
            Save();
            return;
        }
        lastSaveDate = localNow().AddDays(-DamagedFileAgeDays);
        LoadBackUp();
    }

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
        if (lastSaveDate.Ticks < data.lastSaveDate.Ticks)
        {
            Load(data);
            Save();
        }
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

    static bool HasDirectory => Runtime.Current.dataPath.Length > 0;

    static string PathOf(string name) => SaveFolder + name;

    // The folder of this run's save files and of the day's side file.
    internal static string SaveFolder => Runtime.Current.dataPath + source.folder;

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

    // The backup is written only when it is missing at start-up; one that cannot be read is treated the
    // same way, or it would stay damaged for good and never stand in for the main file.
    bool IsBackupReadable()
    {
        if (!IsFileExists(fileNameBackup))
        {
            return false;
        }
        SaveReadResult result = store.Read(PathOf(fileNameBackup));
        if (!result.Succeeded)
        {
            Log.Write($"Backup save file cannot be read and is written again: {PathOf(fileNameBackup)} ({result.Error})");
        }
        return result.Succeeded;
    }

    // The game goes on in memory when the directory is missing or cannot be written; the log says so
    // once when writing stops working and once when it works again.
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

    // A second copy of the game on the same directory would overwrite the first one's progress with its own, so only
    // the copy that holds the lock writes; the system drops the lock when its holder ends, even by a kill. A directory
    // where no lock file can be made is no sign of another copy: its writes report their own failures.
    internal static bool OwnsDirectory()
    {
        Runtime runtime = Runtime.Current;
        DirectoryClaim run = claim.Value;
        if (run.decided)
        {
            return run.owns;
        }
        run.decided = true;
        run.owns = true;
        if (!HasDirectory)
        {
            return true;
        }
        try
        {
            Directory.CreateDirectory(runtime.dataPath);
            if (DirectoryLock.TryTake(runtime.dataPath + LockFileName) is { } taken)
            {
                runtime.OwnUntilReset(taken);
            }
            else
            {
                run.owns = false;
                runtime.Log.Notice($"Another copy of the game is using the data directory {runtime.dataPath}: this copy does not save");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
        }
        return run.owns;
    }

    // Whether this run holds the directory's lock, decided at its first save or load.
    sealed class DirectoryClaim
    {
        public bool decided;
        public bool owns;
    }

    static bool TryCreateDirectory(string directory, ref string? error)
    {
        if (Directory.Exists(directory))
        {
            return false;
        }
        try
        {
            Directory.CreateDirectory(directory);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"{exception.GetType().Name}: {exception.Message}";
            return false;
        }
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
