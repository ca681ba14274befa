namespace Threadloom.Engine;

using Microsoft.Win32.SafeHandles;

/// <summary>
/// An advisory lock on a file in a directory, held while the handle is open. The system drops it when the process
/// ends in any way, a kill included, so a crashed copy never leaves it stuck.
/// </summary>
public sealed class DirectoryLock : IDisposable
{
    readonly SafeFileHandle? handle;
    readonly FileStream? stream;

    DirectoryLock(SafeFileHandle? handle, FileStream? stream)
    {
        this.handle = handle;
        this.stream = stream;
    }

    /// <summary>The lock, or null when another holder has it. Throws IOException when the lock file cannot be made.</summary>
    public static DirectoryLock? TryTake(string lockPath)
    {
        if (!LinuxFiles.Available)
        {
            try
            {
                return new DirectoryLock(null, new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (File.Exists(lockPath))
            {
                return null;
            }
        }
        SafeFileHandle file = OwnedFile.OpenForWrite(lockPath);
        if (!LinuxFiles.TryLock(file))
        {
            file.Dispose();
            return null;
        }
        return new DirectoryLock(file, null);
    }

    public void Dispose()
    {
        handle?.Dispose();
        stream?.Dispose();
    }
}
