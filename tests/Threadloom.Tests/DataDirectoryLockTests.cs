/*
 * Runs the real game as a child process on a temporary data directory and checks how it behaves
 * while the directory's lock is held and after it is released. RunGame starts a short headless run
 * and returns its exit code and error output. One test holds the lock in this process through
 * DirectoryLock, the other lets an external flock process hold it and kills that.
 */
namespace Threadloom.Tests;

using System.Diagnostics;
using Threadloom.Engine;
using Threadloom.Hosting;

// Two copies of the game on one data directory: the one that comes second says so and writes nothing there (no save,
// no log, no analytics), and a copy killed with -9 leaves no lock behind.
public sealed class DataDirectoryLockTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("threadloom-lock-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string LockPath => Path.Combine(dir, "Threadloom.lock");

    (int exitCode, string stderr) RunGame()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in new[] { typeof(CommandLine).Assembly.Location, "--headless", "--frames", "30", "--data-dir", dir })
            start.ArgumentList.Add(arg);
        using Process game = Process.Start(start)!;
        // Both streams are read to their end before waiting, since a child stuck on a full pipe
        // would not exit.
        string stderr = game.StandardError.ReadToEnd();
        game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(60_000), "the game did not end");
        return (game.ExitCode, stderr);
    }

    [Fact]
    public void ASecondCopySaysSoInOneLineAndWritesNoSave()
    {
        using (DirectoryLock first = DirectoryLock.TryTake(LockPath)!)
        {
            var (exitCode, stderr) = RunGame();

            // Finding the directory taken is no failure: the second copy still plays its frames
            // and exits with 0.
            Assert.Equal(0, exitCode);
            string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("Another copy of the game", line);
            Assert.Contains(dir, line);
            Assert.False(File.Exists(Path.Combine(dir, "Threadloom.dat")));
            Assert.False(File.Exists(Path.Combine(dir, "ThreadloomBackup.dat")));
            // The lock file must be the sole entry, which also rules out logs and other files not
            // named above.
            Assert.Equal([LockPath], Directory.GetFileSystemEntries(dir));
        }

        // The using block has released the lock, so the same run now starts silently and saves.
        var (_, again) = RunGame();

        Assert.Equal("", again);
        Assert.True(File.Exists(Path.Combine(dir, "Threadloom.dat")));
    }

    [Fact]
    public void ACopyKilledWithMinusNineLeavesNoLockBehind()
    {
        var start = new ProcessStartInfo("flock") { UseShellExecute = false };
        foreach (string arg in new[] { LockPath, "sleep", "60" })
            start.ArgumentList.Add(arg);
        using Process holder = Process.Start(start)!;
        // Taking the lock here means flock does not have it yet, so it is given back at once and
        // tried again; the loop ends when TryTake returns null.
        while (DirectoryLock.TryTake(LockPath) is { } mine)
        {
            mine.Dispose();
            Assert.False(holder.HasExited, "flock ended without holding the lock");
        }

        // The whole tree has to die, because sleep inherits flock's open file and would keep the
        // lock alive on its own.
        holder.Kill(entireProcessTree: true);
        Assert.True(holder.WaitForExit(10_000));
        var (exitCode, stderr) = RunGame();

        Assert.Equal(0, exitCode);
        Assert.DoesNotContain("Another copy", stderr);
        Assert.True(File.Exists(Path.Combine(dir, "Threadloom.dat")));
    }
}
