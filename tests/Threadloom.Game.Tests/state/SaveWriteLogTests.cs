/*
 * Feeds SaveWriteLog seven results for two paths and expects four lines, because a line is due
 * when a path's state changes and not for each result.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Game.State;

public class SaveWriteLogTests
{
    [Fact]
    public void APathIsLoggedOnceWhenItFailsAndOnceWhenItWorksAgain()
    {
        List<string> lines = [];
        SaveWriteLog log = new(lines.Add);

        // A path that works from the start changes nothing, so this first success leaves no line.
        log.Record("/data/Threadloom.dat", written: true, error: null);
        log.Record("/data/Threadloom.dat", written: false, error: "disk full");
        log.Record("/data/Threadloom.dat", written: false, error: "disk full");
        // The same error on another path still gets its line, as the state is kept per path.
        log.Record("/data/ThreadloomBackup.dat", written: false, error: "disk full");
        log.Record("/data/Threadloom.dat", written: true, error: null);
        log.Record("/data/Threadloom.dat", written: true, error: null);
        log.Record("/data/Threadloom.dat", written: false, error: "read-only");

        Assert.Equal(
            [
                "Save file cannot be written: /data/Threadloom.dat (disk full)",
                "Save file cannot be written: /data/ThreadloomBackup.dat (disk full)",
                "Save file written again: /data/Threadloom.dat",
                "Save file cannot be written: /data/Threadloom.dat (read-only)",
            ],
            lines);
    }
}
