/*
 * Exercises SaveFileStore on real files in a temporary directory, which xUnit gives to each test
 * anew because it constructs the class once per test and disposes it afterwards. States come from
 * SaveSamples, and the result is judged by decoding the file or by comparing its bytes with
 * ReferenceStream. Failures come from a write step that stops half-way, a path that cannot exist
 * and a file cut short. Listing the directory shows whether a spare file was left beside the
 * target.
 */
namespace Threadloom.Game.Tests;

using Microsoft.Win32.SafeHandles;
using Threadloom.Game.State;
using static Threadloom.Game.Tests.SaveSamples;

public sealed class SaveFileStoreTests : IDisposable
{
    readonly string directory = Directory.CreateTempSubdirectory("threadloom-save-").FullName;
    readonly string path;

    public SaveFileStoreTests()
    {
        path = directory + "/Threadloom.dat";
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Fact]
    public void AWrittenFileReadsBack()
    {
        SaveFileStore store = new();
        PlayerData saved = Large();

        Assert.False(store.Exists(path));
        Assert.True(store.TryWrite(path, saved, out string? error), error);

        Assert.True(store.Exists(path));
        PlayerDataDecoderTests.AssertSameState(saved, store.Read(path).Data!);
        Assert.Equal([path], Directory.GetFiles(directory));
    }

    [Fact]
    public void AWriteReplacesTheOldFile()
    {
        // The library name is written into the stream, so the encoder needs ReferenceLibrary for
        // the file to equal ReferenceStream.
        SaveFileStore store = new(new PlayerDataEncoder(ReferenceLibrary));
        store.TryWrite(path, Large(), out _);

        // The spare file is rewritten in place from the second save on: a shorter save must not keep a longer one's tail.
        for (int round = 0; round < 3; round++)
        {
            Assert.True(store.TryWrite(path, Large(), out _));
            Assert.True(store.TryWrite(path, Reference(), out _));

            Assert.Equal(ReferenceStream, File.ReadAllBytes(path));
        }
    }

    // A write cut off half-way, as by a full disk or a killed process, never reaches the target.
    [Fact]
    public void AWriteThatFailsHalfWayLeavesTheOldFileWhole()
    {
        new SaveFileStore(new PlayerDataEncoder(ReferenceLibrary)).TryWrite(path, Reference(), out _);
        // The second argument replaces the store's write step, so the failure strikes after the
        // first half is on disk.
        SaveFileStore failing = new(new PlayerDataEncoder(ReferenceLibrary), WriteHalfThenFail);

        bool written = failing.TryWrite(path, Large(), out string? error);

        Assert.False(written);
        Assert.Contains("No space left", error);
        Assert.Equal(ReferenceStream, File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(directory));
    }

    [Fact]
    public void AFailedFirstWriteLeavesNoFile()
    {
        SaveFileStore failing = new(new PlayerDataEncoder(), WriteHalfThenFail);

        Assert.False(failing.TryWrite(path, Reference(), out _));

        Assert.Empty(Directory.GetFiles(directory));
    }

    [Fact]
    public void AnUnwritableDirectoryIsReportedWithThePath()
    {
        // A plain file stands where the path needs a directory, so the write fails whatever rights
        // the test process has.
        string blocker = directory + "/blocker";
        File.WriteAllText(blocker, "not a directory");
        string unreachable = blocker + "/Threadloom.dat";

        bool written = new SaveFileStore().TryWrite(unreachable, Reference(), out string? error);

        Assert.False(written);
        Assert.Contains(unreachable, error);
    }

    [Fact]
    public void MissingAndDamagedFilesReadAsFailures()
    {
        SaveFileStore store = new();
        // ReferenceDateOffset is 574, so a cut after 500 bytes ends the data before the date has
        // been reached.
        File.WriteAllBytes(path, ReferenceStream[..500]);

        SaveReadResult damaged = store.Read(path);
        SaveReadResult missing = store.Read(directory + "/ThreadloomBackup.dat");

        Assert.False(damaged.Succeeded);
        Assert.Contains("EndOfStream", damaged.Error);
        Assert.False(missing.Succeeded);
        Assert.Contains("ThreadloomBackup.dat", missing.Error);
    }

    [Fact]
    public void DeleteRemovesTheFileAndALeftoverTemporaryFile()
    {
        SaveFileStore store = new();
        store.TryWrite(path, Reference(), out _);
        File.WriteAllText(path + ".tmp", "left by a killed write");

        Assert.True(store.TryDelete(path, out string? error), error);

        Assert.Empty(Directory.GetFiles(directory));
        // A file that is already gone counts as deleted, so a second call succeeds too.
        Assert.True(store.TryDelete(path, out _));
    }

    /// <summary>
    /// Writes the first half of the content at offset 0 and then throws, so a partial file exists
    /// when the store has to clean up. The exception's message is what the tests look for in the
    /// reported error.
    /// </summary>
    static void WriteHalfThenFail(SafeFileHandle file, ReadOnlySpan<byte> content)
    {
        RandomAccess.Write(file, content[..(content.Length / 2)], 0);
        throw new IOException("No space left on device");
    }
}
