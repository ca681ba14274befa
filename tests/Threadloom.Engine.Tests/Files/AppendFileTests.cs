/*
 * Runs an append-only file against small limits in a temporary directory and then inspects what is
 * on disk. Each test disposes the file before it reads sizes or contents, so the checks see the
 * final state. The cases cover rotation while writing, rotation on opening, and an old name that
 * can't be replaced.
 */
namespace Threadloom.Engine.Tests;

// A file that grows across runs stays bounded: past its limit it becomes the one old file and starts again.
public sealed class AppendFileTests : IDisposable
{
    readonly FileFixture files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void PastItsLimitTheFileBecomesTheOldOneAndOnlyOneOldFileIsKept()
    {
        string path = files.In("analytics.jsonl");
        // Each run writes 40 lines of over 30 bytes, more than 1200 in all, so every run passes
        // the limit of 1000 and rotates at least once.
        for (int run = 0; run < 5; run++)
        {
            using var file = new AppendFile(path, 1000);
            for (int line = 0; line < 40; line++)
            {
                file.AppendLine($"run {run} line {line:00} ...................");
            }
        }

        Assert.Equal([path, AppendFile.OldPathOf(path)], Directory.GetFiles(files.Directory).Order());
        Assert.True(new FileInfo(path).Length <= 1000);
        Assert.True(new FileInfo(AppendFile.OldPathOf(path)).Length <= 1000);
        Assert.EndsWith("run 4 line 39 ...................\n", File.ReadAllText(path));
    }

    [Fact]
    public void AFileFoundOverItsLimitAtStartIsRotatedBeforeTheFirstLine()
    {
        string path = files.In("threadloom.log");
        File.WriteAllText(path, new string('x', 2000));

        using (var file = new AppendFile(path, 1000))
        {
            file.AppendLine("new run");
        }

        Assert.Equal("new run\n", File.ReadAllText(path));
        // Rotation keeps the oversized content whole: the old file still has 2000 bytes, although
        // the limit is 1000.
        Assert.Equal(2000, new FileInfo(AppendFile.OldPathOf(path)).Length);
    }

    [Fact]
    public void AnOldFileNameTakenByADirectoryStillKeepsTheFileBounded()
    {
        string path = files.In("threadloom.log");
        // The directory blocks the usual move to the old name. The 50 lines of 22 bytes make 1100,
        // so the file must be cut down some other way to end within 100.
        Directory.CreateDirectory(AppendFile.OldPathOf(path));

        using (var file = new AppendFile(path, 100))
        {
            for (int line = 0; line < 50; line++)
            {
                file.AppendLine("a line of some length");
            }
        }

        Assert.True(new FileInfo(path).Length <= 100);
        Assert.True(Directory.Exists(AppendFile.OldPathOf(path)));
    }
}
