namespace Threadloom.Engine;

using System.Text;

/// <summary>
/// Makes a directory by its path as given, the way the system resolves it: ".." is the parent of what precedes it
/// on disk, so a ".." after a folder that does not exist is refused rather than read as text to cut away, and a
/// path that cannot be made whole leaves nothing made behind.
/// </summary>
public static class DirectoryMaker
{
    // The system's limits for a whole path and one name in it, in bytes.
    public const int MaxPathBytes = 4095;
    public const int MaxNameBytes = 255;

    /// <summary>True when the directory is there (made now or before); otherwise error says why, in one line.</summary>
    public static bool TryMake(string path, out string? error)
    {
        if (!LinuxFiles.Available)
        {
            return TryMakeElsewhere(path, out error);
        }
        error = Refusal(path);
        if (error is not null)
        {
            return false;
        }
        List<string> missing = [];
        string prefix = path.StartsWith('/') ? "/" : "";
        foreach (string name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            string parent = prefix;
            prefix = prefix.Length == 0 || prefix.EndsWith('/') ? prefix + name : prefix + "/" + name;
            if (missing.Count > 0)
            {
                if (name == "..")
                {
                    error = $"{missing[0]} does not exist, so {prefix} leads nowhere";
                    return false;
                }
                if (name != ".")
                {
                    missing.Add(prefix);
                }
                continue;
            }
            FileKind kind = LinuxFiles.KindOf(prefix, followLink: true);
            if (kind == FileKind.Directory)
            {
                continue;
            }
            if (kind != FileKind.Missing)
            {
                error = $"{prefix} is not a directory";
                return false;
            }
            if (LinuxFiles.KindOf(prefix) == FileKind.Link)
            {
                error = $"{prefix} is a link to nothing";
                return false;
            }
            if (name is "." or "..")
            {
                error = $"{(parent.Length == 0 ? "." : parent)} cannot be entered";
                return false;
            }
            missing.Add(prefix);
        }
        return TryMakeAll(missing, out error);
    }

    static string? Refusal(string path)
    {
        if (path.Length == 0)
        {
            return "the path is empty";
        }
        if (path.Contains('\0', StringComparison.Ordinal))
        {
            return "the path holds a zero byte";
        }
        if (Encoding.UTF8.GetByteCount(path) > MaxPathBytes)
        {
            return $"the path is longer than {MaxPathBytes} bytes";
        }
        foreach (string name in path.Split('/'))
        {
            if (Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
            {
                return $"a folder name is longer than {MaxNameBytes} bytes";
            }
        }
        return null;
    }

    static bool TryMakeAll(List<string> missing, out string? error)
    {
        for (int i = 0; i < missing.Count; i++)
        {
            int failure = LinuxFiles.MakeDirectory(missing[i]);
            if (failure != 0)
            {
                error = $"{missing[i]} cannot be made: {LinuxFiles.Message(failure)}";
                for (int made = i - 1; made >= 0; made--)
                {
                    LinuxFiles.RemoveDirectory(missing[made]);
                }
                return false;
            }
        }
        error = null;
        return true;
    }

    static bool TryMakeElsewhere(string path, out string? error)
    {
        try
        {
            Directory.CreateDirectory(path);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }
}
