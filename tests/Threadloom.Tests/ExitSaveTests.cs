namespace Threadloom.Tests;

using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Threadloom.Game.State;
using Threadloom.Hosting;

// Whichever way a run ends, the main save file holds the state its report gives.
public class ExitSaveTests
{
    [Theory]
    [InlineData("--frames", "2537")]
    [InlineData("--seconds", "75.3")]
    [InlineData("--days", "1")]
    public void ARunThatReachesItsLimitLeavesTheStateItReportsInTheMainFile(string limit, string value)
    {
        string dir = Directory.CreateTempSubdirectory("threadloom-exit-save-").FullName;
        try
        {
            var options = CommandLine.Parse(["--headless", "--autoplay", limit, value, "--data-dir", dir], _ => null);
            var session = new GameSession(options);
            Assert.Null(ContentSetup.Load(session));
            Assert.Equal(0, HeadlessHost.Run(session));
            ExitSave.Run();

            JsonObject report = session.BuildReport();
            session.Runtime.Log.CloseFile();
            AssertFileMatches(report, dir);
        }
        finally
        {
            // The game state lives as long as the process; the next in-process run starts from the defaults again.
            Threadloom.Engine.Runtime.Reset();
            Directory.Delete(dir, recursive: true);
        }
    }

    // SIGHUP is the terminal closed under the game.
    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void ASignalEndsTheRunWithItsReportItsStateSavedAndOneLine(int signal, string name)
    {
        string dir = Directory.CreateTempSubdirectory("threadloom-exit-signal-").FullName;
        try
        {
            string host = typeof(GameSession).Assembly.Location;
            var start = new ProcessStartInfo("dotnet", [host, "--headless", "--autoplay", "--frames", "100000000", "--report", "--data-dir", dir])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var run = Process.Start(start)!;
            string log = Path.Combine(dir, "threadloom.log");
            // The signal lands in the middle of the second day, once its cutting has begun.
            var deadline = Stopwatch.StartNew();
            while (!IsCuttingDayTwo(log))
            {
                Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(60), "the first day did not end");
                Thread.Sleep(10);
            }
            Assert.Equal(0, kill(run.Id, signal));
            string output = run.StandardOutput.ReadToEnd();
            string errors = run.StandardError.ReadToEnd();
            Assert.True(run.WaitForExit(TimeSpan.FromSeconds(30)));

            Assert.Equal(0, run.ExitCode);
            Assert.Equal($"Threadloom: {name}: the game was saved and ends", errors.Trim());
            AssertFileMatches(JsonNode.Parse(output)!.AsObject(), dir);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // The leave-behind panel of day 1 writes "1"; cut buttons vibrate.
    static bool IsCuttingDayTwo(string log)
    {
        if (!File.Exists(log)) return false;
        // Each line begins with its time stamp.
        string text = string.Join('\n', File.ReadAllLines(log).Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..])) + "\n";
        int dayTwo = text.IndexOf("Complete\n1\n", StringComparison.Ordinal);
        return dayTwo >= 0 && text[dayTwo..].Split("vibrate").Length > 20;
    }

    static void AssertFileMatches(JsonObject report, string dir)
    {
        PlayerData? saved = new SaveFileStore().Read(Path.Combine(dir, "Threadloom.dat")).Data;
        Assert.NotNull(saved);
        Assert.Equal((int)report["level"]!, saved.level);
        Assert.Equal((int)report["money"]!, saved.money);
        Assert.Equal((int)report["gem"]!, saved.gem);
        Assert.Equal((int)report["gear"]!, saved.gear);
        Assert.Equal((int)report["pileMoney"]!, saved.pileMoney);
        Assert.Equal((int)report["power"]!, saved.power);
        Assert.Equal((int)report["backPack"]!, saved.backPack);
        Assert.Equal((int)report["sewingPower"]!, saved.sewingPower);
        Assert.Equal((int)report["buttonsCut"]!, saved.completeButtons!.Count);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
