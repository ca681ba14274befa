namespace Threadloom.Game.State;

using Microsoft.Win32.SafeHandles;
using Threadloom.Engine;

// Save files on disk, written whole through a spare file beside each (see SpareFileWriter): a process killed or a
// power cut at any moment leaves the old file or the new one, and the spare keeps the save before the last.
// Reads take only a regular file, never through a link, and no larger than any world's save can be.
public sealed class SaveFileStore
{
    // The largest world (a 1024 x 1024 picture) with every button cut and every piece on the ground saves in under
    // 48 MB, sixteen times what a 256 x 256 one does.
    public const long MaxFileBytes = 64 * 1024 * 1024;

    readonly PlayerDataEncoder encoder;
    readonly SpareFileWriter writer;

    public SaveFileStore() : this(new PlayerDataEncoder())
    {
    }

    public SaveFileStore(PlayerDataEncoder encoder) : this(encoder, new SpareFileWriter())
    {
    }

    internal SaveFileStore(PlayerDataEncoder encoder, Action<SafeFileHandle, ReadOnlySpan<byte>> writeContent)
        : this(encoder, new SpareFileWriter(writeContent))
    {
    }

    SaveFileStore(PlayerDataEncoder encoder, SpareFileWriter writer)
    {
        this.encoder = encoder;
        this.writer = writer;
    }

    // The file that holds the save before the last one, once a second save has been made.
    public static string SpareOf(string path) => SpareFileWriter.SpareOf(path);

    // On failure the target is untouched and error says why; nothing is thrown.
    public bool TryWrite(string path, PlayerData data, out string? error)
    {
        ReadOnlySpan<byte> content;
        try
        {
            content = encoder.Encode(data);
        }
        catch (Exception exception)
        {
            error = $"{exception.GetType().Name}: {exception.Message}";
            return false;
        }
        return TryWrite(path, content, out error);
    }

    // Any small file of the game's own goes to disk the same way as the saves.
    public bool TryWrite(string path, ReadOnlySpan<byte> content, out string? error) => writer.TryWrite(path, content, out error);

    public SaveReadResult Read(string path)
    {
        try
        {
            byte[] content = OwnedFile.ReadAll(path, MaxFileBytes, followLinks: false);
            return PlayerDataDecoder.Decode(new MemoryStream(content, writable: false));
        }
        catch (Exception exception)
        {
            return SaveReadResult.Failure(exception);
        }
    }

    // A link counts: it is replaced, not followed, by the next write.
    public bool Exists(string path) => OwnedFile.KindOf(path) != FileKind.Missing;

    // Deleting a missing file is no failure; the spare goes too.
    public bool TryDelete(string path, out string? error)
    {
        try
        {
            File.Delete(path);
            File.Delete(SpareOf(path));
            error = null;
            return true;
        }
        catch (Exception exception)
        {
            error = $"{exception.GetType().Name}: {exception.Message}";
            return false;
        }
    }
}
