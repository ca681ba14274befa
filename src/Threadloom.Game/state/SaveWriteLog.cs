namespace Threadloom.Game.State;
// Turns write results into log lines: one when writing a path starts failing, one when it works again,
// so a save on every wallet change does not flood the log while the disk is full.
public sealed class SaveWriteLog(Action<string> log)
{
    private readonly HashSet<string> failingPaths = [];

    public void Record(string path, bool written, string? error)
    {
        if (!written)
        {
            if (failingPaths.Add(path))
            {
                log($"Save file cannot be written: {path} ({error})");
            }
        }
        else if (failingPaths.Remove(path))
        {
            log($"Save file written again: {path}");
        }
    }
}
