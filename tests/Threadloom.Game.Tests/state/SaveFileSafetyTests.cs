/*
 * Runs GameMaster over a temporary directory whose save files have been replaced, damaged or
 * locked beforehand. The disk is prepared before StartGameMaster, because starting already loads
 * the progress and may write it back. The tests then save through GameMaster and judge the outcome
 * by the files read back, the static game state and the captured log lines. SaveDirectoryFixture
 * supplies the fresh runtime, the paths and the clock.
 */
namespace Threadloom.Game.Tests;

using System.Diagnostics;
using Threadloom.Engine;
using Threadloom.Game.State;
using static Threadloom.Game.Tests.GameStateSamples;
using static Threadloom.Game.Tests.SaveSamples;

// What a hostile user can plant in the data directory: links out of it, a directory or a pipe at a save's name,
// a device or a huge file as the save. The game never writes outside the directory, never hangs, and keeps saving.
public sealed class SaveFileSafetyTests : IDisposable
{
    readonly SaveDirectoryFixture files = new();
    /// <summary>
    /// A sibling of the data directory, not a child, so a write that reaches it has left the game's
    /// own directory. The fixture does not know of it, so Dispose removes it separately.
    /// </summary>
    readonly string outside = Directory.CreateTempSubdirectory("threadloom-outside-").FullName;

    public void Dispose()
    {
        files.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    string Document()
    {
        string path = Path.Combine(outside, "letter.txt");
        File.WriteAllText(path, "my letter");
        return path;
    }

    /// <summary>
    /// The amount marks the save: reading it back tells which save a file holds. It is static
    /// state, so it must be set before Save collects it.
    /// </summary>
    static void SaveWithMoney(GameMaster master, int money)
    {
        GameMaster.money = money;
        master.Save();
    }

    /// <summary>
    /// Joined to the directory by plain concatenation, as the fixture builds its paths, so the
    /// comparison with MainPath and BackupPath in the test works.
    /// </summary>
    public static TheoryData<string> LinkedNames => new() { "/Threadloom.dat.tmp", "/Threadloom.dat", "/ThreadloomBackup.dat.tmp", "/ThreadloomBackup.dat" };

    [Theory]
    [MemberData(nameof(LinkedNames))]
    public void ALinkPlantedAtASaveNameIsReplacedAndItsTargetNeverWritten(string name)
    {
        // A link cannot be created where a file exists, so the save whose name the link takes is
        // left out. For the two .tmp names both saves are written.
        foreach (string saved in new[] { files.MainPath, files.BackupPath }.Where(path => path != files.Directory + name))
        {
            SaveDirectoryFixture.Write(saved, Progress(SaveDirectoryFixture.Start.AddHours(-1)));
        }
        string document = Document();
        File.CreateSymbolicLink(files.Directory + name, document);

        GameMaster master = files.StartGameMaster();
        // Repeated saves also run over whatever the first one left behind after meeting the link.
        for (int money = 1; money <= 3; money++)
        {
            SaveWithMoney(master, money);
        }
        master.SaveBackUp();

        Assert.Equal("my letter", File.ReadAllText(document));
        // Lists entries of every kind, so a link that was merely moved to another name is found
        // too.
        foreach (string file in Directory.GetFileSystemEntries(files.Directory))
        {
            Assert.True(OwnedFile.KindOf(file) == FileKind.Regular, $"{file} is a {OwnedFile.KindOf(file)}");
        }
        // Refusing to write would also spare the document; the last amount shows that saving went
        // on.
        Assert.Equal(3, SaveDirectoryFixture.Read(files.MainPath).money);
    }

    [Fact]
    public void ADirectoryAtTheSpareNameDoesNotStopSaving()
    {
        string spare = SaveFileStore.SpareOf(files.MainPath);
        Directory.CreateDirectory(spare);
        // With a file inside, the directory cannot be removed by a plain, non-recursive delete or
        // replaced by a rename.
        File.WriteAllText(Path.Combine(spare, "keep.txt"), "someone's");

        GameMaster master = files.StartGameMaster();
        SaveWithMoney(master, 40);
        // By the second save there is certainly a main file to set aside, which is when the
        // blocked spare name matters.
        SaveWithMoney(master, 41);

        Assert.Equal(41, SaveDirectoryFixture.Read(files.MainPath).money);
        Assert.Equal("someone's", File.ReadAllText(Path.Combine(spare, "keep.txt")));
        Assert.DoesNotContain(files.Lines, line => line.Contains("cannot be written", StringComparison.Ordinal));
        // GetFiles leaves out directories, so the spare is not listed, and a leftover temporary
        // file would fail the comparison. Both sides are sorted because the listing has no
        // guaranteed order.
        Assert.Equal(
            new[] { files.BackupPath, files.Directory + "/Threadloom.lock", files.MainPath }.Order(),
            Directory.GetFiles(files.Directory).Order());
    }

    public static TheoryData<string> SpecialMainFiles => new() { "pipe", "link to /dev/zero", "link to /dev/urandom", "1 GB file" };

    [Theory]
    [MemberData(nameof(SpecialMainFiles))]
    public void AMainFileThatIsNoRegularFileOfOursFailsToReadAtOnceAndIsReplaced(string kind)
    {
        switch (kind)
        {
            case "pipe":
                // Opening a pipe to read normally waits for a writer, and none ever comes here.
                Process.Start("mkfifo", files.MainPath).WaitForExit();
                break;
            case "1 GB file":
                using (FileStream file = File.Create(files.MainPath))
                {
                    // This one is a regular file, so its kind alone cannot rule it out; SetLength
                    // gives it 1,073,741,824 bytes without writing them.
                    file.SetLength(1L << 30);
                }
                break;
            default:
                // Cuts the prefix off the case's name: "link to /dev/zero" gives the target
                // /dev/zero, which yields bytes without end.
                File.CreateSymbolicLink(files.MainPath, kind["link to ".Length..]);
                break;
        }
        // Started after the preparation, so that only the game's start and one save count towards
        // the five seconds.
        var watch = Stopwatch.StartNew();

        GameMaster master = files.StartGameMaster();
        SaveWithMoney(master, 12);

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"start-up took {watch.Elapsed}");
        Assert.Single(files.Lines, line => line.StartsWith("========== Exception is : ", StringComparison.Ordinal));
        Assert.Equal(FileKind.Regular, OwnedFile.KindOf(files.MainPath));
        Assert.Equal(12, SaveDirectoryFixture.Read(files.MainPath).money);
    }

    // The spare holds the save before the last: a damaged main file costs one save, not the whole progress,
    // even with a backup too old for the ten-day rule.
    [Fact]
    public void ADamagedMainFileFallsBackToTheSaveBeforeIt()
    {
        // Levels 9 and 2 tell the spare from the backup, so the comparison shows which file was
        // loaded.
        PlayerData previous = Progress(SaveDirectoryFixture.Start.AddMinutes(-1), level: 9);
        SaveDirectoryFixture.Write(SaveFileStore.SpareOf(files.MainPath), previous);
        File.WriteAllBytes(files.MainPath, ReferenceStream[..300]);
        SaveDirectoryFixture.Write(files.BackupPath, Progress(SaveDirectoryFixture.Start.AddDays(-30), level: 2));

        files.StartGameMaster();

        Assert.Equal(ValuesOf(previous), ValuesOf(Current()));
        // The test never calls Save: starting alone has put the recovered progress back into the
        // main file.
        Assert.Equal(ValuesOf(previous), ValuesOf(SaveDirectoryFixture.Read(files.MainPath)));
        Assert.Contains(files.Lines, line => line.StartsWith("========== Exception is : ", StringComparison.Ordinal));
        Assert.Contains(files.Lines, line => line.Contains("the save before it is used", StringComparison.Ordinal));
    }

    [Fact]
    public void WithTheSpareDamagedTooTheTenDayRuleDecides()
    {
        File.WriteAllBytes(SaveFileStore.SpareOf(files.MainPath), ReferenceStream[..200]);
        File.WriteAllBytes(files.MainPath, ReferenceStream[..300]);
        // Three days is within the limit, so the backup is taken once both the main file and the
        // spare turn out to be cut short.
        PlayerData recent = Progress(SaveDirectoryFixture.Start.AddDays(-3), level: 4);
        SaveDirectoryFixture.Write(files.BackupPath, recent);

        files.StartGameMaster();

        Assert.Equal(ValuesOf(recent), ValuesOf(Current()));
    }

    [Fact]
    public void AFlushedSwapLeavesThePreviousSaveInTheSpare()
    {
        GameMaster master = files.StartGameMaster();
        SaveWithMoney(master, 100);
        // The second save moves the first one, 100, to the spare and leaves 200 in the main file.
        SaveWithMoney(master, 200);

        Assert.Equal(200, SaveDirectoryFixture.Read(files.MainPath).money);
        Assert.Equal(100, SaveDirectoryFixture.Read(SaveFileStore.SpareOf(files.MainPath)).money);
    }

    // A second copy of the game on the same directory reads the progress but writes nothing, and says so once;
    // once the first copy is gone the lock is free again.
    [Fact]
    public void ASecondCopyOnTheSameDirectorySaysSoAndDoesNotSave()
    {
        PlayerData saved = Progress(SaveDirectoryFixture.Start.AddHours(-1));
        SaveDirectoryFixture.Write(files.MainPath, saved);
        byte[] before = File.ReadAllBytes(files.MainPath);
        // Taken before the game starts, so that GameMaster finds the lock held, as it would with
        // another process.
        DirectoryLock first = DirectoryLock.TryTake(files.Directory + "/Threadloom.lock")!;

        GameMaster second = files.StartGameMaster();
        // Saving, backing up and removing are separate ways to change the files, and each must
        // leave them as they were.
        SaveWithMoney(second, 999);
        second.SaveBackUp();
        second.RemoveFile();

        Assert.Equal(saved.level, GameMaster.level);
        Assert.Equal(before, File.ReadAllBytes(files.MainPath));
        Assert.False(File.Exists(files.BackupPath));
        // Three refused calls still give one notice, and it names the directory concerned.
        string notice = Assert.Single(files.Lines, line => line.Contains("Another copy", StringComparison.Ordinal));
        Assert.Contains(files.Directory, notice);

        // The order matters: the lock is released, then Restart clears the runtime and the log,
        // and only a newly started GameMaster tries for the lock again.
        first.Dispose();
        files.Restart();
        SaveWithMoney(files.StartGameMaster(), 5);

        Assert.Equal(5, SaveDirectoryFixture.Read(files.MainPath).money);
        Assert.True(File.Exists(files.BackupPath));
    }
}
