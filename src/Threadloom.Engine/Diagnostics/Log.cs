namespace Threadloom.Engine;

/// <summary>The debug log: plain lines to an optional file, optionally captured for tests.</summary>
public sealed class Log
{
    TextWriter? _file;
    string? _filePath;

    public int errorCount { get; private set; }

    /// <summary>Lines kept in memory while capturing; null when not capturing.</summary>
    public List<string>? captured { get; private set; }

    public event Action<string>? LineWritten;

    public static void Write(string line) => Runtime.Current.Log.Line(line);

    public void Capture() => captured ??= new List<string>();

    public void Line(string line)
    {
        captured?.Add(line);
        LineWritten?.Invoke(line);
        if (_file == null) return;
        try
        {
            _file.WriteLine(line);
        }
        catch (IOException)
        {
            CloseFile();
        }
    }

    public void Error(string line, Exception? e = null)
    {
        errorCount++;
        Line(line);
        if (e?.StackTrace != null && _file != null) Line(e.StackTrace);
    }

    /// <summary>An exception thrown by a component's step or callback, named by its object so the frame can go on.</summary>
    internal void ComponentError(Component c, string what, Exception e) =>
        Error($"Exception in {c.gameObject.name} ({c.GetType().Name}.{what}): {e.GetType().Name}: {e.Message}", e);

    /// <summary>Appends lines to a file; a file that cannot be opened leaves the log in memory only, and says so.</summary>
    public bool OpenFile(string path)
    {
        CloseFile();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            _filePath = path;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Line($"Log file {path} cannot be opened: {e.Message}");
            return false;
        }
    }

    public string? filePath => _filePath;

    public void CloseFile()
    {
        _file?.Dispose();
        _file = null;
        _filePath = null;
    }
}
