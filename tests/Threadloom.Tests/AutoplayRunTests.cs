/*
 * Runs the host headless through two autoplayed days in a temporary data directory and checks the
 * session's report. The 3000-second limit is a backstop: the run should end by itself once the
 * days are played.
 */
namespace Threadloom.Tests;

using System.Text.Json.Nodes;
using Threadloom.Hosting;

public class AutoplayRunTests
{
    [Fact]
    public void AHeadlessAutoplayRunStopsOnceItsDaysArePlayedAndReportsThem()
    {
        string dir = Directory.CreateTempSubdirectory("threadloom-host-autoplay-").FullName;
        try
        {
            var options = CommandLine.Parse(["--headless", "--autoplay", "--days", "2", "--seconds", "3000", "--data-dir", dir], _ => null);
            var session = new GameSession(options);
            Assert.Null(ContentSetup.Load(session));

            Assert.Equal(0, HeadlessHost.Run(session));

            JsonObject report = session.BuildReport();
            // Closes the log before the finally block deletes the directory.
            session.Runtime.Log.CloseFile();
            Assert.Equal(2, (int)report["daysCompleted"]!);
            JsonArray days = report["daySeconds"]!.AsArray();
            Assert.Equal(2, days.Count);
            Assert.All(days, d => Assert.InRange((double)d!, 1.0, 1500.0));
            // Two days finished from level 1 leave the game at level 3.
            Assert.Equal(3, (int)report["level"]!);
            Assert.Equal(0, (int)report["errors"]!);
            Assert.True((double)report["gameSeconds"]! < 3000, "the run went on to its time limit instead of stopping after two days");
        }
        finally
        {
            // The runtime is process-wide, so it is reset even when an assertion fails.
            Threadloom.Engine.Runtime.Reset();
            Directory.Delete(dir, recursive: true);
        }
    }
}
