/*
 * Drives a Log with both its in-memory capture and a file attached, then compares the two after
 * CloseFile. The capture keeps each line as it was given, while the file folds repeats and may
 * drop out on a failure. Each test gets its own temporary directory from the fixture, deleted
 * again in Dispose.
 */
namespace Threadloom.Engine.Tests;

// The log never stops the game: a full disk ends the file log with one notice, and a line said over and over takes
// one line of the file.
public sealed class LogFileTests : IDisposable
{
    readonly FileFixture files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void AFullDiskEndsTheFileLogWithOneNoticeAndTheLogGoesOn()
    {
        string path = files.In("threadloom.log");
        int writes = 0;
        var log = new Log();
        log.Capture();
        // The delegate stands between the log and the disk: two writes go through, and the third
        // fails as a full disk would.
        log.UseFile(new AppendFile(path, 1 << 20, (file, bytes, offset) =>
        {
            if (++writes > 2) throw new IOException("No space left on device");
            RandomAccess.Write(file, bytes, offset);
        }), path);
        var stderr = new StringWriter();
        TextWriter original = Console.Error;
        // Console.Error belongs to the whole process, so the finally block must put it back even
        // when a log call throws.
        Console.SetError(stderr);
        try
        {
            for (int i = 0; i < 10; i++)
            {
                log.Line($"line {i}");
            }
            log.Error("a failure", new InvalidOperationException("boom"));
            log.CloseFile();
        }
        finally
        {
            Console.SetError(original);
        }

        Assert.Equal("line 0\nline 1\n", File.ReadAllText(path));
        // The failure clears filePath, and the notice itself is not counted as an error: the count
        // of 1 is from log.Error alone.
        Assert.Null(log.filePath);
        Assert.Equal(1, log.errorCount);
        Assert.Contains("line 9", log.captured!);
        Assert.Single(log.captured!, l => l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries),
            l => l.Contains(path, StringComparison.Ordinal) && l.Contains("No space left", StringComparison.Ordinal));
    }

    [Fact]
    public void ARunOfTheSameLineTakesOneLineAndItsCount()
    {
        string path = files.In("threadloom.log");
        var log = new Log();
        log.Capture();
        Assert.True(log.OpenFile(path));

        log.Line("Complete");
        for (int i = 0; i < 500; i++)
        {
            log.Line("vibrate");
        }
        log.Line("Complete");
        log.Line("vibrate");
        log.CloseFile();

        // Memory does not fold: 1 + 500 + 1 + 1 = 503 lines.
        Assert.Equal(503, log.captured!.Count);
        // The first "vibrate" is written and the other 499 are counted, and the count comes out
        // before the next different line. The last "vibrate" starts a new run.
        Assert.Equal(["Complete", "vibrate", "(the line above 499 more times)", "Complete", "vibrate"], File.ReadAllLines(path));
    }

    [Fact]
    public void WithAWallClockEachFileLineBeginsWithItsUtcTimeAndRunsStillFold()
    {
        string path = files.In("threadloom.log");
        var at = new DateTime(2027, 1, 3, 19, 25, 18, 120, DateTimeKind.Utc);
        var log = new Log { wallClock = () => at };
        log.Capture();
        Assert.True(log.OpenFile(path));

        log.Line("Complete");
        // The lambda reads this variable at each call, so assigning it moves the log's clock.
        at = at.AddSeconds(1.5);
        log.Line("Complete");
        log.Line("Resumed");
        log.CloseFile();

        Assert.Equal(["Complete", "Complete", "Resumed"], log.captured!);
        // 18.120 s plus 1.5 s is 19.620 s. The two lines fold though their times differ, so the
        // time takes no part in the comparison.
        Assert.Equal(
            ["2027-01-03T19:25:18.120Z Complete", "2027-01-03T19:25:19.620Z (the line above 1 more times)", "2027-01-03T19:25:19.620Z Resumed"],
            File.ReadAllLines(path));
    }

    [Fact]
    public void ALogFileThatIsADirectoryLeavesTheLogInMemory()
    {
        string path = files.In("threadloom.log");
        Directory.CreateDirectory(path);
        var log = new Log();
        log.Capture();

        // A path that cannot be opened is told by the return value, not by an exception, and its
        // reason goes to the log itself.
        Assert.False(log.OpenFile(path));
        log.Line("goes on");

        Assert.Contains("goes on", log.captured!);
        Assert.Contains(log.captured!, l => l.Contains("not a regular file", StringComparison.Ordinal));
    }
}
