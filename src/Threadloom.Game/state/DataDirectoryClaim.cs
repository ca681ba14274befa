namespace Threadloom.Game.State;

using Threadloom.Engine;

// Whether this run owns its data directory, decided once, before anything is written there. Only the copy that holds
// the directory's lock writes its saves, log and analytics: a second copy would overwrite the first one's progress
// with its own. A lock that cannot be taken for any reason, or a directory that cannot be made as its path says, is
// no directory of this run's: the run plays without saving, and says so once. The system drops the lock when its
// holder ends, even by a kill.
public static class DataDirectoryClaim
{
    public const string LockFileName = "/Threadloom.lock";

    static readonly PerRun<Claim> claim = new();

    public static bool Owns()
    {
        Claim run = claim.Value;
        if (!run.decided)
        {
            run.decided = true;
            run.owns = Decide();
        }
        return run.owns;
    }

    static bool Decide()
    {
        string directory = Application.dataPath;
        if (directory.Length == 0)
        {
            return true;
        }
        string shown = Shown(directory);
        if (!DirectoryMaker.TryMake(directory, out string? error))
        {
            SaveNotice.NotSaving($"The data directory {shown} cannot be used ({error}): this copy does not save");
            return false;
        }
        try
        {
            if (DirectoryLock.TryTake(directory + LockFileName) is { } taken)
            {
                Application.OwnUntilReset(taken);
                return true;
            }
            SaveNotice.NotSaving($"Another copy of the game is using the data directory {shown}: this copy does not save");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            SaveNotice.NotSaving($"The data directory {shown} cannot be locked ({exception.Message}): this copy does not save");
        }
        return false;
    }

    // A path of thousands of characters keeps its two ends, so that the line still fits and says what it means.
    static string Shown(string path) => path.Length <= MaxShownChars ? path : $"{path[..(MaxShownChars / 2)]}...{path[^(MaxShownChars / 2)..]}";

    const int MaxShownChars = 300;

    sealed class Claim
    {
        public bool decided;
        public bool owns;
    }
}
