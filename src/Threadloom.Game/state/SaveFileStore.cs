using Microsoft.Win32.SafeHandles;

namespace Threadloom.Game;

// Save files on disk. A write goes to a spare file beside the target, which then trades places with the target in
// one atomic swap (or replaces it in one rename where swapping is not offered): a process killed at any moment leaves
// the old file or the new one, whole. After a swap the spare holds the previous save and is rewritten in place next
// time, so a save allocates no new file.
public sealed class SaveFileStore
{
    private const string TemporarySuffix = ".tmp";

    private readonly PlayerDataEncoder encoder;
    private readonly Action<SafeFileHandle, ReadOnlySpan<byte>> writeContent;
    private readonly Dictionary<string, string> temporaryPaths = [];

    public SaveFileStore() : this(new PlayerDataEncoder())
    {
    }

    public SaveFileStore(PlayerDataEncoder encoder) : this(encoder, WriteWhole)
    {
    }

    internal SaveFileStore(PlayerDataEncoder encoder, Action<SafeFileHandle, ReadOnlySpan<byte>> writeContent)
    {
        this.encoder = encoder;
        this.writeContent = writeContent;
    }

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
    public bool TryWrite(string path, ReadOnlySpan<byte> content, out string? error)
    {
        string temporaryPath = TemporaryPathOf(path);
        try
        {
            using (SafeFileHandle file = File.OpenHandle(temporaryPath, FileMode.OpenOrCreate, FileAccess.Write))
            {
                writeContent(file, content);
                RandomAccess.SetLength(file, content.Length);
            }
            if (!File.Exists(path) || !FileExchange.TrySwap(temporaryPath, path))
            {
                File.Move(temporaryPath, path, overwrite: true);
            }
            error = null;
            return true;
        }
        catch (Exception exception)
        {
            error = $"{exception.GetType().Name}: {exception.Message}";
            TryDeleteFile(temporaryPath);
            return false;
        }
    }

    public SaveReadResult Read(string path)
    {
        try
        {
            using FileStream file = File.OpenRead(path);
            return PlayerDataDecoder.Decode(file);
        }
        catch (Exception exception)
        {
            return SaveReadResult.Failure(exception);
        }
    }

    public bool Exists(string path) => File.Exists(path);

    // Deleting a missing file is no failure; a temporary file left by a killed write goes too.
    public bool TryDelete(string path, out string? error)
    {
        try
        {
            File.Delete(path);
            File.Delete(TemporaryPathOf(path));
            error = null;
            return true;
        }
        catch (Exception exception)
        {
            error = $"{exception.GetType().Name}: {exception.Message}";
            return false;
        }
    }

    private string TemporaryPathOf(string path)
    {
        if (!temporaryPaths.TryGetValue(path, out string? temporaryPath))
        {
            temporaryPath = path + TemporarySuffix;
            temporaryPaths.Add(path, temporaryPath);
        }
        return temporaryPath;
    }

    private static void WriteWhole(SafeFileHandle file, ReadOnlySpan<byte> content) => RandomAccess.Write(file, content, 0);

    private static void TryDeleteFile(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
