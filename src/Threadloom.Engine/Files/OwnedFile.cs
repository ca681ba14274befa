namespace Threadloom.Engine;

using Microsoft.Win32.SafeHandles;

/// <summary>
/// Files the game owns in its data directory, and bounded reads of files it is given. A write never goes through a
/// link: a link at the path is removed (the file it points to is left alone) and a regular file made in its place,
/// and a file with a second hard link, which may be someone's file elsewhere, is replaced by a new one.
/// Nothing but regular files is written or read, so a pipe cannot hang the game and a device cannot flood it.
/// </summary>
public static class OwnedFile
{
    /// <summary>The entry at the path, not following a final link.</summary>
    public static FileKind KindOf(string path)
    {
        if (LinuxFiles.Available)
        {
            return LinuxFiles.KindOf(path);
        }
        FileInfo info = new(path);
        if (info.LinkTarget is not null)
        {
            return FileKind.Link;
        }
        if (info.Attributes == (FileAttributes)(-1))
        {
            return FileKind.Missing;
        }
        return info.Attributes.HasFlag(FileAttributes.Directory) ? FileKind.Directory : FileKind.Regular;
    }

    /// <summary>Opens a regular file for writing, creating it; refuses (NotARegularFileException) anything else.</summary>
    public static SafeFileHandle OpenForWrite(string path, bool append = false)
    {
        if (!LinuxFiles.Available)
        {
            RemoveLink(path);
            if (KindOf(path) is not (FileKind.Missing or FileKind.Regular))
            {
                throw new NotARegularFileException(path);
            }
            return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
        }
        int flags = LinuxFiles.WriteOnly | LinuxFiles.Create | LinuxFiles.NoFollow | LinuxFiles.NonBlocking
            | LinuxFiles.CloseOnExec | (append ? LinuxFiles.Append : 0);
        SafeFileHandle file = LinuxFiles.Open(path, flags, out int error);
        if (file.IsInvalid && error == LinuxFiles.LoopError)
        {
            RemoveLink(path);
            file = LinuxFiles.Open(path, flags, out error);
        }
        ThrowIfInvalid(file, error, path);
        (SafeFileHandle checkedFile, _, int links) = CheckRegular(file, path);
        if (links <= 1)
        {
            return checkedFile;
        }
        checkedFile.Dispose();
        File.Delete(path);
        SafeFileHandle fresh = LinuxFiles.Open(path, flags | LinuxFiles.Exclusive, out error);
        ThrowIfInvalid(fresh, error, path);
        return CheckRegular(fresh, path).file;
    }

    static void ThrowIfInvalid(SafeFileHandle file, int error, string path)
    {
        if (file.IsInvalid)
        {
            throw KindOf(path) is FileKind.Missing or FileKind.Regular
                ? new IOException($"{path}: {LinuxFiles.Message(error)}")
                : new NotARegularFileException(path);
        }
    }

    /// <summary>
    /// Readies a path for a writer that opens it by name (a picture exporter, say): a link there is removed, and
    /// false means something else than a regular file holds the name.
    /// </summary>
    public static bool TryClearForWrite(string path)
    {
        RemoveLink(path);
        return KindOf(path) is FileKind.Missing or FileKind.Regular;
    }

    /// <summary>The whole content of a regular file of at most maxBytes; links are followed only when asked.</summary>
    public static byte[] ReadAll(string path, long maxBytes, bool followLinks)
    {
        (SafeFileHandle file, long size, _) = OpenForRead(path, followLinks);
        using (file)
        {
            if (size > maxBytes)
            {
                throw new FileTooLargeException(path, maxBytes);
            }
            // The size can change between the check and the read: never read past the cap.
            byte[] content = new byte[size];
            int total = 0;
            while (total < content.Length)
            {
                int read = RandomAccess.Read(file, content.AsSpan(total), total);
                if (read == 0)
                {
                    return content[..total];
                }
                total += read;
            }
            Span<byte> probe = stackalloc byte[1];
            if (size < maxBytes && RandomAccess.Read(file, probe, total) > 0)
            {
                throw new IOException($"{path} changed while it was read");
            }
            return content;
        }
    }

    /// <summary>Data and size reach the disk before this returns, so a swap after it never exposes an empty file.</summary>
    public static void FlushToDisk(SafeFileHandle file) => RandomAccess.FlushToDisk(file);

    /// <summary>Makes renames inside the directory durable; ignored where the system cannot do it.</summary>
    public static void FlushDirectory(string directory)
    {
        if (!LinuxFiles.Available)
        {
            return;
        }
        using SafeFileHandle handle = LinuxFiles.Open(directory, LinuxFiles.ReadOnly | LinuxFiles.CloseOnExec, out _);
        if (!handle.IsInvalid)
        {
            LinuxFiles.Sync(handle);
        }
    }

    /// <summary>Exchanges two names in one atomic step; false where the system cannot, and nothing changed then.</summary>
    public static bool TrySwap(string first, string second) => LinuxFiles.Available && LinuxFiles.TrySwap(first, second);

    static (SafeFileHandle file, long size, int links) OpenForRead(string path, bool followLinks)
    {
        if (!LinuxFiles.Available)
        {
            FileKind kind = KindOf(path);
            if (kind == FileKind.Link && !followLinks)
            {
                throw new NotARegularFileException(path);
            }
            SafeFileHandle opened = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return (opened, RandomAccess.GetLength(opened), 1);
        }
        int flags = LinuxFiles.ReadOnly | LinuxFiles.NonBlocking | LinuxFiles.CloseOnExec | (followLinks ? 0 : LinuxFiles.NoFollow);
        SafeFileHandle file = LinuxFiles.Open(path, flags, out int error);
        if (file.IsInvalid)
        {
            if (error == LinuxFiles.LoopError)
            {
                throw new NotARegularFileException(path);
            }
            if (KindOf(path) == FileKind.Missing)
            {
                throw new FileNotFoundException($"{path}: no such file", path);
            }
            throw new IOException($"{path}: {LinuxFiles.Message(error)}");
        }
        return CheckRegular(file, path);
    }

    internal static (SafeFileHandle file, long size, int links) CheckRegular(SafeFileHandle file, string path)
    {
        try
        {
            (FileKind kind, long size, int links) = LinuxFiles.Describe(file);
            if (kind != FileKind.Regular)
            {
                throw new NotARegularFileException(path);
            }
            return (file, size, links);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    static void RemoveLink(string path)
    {
        if (KindOf(path) == FileKind.Link)
        {
            File.Delete(path);
        }
    }
}
