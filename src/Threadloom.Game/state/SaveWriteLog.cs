namespace Threadloom.Game.State;
// Turns write results into notices: one when writing a path starts failing, one when it works again, so a save on
// every wallet change does not flood the log or the screen while the disk is full.
public sealed class SaveWriteLog
{
    readonly HashSet<string> failingPaths = [];

    public void Record(string path, bool written, string? error)
    {
        if (!written)
        {
            if (failingPaths.Add(path))
            {
                SaveNotice.NotSaving($"Save file cannot be written: {path} ({error})");
            }
        }
        else if (failingPaths.Remove(path))
        {
            SaveNotice.SavingAgain($"Save file written again: {path}");
        }
    }
}
