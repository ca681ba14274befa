/*
 * Follows a crash through two channels in a temporary directory: the log, which gets the details,
 * and a marker entry, which tells the next start that a crash happened. CrashReport.Write produces
 * both; AnnouncePrevious logs one line if the marker is there and removes it, so a later start
 * stays silent. The other tests put a link or a pipe at the marker's path to check that neither is
 * followed or opened.
 */
namespace Threadloom.Tests;

using System.Diagnostics;
using Threadloom.Engine;
using Threadloom.Hosting;

// A crash's report lands in the log with what is needed to follow it up, and the next start mentions it once.
public sealed class CrashReportTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("threadloom-crash-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string Marker => Path.Combine(_dir, CrashReport.MarkerName);

    /// <summary>
    /// Really throws, because an exception that was merely constructed has no stack trace; the test
    /// looks for this method's name in the log.
    /// </summary>
    static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("the frame fell over");
        }
        catch (Exception e)
        {
            return e;
        }
    }

    Log OpenLog()
    {
        var log = new Log();
        // Capture keeps the lines in memory, where the tests count announcements through captured.
        log.Capture();
        log.OpenFile(Path.Combine(_dir, "threadloom.log"));
        return log;
    }

    [Fact]
    public void TheReportHoldsMessageStackVersionAndOptionsAndTheNextStartSaysSoOnce()
    {
        var log = OpenLog();
        CrashReport.Write(log, _dir, Thrown(), ["--seconds", "5"], new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        log.CloseFile();

        string written = File.ReadAllText(Path.Combine(_dir, "threadloom.log"));
        Assert.Contains("Crash at 2026-01-02 03:04:05 UTC: System.InvalidOperationException: the frame fell over", written);
        Assert.Contains($"Crash version: {AppVersion.Text}", written);
        Assert.Contains("Crash options: --seconds 5", written);
        Assert.Contains(nameof(Thrown), written);
        Assert.True(File.Exists(Marker));

        var next = OpenLog();
        CrashReport.AnnouncePrevious(next, _dir);
        // A second start with a log of its own; the first announcement has already removed the
        // marker.
        var again = OpenLog();
        CrashReport.AnnouncePrevious(again, _dir);

        Assert.Single(next.captured!, l => l.StartsWith("The previous run ended in a crash"));
        Assert.Empty(again.captured!);
        Assert.False(File.Exists(Marker));
    }

    [Fact]
    public void AMarkerNameTakenByALinkIsNeverWrittenThrough()
    {
        string outside = Path.Combine(_dir, "outside.txt");
        File.WriteAllText(outside, "keep");
        File.CreateSymbolicLink(Marker, outside);

        CrashReport.Write(OpenLog(), _dir, Thrown(), [], DateTime.UtcNow);

        Assert.Equal("keep", File.ReadAllText(outside));
        // LinkTarget is null for an ordinary file and for a missing one, so this shows that the
        // link itself is gone.
        Assert.Null(new FileInfo(Marker).LinkTarget);
    }

    [Fact]
    public void WhateverStandsAtTheMarkerIsRemovedWithoutBeingOpened()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Opening a pipe for reading blocks until a writer appears, so an implementation that
        // opened the marker would hang here.
        Process.Start("mkfifo", Marker)!.WaitForExit();
        var log = OpenLog();

        CrashReport.AnnouncePrevious(log, _dir);

        Assert.Single(log.captured!, l => l.StartsWith("The previous run ended in a crash"));
        Assert.False(Path.Exists(Marker));
    }

    [Fact]
    public void ADanglingLinkAtTheMarkerStillCounts()
    {
        // The link's target does not exist, so the marker must be recognised by the link itself.
        File.CreateSymbolicLink(Marker, Path.Combine(_dir, "nowhere"));
        var log = OpenLog();

        CrashReport.AnnouncePrevious(log, _dir);

        Assert.Single(log.captured!, l => l.StartsWith("The previous run ended in a crash"));
        Assert.Null(new FileInfo(Marker).LinkTarget);
    }
}
