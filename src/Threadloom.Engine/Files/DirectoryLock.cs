namespace Threadloom.Engine;

using Microsoft.Win32.SafeHandles;

/// <summary>
/// An advisory lock on a file in a directory, held while the handle is open. The system drops it when the process
/// ends in any way, a kill included, so a crashed copy never leaves it stuck. Only a regular file of one link is
/// taken: anything else at the name (a directory, a pipe, a link) may be what another copy locks, so it is never
/// replaced, and the caller takes the lock for lost.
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

    /// <summary>
    /// The lock, or null when another holder has it. Throws IOException (NotARegularFileException for anything but a
    /// regular file at the name) when the lock cannot be taken.
    /// </summary>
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
        int flags = LinuxFiles.WriteOnly | LinuxFiles.Create | LinuxFiles.NoFollow | LinuxFiles.NonBlocking | LinuxFiles.CloseOnExec;
        SafeFileHandle file = LinuxFiles.Open(lockPath, flags, out int error);
        if (file.IsInvalid)
        {
            throw error == LinuxFiles.LoopError || OwnedFile.KindOf(lockPath) is not (FileKind.Missing or FileKind.Regular)
                ? new NotARegularFileException(lockPath)
                : new IOException($"{lockPath}: {LinuxFiles.Message(error)}");
        }
        if (OwnedFile.CheckRegular(file, lockPath).links > 1)
        {
            file.Dispose();
            throw new IOException($"{lockPath} has a second hard link");
        }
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
