namespace Threadloom.Engine;

using Microsoft.Win32.SafeHandles;

/// <summary>
/// Replaces small files whole. The content goes to a spare file beside the target, reaches the disk, and then trades
/// places with the target in one atomic swap (or replaces it in one rename where swapping is not offered): a kill or
/// a power cut at any moment leaves the old file or the new one, whole. After a swap the spare holds the previous
/// content, a second chance when the target cannot be read, and is rewritten in place next time.
/// </summary>
public sealed class SpareFileWriter
{
    public const string SpareSuffix = ".tmp";

    readonly Action<SafeFileHandle, ReadOnlySpan<byte>> writeContent;
    readonly Dictionary<string, (string spare, string directory)> names = [];

    public SpareFileWriter() : this(WriteWhole)
    {
    }

    /// <summary>writeContent puts the bytes into the open spare file; tests use it to fail half-way.</summary>
    public SpareFileWriter(Action<SafeFileHandle, ReadOnlySpan<byte>> writeContent)
    {
        this.writeContent = writeContent;
    }

    public static string SpareOf(string path) => path + SpareSuffix;

    /// <summary>On failure the target is untouched and error says why; nothing is thrown.</summary>
    public bool TryWrite(string path, ReadOnlySpan<byte> content, out string? error)
    {
        (string spare, string directory) = NamesOf(path);
        try
        {
            if (OwnedFile.KindOf(path) == FileKind.Directory)
            {
                throw new NotARegularFileException(path);
            }
            SafeFileHandle file;
            try
            {
                file = OwnedFile.OpenForWrite(spare);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Something that is not ours, or a file made unchangeable, sits at the spare's name: write beside it
                // under a name of this process.
                ReplaceThroughOwnSpare(path, directory, content);
                error = null;
                return true;
            }
            WriteFlushed(file, content);
            if (OwnedFile.KindOf(path) != FileKind.Regular || !OwnedFile.TrySwap(spare, path))
            {
                File.Move(spare, path, overwrite: true);
            }
            OwnedFile.FlushDirectory(directory);
            error = null;
            return true;
        }
        catch (Exception exception)
        {
            error = $"{exception.GetType().Name}: {exception.Message}";
            TryDeleteOwnFile(spare);
            return false;
        }
    }

    void WriteFlushed(SafeFileHandle file, ReadOnlySpan<byte> content)
    {
        using SafeFileHandle owned = file;
        writeContent(owned, content);
        RandomAccess.SetLength(owned, content.Length);
        OwnedFile.FlushToDisk(owned);
    }

    void ReplaceThroughOwnSpare(string path, string directory, ReadOnlySpan<byte> content)
    {
        string own = $"{path}{SpareSuffix}.{Environment.ProcessId}";
        try
        {
            WriteFlushed(OwnedFile.OpenForWrite(own), content);
            File.Move(own, path, overwrite: true);
            OwnedFile.FlushDirectory(directory);
        }
        catch
        {
            TryDeleteOwnFile(own);
            throw;
        }
    }

    // Worked out once per target, so that a save allocates no strings.
    (string spare, string directory) NamesOf(string path)
    {
        if (!names.TryGetValue(path, out var known))
        {
            known = (SpareOf(path), Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
            names.Add(path, known);
        }
        return known;
    }

    static void WriteWhole(SafeFileHandle file, ReadOnlySpan<byte> content) => RandomAccess.Write(file, content, 0);

    // Only a regular file or a link is removed: a directory at the name is someone else's.
    static void TryDeleteOwnFile(string path)
    {
        try
        {
            if (OwnedFile.KindOf(path) is FileKind.Regular or FileKind.Link)
            {
                File.Delete(path);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }
    }
}
