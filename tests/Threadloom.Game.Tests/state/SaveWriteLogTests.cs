/*
 * Feeds SaveWriteLog a fixed series of write results and checks both the log lines and the notice
 * on the screen. Seven results give only four lines, because a line appears when a path's own
 * outcome changes and not when it repeats. The notice is sampled after every result, so its list
 * has seven entries.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.State;

public class SaveWriteLogTests
{
    [Fact]
    public void APathIsSaidOnceWhenItFailsAndOnceWhenItWorksAgainAndTheScreenFollows()
    {
        Runtime.Reset();
        Runtime.Current.Log.Capture();
        SaveWriteLog log = new();
        List<string?> screen = [];
        void Record(string path, bool written, string? error)
        {
            log.Record(path, written, error);
            screen.Add(SaveNotice.screenText);
        }

        // A first write that succeeds is no change, so it logs nothing and the notice stays null.
        Record("/data/Threadloom.dat", written: true, error: null);
        Record("/data/Threadloom.dat", written: false, error: "disk full");
        Record("/data/Threadloom.dat", written: false, error: "disk full");
        // Outcomes are kept per path, so the backup gets its own line although the main file is
        // already failing.
        Record("/data/ThreadloomBackup.dat", written: false, error: "disk full");
        Record("/data/Threadloom.dat", written: true, error: null);
        Record("/data/Threadloom.dat", written: true, error: null);
        Record("/data/Threadloom.dat", written: false, error: "read-only");

        Assert.Equal(
            [
                "Save file cannot be written: /data/Threadloom.dat (disk full)",
                "Save file cannot be written: /data/ThreadloomBackup.dat (disk full)",
                "Save file written again: /data/Threadloom.dat",
                "Save file cannot be written: /data/Threadloom.dat (read-only)",
            ],
            Runtime.Current.Log.captured);
        Assert.Equal(
            [null, SaveNotice.NotSavedText, SaveNotice.NotSavedText, SaveNotice.NotSavedText, SaveNotice.SavedAgainText,
                SaveNotice.SavedAgainText, SaveNotice.NotSavedText],
            screen);
    }
}
