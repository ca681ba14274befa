/*
 * Plants links, pipes, directories and oversized files at paths the engine will open, then checks
 * what OwnedFile does with them. Writing replaces a link with a regular file but refuses a
 * directory or pipe. Reading takes a size limit and a flag that decides whether a link may be
 * followed. Plant builds the entry named by the theory data, so a new case needs both a data row
 * and a matching branch there.
 */
namespace Threadloom.Engine.Tests;

using System.Diagnostics;

// Writes never leave the data directory through a link, and readers take only regular files of a bounded size,
// failing at once on pipes, devices and directories instead of hanging or filling the memory.
public sealed class OwnedFileTests : IDisposable
{
    readonly FileFixture files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void AWriteThroughAPlantedLinkReplacesTheLinkAndLeavesItsTargetAlone()
    {
        string document = files.Document();
        string path = files.In("Threadloom.dat.tmp");
        File.CreateSymbolicLink(path, document);

        using (var file = OwnedFile.OpenForWrite(path))
        {
            RandomAccess.Write(file, "save"u8, 0);
        }

        Assert.Equal("my letter", File.ReadAllText(document));
        Assert.Equal(FileKind.Regular, OwnedFile.KindOf(path));
        Assert.Equal("save", File.ReadAllText(path));
    }

    [Fact]
    public void ALinkToAMissingFileIsReplacedToo()
    {
        string missing = Path.Combine(files.Outside, "not-yet.txt");
        string path = files.In("threadloom.log");
        // The link dangles. A plain create through it would bring the target into being outside
        // the data directory, which the check on the missing file rules out.
        File.CreateSymbolicLink(path, missing);

        // Opening and disposing is enough: the link is replaced without a single line being
        // appended.
        using (new AppendFile(path, 1024))
        {
        }

        Assert.False(File.Exists(missing));
        Assert.Equal(FileKind.Regular, OwnedFile.KindOf(path));
    }

    public static TheoryData<string> SpecialEntries => new() { "directory", "pipe" };

    [Theory]
    [MemberData(nameof(SpecialEntries))]
    public void WritingOverADirectoryOrAPipeIsRefusedAtOnce(string kind)
    {
        string path = files.In("Threadloom.dat.tmp");
        Plant(kind, path);

        var watch = Stopwatch.StartNew();
        // Opening a pipe for writing normally blocks until a reader appears, hence the time check
        // after the refusal.
        Assert.Throws<NotARegularFileException>(() => OwnedFile.OpenForWrite(path).Dispose());
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5));
        // The refused entry must still be there in its own kind, not deleted or replaced by a
        // file.
        Assert.NotEqual(FileKind.Regular, OwnedFile.KindOf(path));
    }

    // followLinks: a file the player names may be a link; a save file of ours may not.
    public static TheoryData<string, bool, string> UnreadableEntries => new()
    {
        { "pipe", true, "not a regular file" },
        { "directory", true, "not a regular file" },
        { "link to /dev/zero", true, "not a regular file" },
        { "link to /dev/urandom", true, "not a regular file" },
        { "link to a document", false, "not a regular file" },
        { "1 GB file", true, "larger than" },
    };

    [Theory]
    [MemberData(nameof(UnreadableEntries))]
    public void ReadingAnythingButABoundedRegularFileFailsAtOnce(string kind, bool followLinks, string reason)
    {
        string path = files.In("settings.json");
        Plant(kind, path);

        var watch = Stopwatch.StartNew();
        // Measures this thread's allocations around the read. Staying under 1 MiB for a 1 GiB file
        // shows that the size is judged before a buffer of that size is made.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        // ThrowsAny accepts subclasses of IOException, so the kind of failure is told apart by the
        // reason in the message.
        IOException e = Assert.ThrowsAny<IOException>(() => OwnedFile.ReadAll(path, 16 * 1024, followLinks));

        Assert.Contains(reason, e.Message);
        Assert.Contains(path, e.Message);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocated < 1024 * 1024);
    }

    [Fact]
    public void ARegularFileAndALinkToOneReadWhole()
    {
        string path = files.In("picture.png");
        File.WriteAllBytes(path, [1, 2, 3]);
        string link = files.In("link.png");
        File.CreateSymbolicLink(link, path);

        // The limit is inclusive: three bytes pass with a maximum of 3.
        Assert.Equal([1, 2, 3], OwnedFile.ReadAll(path, 3, followLinks: false));
        Assert.Equal([1, 2, 3], OwnedFile.ReadAll(link, 3, followLinks: true));
        Assert.Throws<FileNotFoundException>(() => OwnedFile.ReadAll(files.In("none"), 3, followLinks: true));
    }

    /// <summary>
    /// Creates the entry for a kind at the path. The strings must match the theory data exactly, as
    /// an unknown kind falls through the switch and plants nothing.
    /// </summary>
    void Plant(string kind, string path)
    {
        switch (kind)
        {
            case "directory":
                Directory.CreateDirectory(path);
                // A file inside makes the directory non-empty, so a plain, non-recursive delete
                // could not clear it out of the way.
                File.WriteAllText(Path.Combine(path, "keep.txt"), "someone's");
                break;
            case "pipe":
                FileFixture.MakePipe(path);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to /dev/urandom":
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            case "link to a document":
                File.CreateSymbolicLink(path, files.Document());
                break;
            case "1 GB file":
                // 1L << 30 is 1,073,741,824 bytes, set as a length only, so the test needs no such
                // disk space.
                FileFixture.MakeSparse(path, 1L << 30);
                break;
        }
    }
}
