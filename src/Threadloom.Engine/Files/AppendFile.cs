namespace Threadloom.Engine;

using System.Text;
using Microsoft.Win32.SafeHandles;

/// <summary>
/// A line file that grows across runs (a log, an event journal), opened as a regular file of our own, never through
/// a link. Past its size limit it is renamed to the old file, replacing the one before, and starts again empty, so
/// the two together never hold much more than twice the limit.
/// </summary>
public sealed class AppendFile : IDisposable
{
    public const string OldSuffix = ".old";

    readonly string path;
    readonly long rotateAtBytes;
    readonly Action<SafeFileHandle, ReadOnlySpan<byte>, long> write;
    byte[] buffer = new byte[256];
    SafeFileHandle handle;
    long length;

    /// <summary>Throws IOException (NotARegularFileException for a directory, pipe or device) when it cannot be opened.</summary>
    public AppendFile(string path, long rotateAtBytes) : this(path, rotateAtBytes, RandomAccess.Write)
    {
    }

    /// <summary>write puts bytes at an offset of the open file; tests use it to fill the disk.</summary>
    internal AppendFile(string path, long rotateAtBytes, Action<SafeFileHandle, ReadOnlySpan<byte>, long> write)
    {
        this.path = path;
        this.rotateAtBytes = rotateAtBytes;
        this.write = write;
        handle = Open();
        if (length >= rotateAtBytes)
        {
            Rotate();
        }
    }

    public static string OldPathOf(string path) => path + OldSuffix;

    /// <summary>Writes the text and a line break; throws IOException when the write fails.</summary>
    public void AppendLine(string text)
    {
        int count = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (buffer.Length < count)
        {
            buffer = new byte[Math.Max(count, buffer.Length * 2)];
        }
        int written = Encoding.UTF8.GetBytes(text, buffer);
        buffer[written++] = (byte)'\n';
        if (length > 0 && length + written > rotateAtBytes)
        {
            Rotate();
        }
        write(handle, buffer.AsSpan(0, written), length);
        length += written;
    }

    public void Dispose() => handle.Dispose();

    SafeFileHandle Open()
    {
        SafeFileHandle opened = OwnedFile.OpenForWrite(path, append: true);
        length = RandomAccess.GetLength(opened);
        return opened;
    }

    // Where the old file's name is taken by something that is not a file, the log starts again in place instead.
    void Rotate()
    {
        handle.Dispose();
        try
        {
            string old = OldPathOf(path);
            if (OwnedFile.KindOf(old) is FileKind.Missing or FileKind.Regular or FileKind.Link)
            {
                File.Move(path, old, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        handle = Open();
        if (length > 0)
        {
            RandomAccess.SetLength(handle, 0);
            length = 0;
        }
    }
}
