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

    // SIGHUP is the terminal closed under the game. The run starts on a saved second day, so that the signal lands
    // on a day whose cutting has begun without a first day played to reach it.
    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void ASignalEndsTheRunWithItsReportItsStateSavedAndOneLine(int signal, string name)
    {
        string dir = Directory.CreateTempSubdirectory("threadloom-exit-signal-").FullName;
        try
        {
            WriteSecondDay(dir);
            string host = typeof(GameSession).Assembly.Location;
            var start = new ProcessStartInfo("dotnet", [host, "--headless", "--autoplay", "--frames", "100000000", "--report", "--data-dir", dir])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var log = new LogFollower(dir, "threadloom.log");
            using var run = Process.Start(start)!;
            Assert.True(log.WaitFor(CutsThisRun, TimeSpan.FromSeconds(60)), "the bot did not cut");
            Assert.Equal(0, kill(run.Id, signal));
            string output = run.StandardOutput.ReadToEnd();
            string errors = run.StandardError.ReadToEnd();
            Assert.True(run.WaitForExit(TimeSpan.FromSeconds(30)));

            Assert.Equal(0, run.ExitCode);
            Assert.Equal($"Threadloom: {name}: the game was saved and ends", errors.Trim());
            JsonObject report = JsonNode.Parse(output)!.AsObject();
            // Headless play runs far ahead of the wall clock: the day may have ended before the signal came.
            Assert.True((int)report["level"]! > 2 || (int)report["buttonsCut"]! > SavedCuts, "nothing of this run was saved");
            AssertFileMatches(report, dir);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    const int SavedCuts = 3;

    static void WriteSecondDay(string dir)
    {
        var day = new PlayerData
        {
            level = 2,
            buttonPriceUpgrade = 1,
            power = 1,
            sewingPower = 1,
            startPower = 1,
            backPack = 1,
            completeButtons = [.. Enumerable.Range(0, SavedCuts)],
            groundCollectibles = [],
        };
        Assert.True(new SaveFileStore().TryWrite(Path.Combine(dir, "Threadloom.dat"), day, out string? error), error);
    }

    // Each cut vibrates, and the log has a line of it; a few of them mean the cutting of this run is under way.
    static bool CutsThisRun(IReadOnlyList<string> lines) => lines.Count(l => l.EndsWith(" vibrate", StringComparison.Ordinal)) > 5;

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
        // The report gives a number where the save keeps a collection, so its count is compared.
        Assert.Equal((int)report["buttonsCut"]!, saved.completeButtons!.Count);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
