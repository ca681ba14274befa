namespace Threadloom.Tests;

using System.Diagnostics;
using Threadloom.Game.State;
using Threadloom.Hosting;

// The X server killed under a running game: the game saves at once and ends with one line of its own, instead of
// Xlib ending the process before the exit save.
public sealed class DisplayLossTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("threadloom-display-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // A display number no other X server on the machine has taken.
    static int FreeDisplay() => Enumerable.Range(150, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));

    [Fact]
    public void LosingTheDisplaySavesAndEndsWithOneLine()
    {
        int display = FreeDisplay();
        using Process server = Process.Start(new ProcessStartInfo("Xvfb", [$":{display}", "-screen", "0", "800x1000x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        try
        {
            var wait = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{display}"))
            {
                Assert.True(wait.Elapsed < TimeSpan.FromSeconds(20), "Xvfb did not start");
                Thread.Sleep(20);
            }
            var start = new ProcessStartInfo("dotnet", [typeof(GameSession).Assembly.Location, "--autoplay", "--data-dir", dir])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.Environment["DISPLAY"] = $":{display}";
            using Process game = Process.Start(start)!;
            string log = Path.Combine(dir, "threadloom.log");
            wait.Restart();
            while (!File.Exists(log) || !File.ReadAllText(log).Contains("vibrate", StringComparison.Ordinal))
            {
                Assert.True(wait.Elapsed < TimeSpan.FromSeconds(90), "the game did not begin cutting");
                Thread.Sleep(50);
            }
            DateTime killed = DateTime.UtcNow;
            server.Kill();
            string errors = game.StandardError.ReadToEnd();
            game.StandardOutput.ReadToEnd();
            Assert.True(game.WaitForExit(30_000), "the game went on without its display");

            string[] lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines, line => line.Contains("display", StringComparison.Ordinal));
            Assert.Equal("Threadloom: The display was lost: the game was saved and ends", lines[^1]);
            string main = Path.Combine(dir, "Threadloom.dat");
            // File times come from the kernel's coarse clock, a few milliseconds behind the one read before the kill.
            Assert.True(File.GetLastWriteTimeUtc(main) >= killed.AddMilliseconds(-20), "no save after the display went");
            Assert.True(new SaveFileStore().Read(main).Succeeded);
        }
        finally
        {
            if (!server.HasExited) server.Kill();
        }
    }
}
