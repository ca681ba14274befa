/*
 * Checks what GameMaster writes and how it behaves when it cannot write. Each test starts a master
 * in a temporary directory, changes the static state, saves, and then reads the file back as bytes
 * or as a record. The saved stamp and the stamp in memory are separate: a save puts the current
 * time in the file only, while a load takes the file's stamp into memory. In the failure tests the
 * data path is set before the master starts.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.State;
using static Threadloom.Game.Tests.GameStateSamples;

// Writing the state: what a file holds, and what happens when the data directory cannot take it.
public sealed class GameMasterSaveTests : IDisposable
{
    readonly SaveDirectoryFixture files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void TwoSavesInARowDifferOnlyInTheStamp()
    {
        GameMaster master = files.StartGameMaster();
        GameMaster.money = 777;
        GameMaster.completeButtons.Add(31);

        master.Save();
        byte[] first = File.ReadAllBytes(files.MainPath);
        master.Save();
        byte[] second = File.ReadAllBytes(files.MainPath);

        DateTime firstStamp = SaveDirectoryFixture.Read(files.MainPath).lastSaveDate;
        // The streams have equal length, so the stamp found in the first has the same offset in
        // the second, and its eight bytes can be cut out of both comparisons.
        int stamp = IndexOfStamp(first);
        Assert.Equal(first.Length, second.Length);
        Assert.Equal(first[..stamp], second[..stamp]);
        Assert.Equal(first[(stamp + 8)..], second[(stamp + 8)..]);
        Assert.NotEqual(first[stamp..(stamp + 8)], second[stamp..(stamp + 8)]);
        // Saving did not move the stamp in memory, so it is still older than the first file's.
        Assert.True(firstStamp > GameMaster.lastSaveDate);
    }

    [Fact]
    public void ASaveWritesTheStateAndTheCurrentTimeButLeavesTheStateStampAlone()
    {
        GameMaster master = files.StartGameMaster();
        DateTime adopted = GameMaster.lastSaveDate;
        GameMaster.level = 5;
        GameMaster.groundCollectibles.Add(new ObjectsClass { num = 3, pos_x = -2f, pos_y = 0.25f, pos_z = 7.5f });
        files.Now = new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Local);

        master.Save();

        PlayerData written = SaveDirectoryFixture.Read(files.MainPath);
        AssertSameValues(Current(), written);
        Assert.Equal(new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Local), written.lastSaveDate);
        Assert.Equal(adopted, GameMaster.lastSaveDate);
    }

    [Fact]
    public void LoadReplacesTheStateListsWithTheFilesLists()
    {
        GameMaster master = files.StartGameMaster();
        // Replaces the file behind the running master's back; only the Load below can bring its
        // values into memory.
        SaveDirectoryFixture.Write(files.MainPath, Progress(SaveDirectoryFixture.Start.AddDays(1)));
        List<ObjectsClass> before = GameMaster.groundCollectibles;

        master.Load();

        // Load puts new list objects in place, so a reference taken before it no longer shows the
        // game's state.
        Assert.NotSame(before, GameMaster.groundCollectibles);
        Assert.Equal(2, GameMaster.groundCollectibles[0].num);
        Assert.Equal(SaveDirectoryFixture.Start.AddDays(1), GameMaster.lastSaveDate);
    }

    // A directory that cannot be made again: a regular file put at its name during play, which no user, root
    // included, can write under.
    [Fact]
    public void AnUnwritableDataDirectoryIsLoggedOnceAndAgainWhenWritingWorks()
    {
        // A subfolder is used so that it can be removed and blocked while the fixture's own
        // directory stays in place.
        string dataPath = files.Directory + "/data";
        Runtime.Current.dataPath = dataPath;
        GameMaster master = files.StartGameMaster();
        Directory.Delete(dataPath, recursive: true);
        string blocker = dataPath;
        File.WriteAllText(blocker, "a file where the directory should be");
        GameMaster.money = 42;
        for (int i = 0; i < 5; i++)
        {
            // Five failed saves must produce one line, not five, and leave the balance in memory
            // untouched.
            master.Save();
        }

        Assert.Equal(42, GameMaster.money);
        Assert.Equal([$"Save file cannot be written: {dataPath}"], SaveFileLines());

        File.Delete(blocker);
        // The first save after the blocker is gone makes the directory again and reports the
        // recovery; the second adds no further line.
        master.Save();
        master.Save();

        Assert.Equal(42, SaveDirectoryFixture.Read(dataPath + "/Threadloom.dat").money);
        Assert.Equal([$"Save file cannot be written: {dataPath}", $"Save file written again: {dataPath}"], SaveFileLines());
        Assert.Equal(0, Runtime.Current.Log.errorCount);
    }

    [Fact]
    public void WithoutADataDirectoryTheGameGoesOnInMemory()
    {
        Runtime.Current.dataPath = "";

        GameMaster master = files.StartGameMaster();
        GameMaster.money = 9;
        master.Save();
        master.SaveBackUp();

        Assert.Equal(9, GameMaster.money);
        // Neither the save nor the backup repeats the line, and neither counts as an error.
        Assert.Single(files.Lines, "No data directory: the game state is kept in memory only");
        Assert.False(master.IsFileExists("/Threadloom.dat"));
        Assert.Equal(0, Runtime.Current.Log.errorCount);
    }

    // Without the reason in brackets, which is the system's wording.
    List<string> SaveFileLines() =>
        files.Lines.Where(line => line.StartsWith("Save file", StringComparison.Ordinal))
            .Select(line => line.Split(" (")[0])
            .ToList();

    /// <summary>
    /// Decodes the stream to learn its stamp, then searches for that value's bytes. The first match
    /// is returned; a missing stamp gives -1 and fails the assertion here rather than in a later
    /// slice.
    /// </summary>
    static int IndexOfStamp(byte[] stream)
    {
        PlayerData decoded = SaveSamples.Decode(stream).Data!;
        byte[] bits = BitConverter.GetBytes(InternalFields.DateBits(decoded.lastSaveDate));
        int index = stream.AsSpan().IndexOf(bits);
        Assert.True(index > 0);
        return index;
    }
}
