/*
 * Starts the game on many damaged main files and compares the state it ends in with a prediction.
 * The samples are derived from one valid stream, by cutting, flipping, noise and a changed root,
 * and each runs twice, with a backup and without. The prediction comes from decoding the same
 * bytes directly and applying the value repair, so it follows the decoder's verdict on each
 * sample. Both the state in memory and the main file left behind have to match it.
 */
namespace Threadloom.Game.Tests;

using System.Buffers.Binary;
using System.Text;
using Threadloom.Game.State;
using static Threadloom.Game.Tests.GameStateSamples;
using static Threadloom.Game.Tests.SaveSamples;

// Whatever the main file holds, the start-up never fails and ends in the state the rules give: the main
// file's record when it reads (its out-of-range values mended), else the backup, else the defaults; the main file
// reads afterwards.
public sealed class GameMasterCorruptionTests : IDisposable
{
    readonly SaveDirectoryFixture files = new();

    public void Dispose() => files.Dispose();

    public static IEnumerable<object[]> DamagedMainFiles()
    {
        byte[] valid = ReferenceStream;
        // Runs from the empty file up to one byte short of the whole stream.
        for (int length = 0; length < valid.Length; length++)
        {
            yield return [$"cut to {length}", valid[..length]];
        }
        for (int position = 0; position < valid.Length; position++)
        {
            byte[] flipped = (byte[])valid.Clone();
            flipped[position] ^= 0xFF;
            yield return [$"byte {position} flipped", flipped];
        }
        // The fixed seed gives the same noise in each run, so a failing sample can be found again
        // by its name.
        Random random = new(2026);
        for (int i = 0; i < 100; i++)
        {
            byte[] noise = new byte[random.Next(1, 800)];
            random.NextBytes(noise);
            // Even samples are noise from the first byte; odd ones keep the first 0x26 bytes of
            // the valid stream, so the reader gets further before it meets noise.
            yield return [$"random {i}", i % 2 == 0 ? noise : [.. valid[..0x26], .. noise]];
        }
        byte[] collectibleRoot = (byte[])valid.Clone();
        // Overwrites bytes 1 to 4, little-endian, and leaves the rest of the stream as it was.
        BinaryPrimitives.WriteInt32LittleEndian(collectibleRoot.AsSpan(1), 7);
        yield return ["root is the collectible", collectibleRoot];
        // Latin-1 maps each byte to one character and back, and both names have the same length,
        // so only the name's last letter changes.
        yield return ["root is another class", Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(valid).Replace("\nPlayerData", "\nPlayerDatb"))];
    }

    [Fact]
    public void EveryDamagedMainFileEndsInTheStateTheRulesGive()
    {
        PlayerData recentBackup = Progress(SaveDirectoryFixture.Start.AddDays(-3), level: 12);
        foreach (object[] sample in DamagedMainFiles())
        {
            string name = (string)sample[0];
            byte[] main = (byte[])sample[1];
            AssertStartUp(name + " with a recent backup", main, recentBackup);
            AssertStartUp(name + " without a backup", main, backup: null);
        }
    }

    void AssertStartUp(string name, byte[] main, PlayerData? backup)
    {
        files.Restart();
        // Empties the directory so that no spare or backup from the sample before can stand in for
        // this one.
        foreach (string file in Directory.GetFiles(files.Directory))
        {
            File.Delete(file);
        }
        File.WriteAllBytes(files.MainPath, main);
        if (backup is not null)
        {
            SaveDirectoryFixture.Write(files.BackupPath, backup);
        }
        SaveReadResult read = Decode(main);
        PlayerData expected = Expected(read, backup);

        files.StartGameMaster();

        Assert.True(Threadloom.Engine.Runtime.Current.Log.errorCount == 0, $"{name}: {string.Join(" | ", files.Lines)}");
        AssertValues(name, expected, Current());
        // A record mended as it was adopted reaches the file with the next save; read now, it gives the same state.
        PlayerData written = SaveDirectoryFixture.Read(files.MainPath);
        SavedValueRepair.Apply(written);
        AssertValues(name + ", main file", expected, written);
        bool logged = files.Lines.Any(line => line.StartsWith("========== Exception is : ", StringComparison.Ordinal));
        // Holds in both directions: a failed read must be logged, and a readable file must not log
        // an exception.
        Assert.True(logged == !read.Succeeded, name);
    }

    static void AssertValues(string name, PlayerData expected, PlayerData actual)
    {
        string wanted = ValuesOf(expected);
        string found = ValuesOf(actual);
        Assert.True(wanted == found, $"{name}: expected {wanted}, found {found}");
    }

    /// <summary>
    /// The repair changes the decoded record in place. A null backup leads to the defaults.
    /// </summary>
    static PlayerData Expected(SaveReadResult read, PlayerData? backup)
    {
        if (read.Data is { } record)
        {
            SavedValueRepair.Apply(record);
            return record;
        }
        return backup ?? Defaults();
    }
}
