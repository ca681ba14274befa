/*
 * Puts a chosen set of save files in a temporary directory, starts a GameMaster and checks which
 * record became the state and which files were rewritten. Sample records with different levels or
 * stamps show where the state came from, and comparing raw bytes shows whether a file was touched,
 * since a save changes at least its stamp. The later tests cover the master's own lifetime: a
 * second instance, a scene load and the removal of the files. State is static, so it outlives the
 * master object that loaded it.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.State;
using static Threadloom.Game.Tests.GameStateSamples;

// The start-up load sequence for each set of files present: the main file whenever it reads, else the spare beside
// it, else the backup, whatever their stamps say.
public sealed class GameMasterStartUpTests : IDisposable
{
    readonly SaveDirectoryFixture files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void AFirstStartWritesBothFilesWithTheDefaults()
    {
        files.StartGameMaster();

        AssertSameValues(Defaults(), Current());
        PlayerData main = SaveDirectoryFixture.Read(files.MainPath);
        PlayerData backup = SaveDirectoryFixture.Read(files.BackupPath);
        AssertSameValues(Defaults(), main);
        AssertSameValues(Defaults(), backup);
        // The main file is written first, and the fixture's clock moves on before the backup is
        // written.
        Assert.True(main.lastSaveDate < backup.lastSaveDate);
        Assert.Equal(DateTimeKind.Local, main.lastSaveDate.Kind);
    }

    [Fact]
    public void AStartWithOnlyTheBackupAdoptsItAndRecreatesTheMainFile()
    {
        PlayerData saved = Progress(SaveDirectoryFixture.Start.AddDays(-40));
        SaveDirectoryFixture.Write(files.BackupPath, saved);
        byte[] backupBytes = File.ReadAllBytes(files.BackupPath);

        files.StartGameMaster();

        AssertSameValues(saved, Current());
        AssertSameValues(saved, SaveDirectoryFixture.Read(files.MainPath));
        // Equal bytes include the stamp, so the backup was read but not saved again.
        Assert.Equal(backupBytes, File.ReadAllBytes(files.BackupPath));
    }

    [Fact]
    public void AStartWithOnlyTheMainFileKeepsTheProgressAndCreatesTheBackup()
    {
        // Compared below with both files: the progress has to reach the new backup without being
        // lost from the main file.
        PlayerData saved = Progress(SaveDirectoryFixture.Start.AddDays(-1));
        SaveDirectoryFixture.Write(files.MainPath, saved);

        files.StartGameMaster();

        AssertSameValues(saved, Current());
        AssertSameValues(saved, SaveDirectoryFixture.Read(files.BackupPath));
        AssertSameValues(saved, SaveDirectoryFixture.Read(files.MainPath));
    }

    [Fact]
    public void BothFilesWithAnOlderBackupUseTheMainFileAndWriteNothing()
    {
        // Different levels, 9 and 2, make it visible which file was adopted.
        PlayerData main = Progress(SaveDirectoryFixture.Start.AddHours(-1), level: 9);
        PlayerData backup = Progress(SaveDirectoryFixture.Start.AddDays(-60), level: 2);
        SaveDirectoryFixture.Write(files.MainPath, main);
        SaveDirectoryFixture.Write(files.BackupPath, backup);
        byte[] mainBytes = File.ReadAllBytes(files.MainPath);
        byte[] backupBytes = File.ReadAllBytes(files.BackupPath);

        files.StartGameMaster();

        AssertSameValues(main, Current());
        Assert.Equal(main.lastSaveDate, GameMaster.lastSaveDate);
        Assert.Equal(mainBytes, File.ReadAllBytes(files.MainPath));
        Assert.Equal(backupBytes, File.ReadAllBytes(files.BackupPath));
    }

    // A backup stamped later, as a clock set ahead at the first start or moved back since leaves it, never wins.
    [Theory]
    [InlineData(1.0)]
    [InlineData(30.0)]
    [InlineData(365.0)]
    public void ANewerBackupNeverReplacesAMainFileThatReads(double backupDaysLater)
    {
        PlayerData main = Progress(SaveDirectoryFixture.Start.AddDays(-2), level: 4);
        SaveDirectoryFixture.Write(files.MainPath, main);
        // The backup's stamp lies 1, 30 or 365 days after the main file's. With the main file two
        // days before the fixture's start, that is day -1, 28 or 363, so both a past and a future
        // backup are tried.
        SaveDirectoryFixture.Write(files.BackupPath, Progress(SaveDirectoryFixture.Start.AddDays(-2 + backupDaysLater), level: 1));

        files.StartGameMaster();

        AssertSameValues(main, Current());
        AssertSameValues(main, SaveDirectoryFixture.Read(files.MainPath));
    }

    // Without a spare, the backup stands in for a damaged main file, whatever its age or the clock.
    [Theory]
    [InlineData(3.0)]
    [InlineData(30.0)]
    [InlineData(-30.0)]
    public void ADamagedMainFileFallsBackToTheBackupWhateverItsStamp(double backupAgeDays)
    {
        // Keeps the fixture's clock still, so the backup's age is exactly the row's value; -30
        // places its stamp thirty days after the start.
        files.ClockMoves = false;
        // Four bytes end before a record can be read, which gives the EndOfStreamException looked
        // for in the log.
        File.WriteAllBytes(files.MainPath, [0x00, 0x01, 0x00, 0x00]);
        PlayerData backup = Progress(SaveDirectoryFixture.Start.AddDays(-backupAgeDays));
        SaveDirectoryFixture.Write(files.BackupPath, backup);

        files.StartGameMaster();

        Assert.Single(files.Lines, line => line.StartsWith("========== Exception is : EndOfStreamException", StringComparison.Ordinal));
        Assert.Single(files.Lines, line => line.Contains("the backup is used", StringComparison.Ordinal));
        AssertSameValues(backup, Current());
        AssertSameValues(backup, SaveDirectoryFixture.Read(files.MainPath));
    }

    [Fact]
    public void ADamagedBackupIsWrittenAgainFromTheLoadedState()
    {
        PlayerData main = Progress(SaveDirectoryFixture.Start.AddHours(-1));
        SaveDirectoryFixture.Write(files.MainPath, main);
        // The main file reads, so this damage costs no progress: the backup is made again from the
        // loaded state and one of the log lines names its path.
        File.WriteAllText(files.BackupPath, "not a save file");

        files.StartGameMaster();

        AssertSameValues(main, Current());
        AssertSameValues(main, SaveDirectoryFixture.Read(files.BackupPath));
        Assert.Contains(files.Lines, line => line.StartsWith("Backup save file cannot be read and is written again: " + files.BackupPath, StringComparison.Ordinal));
    }

    [Fact]
    public void AnotherGameMasterDestroysItselfAndLeavesTheStateAlone()
    {
        GameMaster first = files.StartGameMaster();
        GameMaster.money = 500;
        // Read after money was set but without a save, so the file does not hold the 500. Any save
        // by the second master would change these bytes.
        byte[] mainBytes = File.ReadAllBytes(files.MainPath);
        // Keeping the list object itself, not just its content, shows that the second master did
        // not load the state again.
        List<int> buttons = GameMaster.completeButtons;

        GameMaster second = files.StartGameMaster();
        // The second master's destruction is checked after a frame has passed.
        Runtime.Current.Step(1f / 60);

        Assert.Same(first, GameMaster._Instance);
        Assert.True(second.gameObject.isDestroyed);
        Assert.False(first.gameObject.isDestroyed);
        Assert.Equal(500, GameMaster.money);
        Assert.Same(buttons, GameMaster.completeButtons);
        Assert.Equal(mainBytes, File.ReadAllBytes(files.MainPath));
    }

    [Fact]
    public void TheGameMasterSurvivesASceneLoad()
    {
        // Registers a small scene to load, so the master's survival can be checked without the
        // game's own levels.
        Runtime.Current.Scenes.Register(5, "Other", () => _ = new GameObject("Other"));
        GameMaster master = files.StartGameMaster();

        Runtime.Current.Scenes.LoadScene(5);

        Assert.False(master.gameObject.isDestroyed);
        Assert.Same(Runtime.Current.Scenes.persistentScene, master.gameObject.scene);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void RemoveFileDeletesWhatExistsAndKeepsTheStateInMemory(bool mainExists, bool backupExists)
    {
        // Starting writes both files, so a row that needs one missing deletes it afterwards.
        GameMaster master = files.StartGameMaster();
        GameMaster.level = 3;
        if (!mainExists)
        {
            File.Delete(files.MainPath);
        }
        if (!backupExists)
        {
            File.Delete(files.BackupPath);
        }

        master.RemoveFile();
        Runtime.Current.Step(1f / 60);

        // The lock file is not a save and stays behind.
        Assert.Equal([files.Directory + "/Threadloom.lock"], Directory.GetFiles(files.Directory));
        Assert.True(master.gameObject.isDestroyed);
        // Removing the files does not reset the static state; the level set above is still there
        // after the master is gone.
        Assert.Equal(3, GameMaster.level);
        // A file that was already missing is not reported as a failed deletion.
        Assert.DoesNotContain(files.Lines, line => line.Contains("cannot be deleted", StringComparison.Ordinal));
    }

    [Fact]
    public void IsFileExistsLooksInTheDataDirectory()
    {
        // The start creates both save files. The names begin with a slash because they are
        // appended to the directory's path.
        GameMaster master = files.StartGameMaster();

        Assert.True(master.IsFileExists("/Threadloom.dat"));
        Assert.True(master.IsFileExists("/ThreadloomBackup.dat"));
        Assert.False(master.IsFileExists("/Other.dat"));
    }
}
