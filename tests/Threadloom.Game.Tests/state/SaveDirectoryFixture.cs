namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.State;

// A fresh runtime and game state over an empty data directory, with the log captured and a local clock
// that moves one millisecond per reading, so that every file written gets a later stamp.
sealed class SaveDirectoryFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Local);

    public SaveDirectoryFixture()
    {
        Directory = System.IO.Directory.CreateTempSubdirectory("threadloom-state-").FullName;
        Restart();
    }

    public string Directory { get; }
    public string MainPath => Directory + "/Threadloom.dat";
    public string BackupPath => Directory + "/ThreadloomBackup.dat";
    public DateTime Now { get; set; } = Start;
    public bool ClockMoves { get; set; } = true;

    public IReadOnlyList<string> Lines => Runtime.Current.Log.captured!;

    // A new process over the same directory: nothing loaded, the state at its defaults.
    public void Restart()
    {
        Runtime.Reset();
        Runtime.Current.dataPath = Directory;
        Runtime.Current.Log.Capture();
        GameMaster.localNow = ReadClock;
    }

    public GameMaster StartGameMaster() => new GameObject("GameMaster").AddComponent<GameMaster>();

    public static void Write(string path, PlayerData data) =>
        File.WriteAllBytes(path, new PlayerDataEncoder().Encode(data).ToArray());

    public static PlayerData Read(string path)
    {
        SaveReadResult result = new SaveFileStore().Read(path);
        Assert.True(result.Succeeded, result.Error);
        return result.Data!;
    }

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);

    DateTime ReadClock()
    {
        DateTime now = Now;
        if (ClockMoves)
        {
            Now = now.AddMilliseconds(1);
        }
        return now;
    }
}
