/*
 * Sets up hard conditions in the data directory with real system tools: pipes, links, locks,
 * pinned files, mounts and full disks. Each test then starts a GameMaster, saves, and checks the
 * files, the log lines and the notice on screen. A second temporary directory holds a letter and
 * the mount points, so a write that leaves the data directory can be detected. Cases that need
 * root do nothing for other users. Cleanup order matters: mounts are released by the tests
 * themselves and pinned files are unpinned before the directories are deleted. The last tests
 * cover clock changes, damaged saves and values out of range.
 */
namespace Threadloom.Game.Tests;

using System.Diagnostics;
using System.Text.Json.Nodes;
using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using static Threadloom.Game.Tests.GameStateSamples;

// What a hostile user or a broken machine does to the data directory, each case ending in a game that plays, with
// nothing lost that was saved, nothing written outside the directory or by a copy that does not own it, and one line
// that says what happened.
public sealed class HostileDataDirectoryTests : IDisposable
{
    /// <summary>
    /// The part of the log line shared by the refusals below, whatever reason is given around it.
    /// </summary>
    const string NotSaving = "this copy does not save";

    readonly SaveDirectoryFixture files = new();
    readonly string outside = Directory.CreateTempSubdirectory("threadloom-outside-").FullName;

    public void Dispose()
    {
        // Files made unchangeable cannot be deleted even by root, so the flag is cleared first.
        // For a user without the right to do so the command's failure is ignored.
        Run("chattr", "-R", "-i", files.Directory, outside);
        files.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    static bool IsRoot => Environment.UserName == "root";

    /// <summary>
    /// Writes a file with known content outside the data directory. Links are pointed at it, and a
    /// changed text reveals that something was written through them.
    /// </summary>
    string Document()
    {
        string path = Path.Combine(outside, "letter.txt");
        File.WriteAllText(path, "my letter");
        return path;
    }

    static void Run(string program, params string[] args)
    {
        using Process process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        // Reading to the end before waiting keeps the program from blocking on a full error pipe.
        // The text and the exit code are dropped, so a command that fails does not fail the test
        // here.
        process.StandardError.ReadToEnd();
        process.WaitForExit();
    }

    /// <summary>
    /// Asks stat for the number of hard links: 1 means that no other name leads to the same file.
    /// </summary>
    static int Links(string path)
    {
        using Process stat = Process.Start(new ProcessStartInfo("stat", ["-c", "%h", path]) { RedirectStandardOutput = true })!;
        string count = stat.StandardOutput.ReadToEnd();
        stat.WaitForExit();
        return int.Parse(count, System.Globalization.CultureInfo.InvariantCulture);
    }

    // The data directory as the case leaves it; null where the case is only possible for root (chattr, mount).
    public static TheoryData<string> RefusedDirectories => new()
    {
        "a regular file", "a pipe", "/dev/null", "/proc/self", "a dangling link", "a/../b/./c with a missing",
        "a 256-byte folder name", "a 4,221-character path", "the lock a directory", "the lock a pipe", "the lock a link",
        "the lock a hard link", "the lock held by another copy", "an unchangeable directory", "a read-only mount",
    };

    /// <summary>
    /// Brings about the named condition and returns the path to use as data directory. The lock
    /// cases return the fixture's own directory, which holds a good save; others return a path that
    /// cannot serve as a directory.
    /// </summary>
    string? Prepare(string name)
    {
        string dir = files.Directory;
        switch (name)
        {
            case "a regular file":
                File.WriteAllText(dir + "/file", "someone's");
                return dir + "/file";
            case "a pipe":
                Run("mkfifo", dir + "/pipe");
                return dir + "/pipe";
            case "/dev/null" or "/proc/self":
                return name;
            case "a dangling link":
                File.CreateSymbolicLink(dir + "/dangling", outside + "/nothing");
                return dir + "/dangling";
            case "a/../b/./c with a missing":
                // Neither x nor the folders below it exist, so the path goes up through a folder
                // that is missing.
                return dir + "/x/a/../b/./c";
            case "a 256-byte folder name":
                // Linux file systems commonly allow 255 bytes in a name, so this is one too many.
                return dir + "/" + new string('n', 256);
            case "a 4,221-character path":
                // 21 parts of 201 characters, slash included, add 4,221 to the directory's path.
                // That exceeds Linux's limit of 4,096 for a path, although each single name is
                // short enough.
                return dir + string.Concat(Enumerable.Repeat("/" + new string('p', 200), 21));
            case "the lock a directory":
                Directory.CreateDirectory(dir + DataDirectoryClaim.LockFileName);
                return dir;
            case "the lock a pipe":
                Run("mkfifo", dir + DataDirectoryClaim.LockFileName);
                return dir;
            case "the lock a link":
                // The lock name leads to the letter, so writing to the lock would change a file
                // outside the directory.
                File.CreateSymbolicLink(dir + DataDirectoryClaim.LockFileName, Document());
                return dir;
            case "the lock a hard link":
                // Unlike the symbolic link above, a hard link looks like a regular file; only its
                // link count gives it away.
                Run("ln", Document(), dir + DataDirectoryClaim.LockFileName);
                return dir;
            case "the lock held by another copy":
                // The lock is taken before the game starts and handed to the runtime, which holds
                // it until its reset, so the master finds it in use.
                Runtime.Current.OwnUntilReset(DirectoryLock.TryTake(dir + DataDirectoryClaim.LockFileName)!);
                return dir;
            // For a user other than root the guard fails and the name falls through to the
            // default, which returns null.
            case "an unchangeable directory" when IsRoot:
                Run("chattr", "+i", dir);
                return dir;
            case "a read-only mount" when IsRoot:
                string mounted = outside + "/mount";
                Directory.CreateDirectory(mounted);
                Run("mount", "-t", "tmpfs", "-o", "ro,size=64k", "tmpfs", mounted);
                return mounted;
            default:
                return null;
        }
    }

    [Theory]
    [MemberData(nameof(RefusedDirectories))]
    public void ADirectoryThatCannotBeThisRunsIsNotWrittenAndSaidOnce(string name)
    {
        PlayerData saved = Progress(SaveDirectoryFixture.Start.AddHours(-1));
        // Written before the condition is set up, because some conditions make the directory
        // refuse new files.
        SaveDirectoryFixture.Write(files.MainPath, saved);
        byte[] before = File.ReadAllBytes(files.MainPath);
        if (Prepare(name) is not { } dataPath)
        {
            return;
        }
        // Listed after the preparation, so its own files count as present and any further entry
        // comes from the game. Sorted because the system returns entries in no fixed order.
        string[] entries = [.. Directory.GetFileSystemEntries(files.Directory, "*", SearchOption.AllDirectories).Order()];
        Runtime.Current.dataPath = dataPath;
        try
        {
            GameMaster master = files.StartGameMaster();
            GameMaster.money = 999;
            master.Save();
            master.SaveBackUp();
            // The analytics file lies in the same directory and must stay unwritten too.
            AnalyticsLog.Write("test", "event", new JsonObject());

            Assert.True(files.Lines.Count(line => line.Contains(NotSaving, StringComparison.Ordinal)) == 1, string.Join("\n", files.Lines));
            Assert.Equal(SaveNotice.NotSavedText, SaveNotice.screenText);
            Assert.Equal(before, File.ReadAllBytes(files.MainPath));
            Assert.Equal(entries, Directory.GetFileSystemEntries(files.Directory, "*", SearchOption.AllDirectories).Order());
            // Where the path is the fixture's own directory, the save in it must still be loaded:
            // refusing to write does not mean refusing to read.
            if (dataPath == files.Directory)
            {
                Assert.Equal(saved.level, GameMaster.level);
            }
            // Only the two cases that link the lock to the letter create it.
            if (File.Exists(Path.Combine(outside, "letter.txt")))
            {
                Assert.Equal("my letter", File.ReadAllText(Path.Combine(outside, "letter.txt")));
            }
        }
        finally
        {
            if (name == "a read-only mount")
            {
                // Reset first, because a file still open on the mount would keep it busy and the
                // unmount would fail.
                Runtime.Reset();
                Run("umount", dataPath);
            }
        }
    }

    public static TheoryData<string> HardLinkedNames => new()
    {
        "/Threadloom.dat", "/Threadloom.dat.tmp", "/ThreadloomBackup.dat", "/threadloom.log", "/analytics.jsonl",
    };

    // A file of ours with a second link (made by a user, or by a tool that merges equal files) is replaced by a new
    // one: the other name's content never changes.
    [Theory]
    [MemberData(nameof(HardLinkedNames))]
    public void AHardLinkAtOneOfOurNamesIsReplacedNeverWrittenThrough(string name)
    {
        string document = Document();
        // The game's file name and the letter are now one file, so writing in place would change
        // the letter.
        Run("ln", document, files.Directory + name);

        GameMaster master = files.StartGameMaster();
        // The log is opened while its name may still be linked, so opening has to part the two as
        // well.
        Runtime.Current.Log.OpenFile(files.Directory + "/threadloom.log");
        for (int money = 1; money <= 3; money++)
        {
            GameMaster.money = money;
            master.Save();
            Runtime.Current.Log.Line($"saved {money}");
            AnalyticsLog.Write("test", "event", new JsonObject());
        }
        master.SaveBackUp();
        Runtime.Current.Log.CloseFile();

        Assert.Equal("my letter", File.ReadAllText(document));
        // The count is back to 1, so the game's name no longer leads to the letter.
        Assert.Equal(1, Links(document));
        Assert.Equal(3, SaveDirectoryFixture.Read(files.MainPath).money);
        Assert.Contains("saved 3", File.ReadAllText(files.Directory + "/threadloom.log"), StringComparison.Ordinal);
        Assert.Equal(3, File.ReadAllLines(files.Directory + "/analytics.jsonl").Length);
    }

    [Fact]
    public void AMainFileAndSpareMadeOneFileAreParted()
    {
        SaveDirectoryFixture.Write(files.MainPath, Progress(SaveDirectoryFixture.Start.AddHours(-1)));
        // Both names now lead to one file; written in place, the two could not hold different
        // saves.
        Run("ln", files.MainPath, SaveFileStore.SpareOf(files.MainPath));

        GameMaster master = files.StartGameMaster();
        GameMaster.money = 1;
        master.Save();
        GameMaster.money = 2;
        master.Save();

        // After two saves the main file holds the latest, 2, and the spare the one before it, 1.
        Assert.Equal(2, SaveDirectoryFixture.Read(files.MainPath).money);
        Assert.Equal(1, SaveDirectoryFixture.Read(SaveFileStore.SpareOf(files.MainPath)).money);
        Assert.Equal(1, Links(files.MainPath));
    }

    // Every save of the run used to fail with the spare alone made unchangeable.
    [Fact]
    public void AnUnchangeableSpareDoesNotStopSaving()
    {
        // Setting the unchangeable flag needs root, so there is nothing to try for other users.
        if (!IsRoot)
        {
            return;
        }
        GameMaster master = files.StartGameMaster();
        string spare = SaveFileStore.SpareOf(files.MainPath);
        File.WriteAllText(spare, "pinned");
        // With this flag the spare can be neither written, renamed nor deleted, so a save has to
        // get by without replacing it.
        Run("chattr", "+i", spare);

        for (int money = 1; money <= 3; money++)
        {
            GameMaster.money = money;
            master.Save();
        }

        Assert.Equal(3, SaveDirectoryFixture.Read(files.MainPath).money);
        Assert.DoesNotContain(files.Lines, line => line.Contains("cannot be written", StringComparison.Ordinal));
    }

    // A disk that is full from the start: the game plays, says so once, and says so again once a save goes through.
    [Fact]
    public void ADiskFullFromTheStartIsSaidOnceAndAgainWhenItWorks()
    {
        if (!IsRoot)
        {
            return;
        }
        string mounted = outside + "/full";
        Directory.CreateDirectory(mounted);
        // A 16 KiB file system in memory, small enough to fill at once without touching the real
        // disk.
        Run("mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", mounted);
        try
        {
            // 64 KiB do not fit in 16, so the write is expected to fail with an IOException after
            // using up the space; that exception is swallowed.
            File.WriteAllBytes(mounted + "/filler", new byte[64 * 1024]);
        }
        catch (IOException)
        {
        }
        try
        {
            Runtime.Current.dataPath = mounted;
            GameMaster master = files.StartGameMaster();
            for (int money = 1; money <= 5; money++)
            {
                GameMaster.money = money;
                master.Save();
            }

            Assert.Single(files.Lines, line => line.StartsWith("Save file cannot be written", StringComparison.Ordinal));
            Assert.Equal(SaveNotice.NotSavedText, SaveNotice.screenText);

            // Deleting the filler frees the space. The state in memory still has the last amount,
            // 5, and the next save writes it.
            File.Delete(mounted + "/filler");
            master.Save();

            Assert.Equal(5, SaveDirectoryFixture.Read(mounted + "/Threadloom.dat").money);
            Assert.Single(files.Lines, line => line.StartsWith("Save file written again", StringComparison.Ordinal));
            Assert.Equal(SaveNotice.SavedAgainText, SaveNotice.screenText);
        }
        finally
        {
            Runtime.Reset();
            Run("umount", mounted);
        }
    }

    // The local clock at the first start, then while the player made progress (days from the fixture's start): a
    // time zone changed, a clock set ahead at first and corrected later, a clock put a year back.
    [Theory]
    [InlineData("time zone five hours back", 0.0, -5.0 / 24)]
    [InlineData("thirty days ahead at the first start", 30.0, 0.0)]
    [InlineData("a year back later", 0.0, -365.0)]
    public void TheLatestDayIsKeptWhenTheClockMovesBack(string name, double firstStartDays, double playDays)
    {
        // Three runs follow: the first start creates the files, the second plays and saves under
        // the changed clock, and the third must find that progress. In the second row the first
        // files are stamped day 30 and the progress day 0, so choosing the latest stamp would
        // bring back the old state.
        files.Now = SaveDirectoryFixture.Start.AddDays(firstStartDays);
        files.StartGameMaster();
        files.Restart();
        files.Now = SaveDirectoryFixture.Start.AddDays(playDays);
        GameMaster master = files.StartGameMaster();
        GameMaster.level = 3;
        GameMaster.money = 4321;
        master.Save();

        // The clock is left where play put it, so the last start also runs under the moved time.
        files.Restart();
        files.StartGameMaster();

        Assert.True(GameMaster.level == 3 && GameMaster.money == 4321, $"{name}: day {GameMaster.level}, {GameMaster.money} $");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void StartingOverBecauseEverySaveIsDamagedIsSaid(bool mainExists, bool backupExists)
    {
        // The spare is damaged along with the main file, since a readable spare would be used
        // before the backup.
        if (mainExists)
        {
            File.WriteAllText(files.MainPath, "damaged");
            File.WriteAllText(SaveFileStore.SpareOf(files.MainPath), "damaged too");
        }
        if (backupExists)
        {
            File.WriteAllText(files.BackupPath, "and this");
        }

        files.StartGameMaster();

        Assert.Single(files.Lines, line => line.StartsWith("Every save file in ", StringComparison.Ordinal));
        Assert.Equal(SaveNotice.StartedOverText, SaveNotice.screenText);
        // The main file reads again at once and holds the defaults the game started with.
        AssertSameValues(Defaults(), SaveDirectoryFixture.Read(files.MainPath));
    }

    /// <summary>
    /// Each row has a name, a change that damages a valid record, and a check of the static state
    /// to run after the start. Balances below zero become 0, and the level is brought into the
    /// range from 1 to GameRules.LastDay.
    /// </summary>
    public static TheoryData<string, Action<PlayerData>, Action> OutOfRangeValues => new()
    {
        { "money -5", d => d.money = -5, () => Assert.Equal(0, GameMaster.money) },
        { "gems at int.MinValue", d => d.gem = int.MinValue, () => Assert.Equal(0, GameMaster.gem) },
        { "gears -1", d => d.gear = -1, () => Assert.Equal(0, GameMaster.gear) },
        { "pile money -100", d => d.pileMoney = -100, () => Assert.Equal(0, GameMaster.pileMoney) },
        { "level int.MaxValue", d => d.level = int.MaxValue, () => Assert.Equal(GameRules.LastDay, GameMaster.level) },
        { "level int.MinValue", d => d.level = int.MinValue, () => Assert.Equal(1, GameMaster.level) },
        { "level 0", d => d.level = 0, () => Assert.Equal(1, GameMaster.level) },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeValues))]
    public void AValueOutOfRangeIsMendedWithOneLine(string name, Action<PlayerData> damage, Action check)
    {
        PlayerData saved = Progress(SaveDirectoryFixture.Start.AddHours(-1));
        // The record is damaged before it is written, so the file itself is well formed and only
        // the value is wrong.
        damage(saved);
        SaveDirectoryFixture.Write(files.MainPath, saved);

        files.StartGameMaster();

        check();
        // The line has the same opening whichever value was mended, so it is counted once in each
        // row.
        Assert.True(files.Lines.Count(line => line.StartsWith("Saved day mended", StringComparison.Ordinal)) == 1, name);
    }

    /// <summary>
    /// The result is held between 0 and int.MaxValue. For example 2,000,000,000 twice makes
    /// 4,000,000,000, which plain int arithmetic would wrap to -294,967,296 but here stops at
    /// 2,147,483,647; 3 - 5 would be -2 and stops at 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(2_000_000_000, 2_000_000_000, int.MaxValue)]
    [InlineData(3, -5, 0)]
    [InlineData(0, int.MinValue, 0)]
    [InlineData(10, 5, 15)]
    public void AddingToABalanceSaturatesInsteadOfWrapping(int balance, int amount, int expected) =>
        Assert.Equal(expected, Currency.Add(balance, amount));
}
