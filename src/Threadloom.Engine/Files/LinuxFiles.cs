namespace Threadloom.Engine;

using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

// The few system calls .NET does not offer: opening without following a link or blocking on a pipe, the type and
// link count of an open file, making a directory by the path as given, flushing a directory, swapping two names and
// an advisory lock. Linux only; the flag values are
// the kernel's generic ones except where 32- and 64-bit ARM differ.
static class LinuxFiles
{
    public const int ReadOnly = 0;
    public const int WriteOnly = 1;
    public const int Create = 0x40;
    public const int Exclusive = 0x80;
    public const int Append = 0x400;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;
    public const int LoopError = 40;
    public const int WouldBlock = 11;

    const int CurrentDirectory = -100;
    const int DontFollow = 0x100;
    const int EmptyPath = 0x1000;
    const uint WantTypeAndSize = 0x1 | 0x4 | 0x200;
    const int LinksOffset = 16;
    const int ModeOffset = 28;
    const int SizeOffset = 40;
    /// <summary>
    /// Must cover the whole structure the kernel writes, not just the fields read here, or statx
    /// would write past the stack buffer.
    /// </summary>
    const int StatxBytes = 256;
    const uint RenameExchange = 2;
    const int LockExclusive = 2;
    const int LockNonBlocking = 4;

    public static bool Available { get; } = OperatingSystem.IsLinux();

    public static int NoFollow { get; } =
        RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>An open descriptor, or -1 with the error number.</summary>
    public static SafeFileHandle Open(string path, int flags, out int error)
    {
        // The mode counts only when the call creates the file, and the process umask can still
        // take bits away.
        int fd = open(path, flags, Convert.ToInt32("644", 8));
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        // A failed open gives a handle that owns nothing, so callers test IsInvalid and then look
        // at error.
        return new SafeFileHandle(fd, ownsHandle: fd >= 0);
    }

    public static (FileKind kind, long size, int links) Describe(SafeFileHandle file)
    {
        Span<byte> buffer = stackalloc byte[StatxBytes];
        if (statx(file.DangerousGetHandle().ToInt32(), "", EmptyPath, WantTypeAndSize, ref MemoryMarshal.GetReference(buffer)) != 0)
        {
            throw new IOException($"the file's type cannot be read ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
        }
        return Read(buffer);
    }

    /// <summary>The entry at the path as the kernel resolves it, every ".." included; a final link is followed when asked.</summary>
    public static FileKind KindOf(string path, bool followLink = false)
    {
        Span<byte> buffer = stackalloc byte[StatxBytes];
        if (statx(CurrentDirectory, path, followLink ? 0 : DontFollow, WantTypeAndSize, ref MemoryMarshal.GetReference(buffer)) != 0)
        {
            return FileKind.Missing;
        }
        return Read(buffer).kind;
    }

    /// <summary>0, or the error number.</summary>
    public static int MakeDirectory(string path) => mkdir(path, Convert.ToInt32("755", 8)) == 0 ? 0 : Marshal.GetLastPInvokeError();

    public static void RemoveDirectory(string path) => _ = rmdir(path);

    public static bool TrySwap(string first, string second) =>
        renameat2(CurrentDirectory, first, CurrentDirectory, second, RenameExchange) == 0;

    /// <summary>
    /// Returns at once instead of waiting; the lock lasts until the open file is closed.
    /// </summary>
    public static bool TryLock(SafeFileHandle file) =>
        flock(file.DangerousGetHandle().ToInt32(), LockExclusive | LockNonBlocking) == 0;

    public static void Sync(SafeFileHandle file) => _ = fsync(file.DangerousGetHandle().ToInt32());

    public static string Message(int error) => Marshal.GetPInvokeErrorMessage(error);

    static (FileKind kind, long size, int links) Read(ReadOnlySpan<byte> buffer)
    {
        int links = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(buffer[LinksOffset..]), int.MaxValue);
        int mode = BinaryPrimitives.ReadUInt16LittleEndian(buffer[ModeOffset..]) & 0xF000;
        long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(buffer[SizeOffset..]);
        FileKind kind = mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.Link,
            _ => FileKind.Other,
        };
        return (kind, size, links);
    }

    /// <summary>
    /// SetLastError keeps errno for GetLastPInvokeError; without it the error numbers would be
    /// unreliable.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int open(string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int directory, string path, int flags, uint mask, ref byte buffer);

    [DllImport("libc", SetLastError = true)]
    static extern int renameat2(int oldDirectory, string oldPath, int newDirectory, string newPath, uint flags);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int mkdir(string path, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int rmdir(string path);
}
