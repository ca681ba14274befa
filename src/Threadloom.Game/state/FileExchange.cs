using System.Runtime.InteropServices;

namespace Threadloom.Game;

// Swaps two files' contents in one atomic step where the system offers it (Linux renameat2 with RENAME_EXCHANGE).
// Replacing a file by rename frees the old file and allocates a new one on every save; swapping keeps both files,
// so the spare is rewritten in place next time, which is several times cheaper.
internal static class FileExchange
{
    private const int CurrentDirectory = -100;
    private const uint Exchange = 2;
    private static bool unavailable = !OperatingSystem.IsLinux();

    // False when the system cannot swap (the caller then replaces by rename); the files are untouched then.
    public static bool TrySwap(string first, string second)
    {
        if (unavailable) return false;
        try
        {
            if (renameat2(CurrentDirectory, first, CurrentDirectory, second, Exchange) == 0) return true;
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true;
        }
        return false;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int renameat2(int oldDirectory, string oldPath, int newDirectory, string newPath, uint flags);
}
