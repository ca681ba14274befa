namespace Threadloom.Engine;

using System.Globalization;

/// <summary>The debug log: plain lines to an optional file, optionally captured for tests.</summary>
public sealed class Log : IDisposable
{
    /// <summary>Past this size the file becomes the old log and a new one starts.</summary>
    public const long RotateAtBytes = 2 * 1024 * 1024;

    /// <summary>A longer line (a name read from a hostile file, say) is cut here and says how much was left out.</summary>
    public const int MaxLineChars = 2000;

    AppendFile? _file;
    string? _filePath;
    string? _lastFileLine;
    int _repeats;

    public int errorCount { get; private set; }

    /// <summary>Lines kept in memory while capturing; null when not capturing.</summary>
    public List<string>? captured { get; private set; }

    public event Action<string>? LineWritten;

    /// <summary>Wall time, which the host hands in: each line in the file then begins with its UTC time.</summary>
    public Func<DateTime>? wallClock { get; set; }

#pragma warning disable RS0030 // a facade for components: it reads the runtime they run in
    public static void Write(string line) => Runtime.Current.Log.Line(line);

    /// <summary>A line for the person running the game, to stderr as well as the log.</summary>
    public static void Tell(string line) => Runtime.Current.Log.Notice(line);
#pragma warning restore RS0030

    public void Capture() => captured ??= new List<string>();

    /// <summary>
    /// Every line reaches the listeners; in the file a run of the same line is written once and then counted, so that
    /// a line said on every cut cannot fill the disk.
    /// </summary>
    public void Line(string line)
    {
        line = Capped(line);
        captured?.Add(line);
        LineWritten?.Invoke(line);
        if (_file == null) return;
        if (line == _lastFileLine)
        {
            _repeats++;
            return;
        }
        WriteRepeats();
        _lastFileLine = line;
        WriteToFile(line);
    }

    /// <summary>A line the person running the game must see even without the log file: it goes to stderr as well.</summary>
    public void Notice(string line)
    {
        Line(line);
        TryWriteStandardError(Capped(line));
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
            _file = new AppendFile(path, RotateAtBytes);
            _filePath = path;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Line($"Log file {path} cannot be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>Writes into an already open file; tests hand in one whose writes fail.</summary>
    internal void UseFile(AppendFile file, string path)
    {
        CloseFile();
        _file = file;
        _filePath = path;
    }

    public string? filePath => _filePath;

    public void Dispose() => CloseFile();

    public void CloseFile()
    {
        WriteRepeats();
        _file?.Dispose();
        _file = null;
        _filePath = null;
        _lastFileLine = null;
    }

    void WriteRepeats()
    {
        if (_repeats == 0) return;
        int repeats = _repeats;
        _repeats = 0;
        WriteToFile($"(the line above {repeats} more times)");
    }

    // A full disk or a vanished file ends the file log once, with one notice; the game and the listeners go on.
    void WriteToFile(string text)
    {
        try
        {
            _file?.AppendLine(wallClock is { } clock ? Stamp(clock()) + " " + text : text);
        }
        catch (Exception e)
        {
            string? path = _filePath;
            AppendFile? file = _file;
            _file = null;
            _filePath = null;
            _lastFileLine = null;
            _repeats = 0;
            try
            {
                file?.Dispose();
            }
            catch (Exception)
            {
            }
            Notice($"Log file {path} cannot be written ({e.Message}): the log goes on in memory only");
        }
    }

    public static string Stamp(DateTime at) => at.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    static string Capped(string line) =>
        line.Length > MaxLineChars ? $"{line[..MaxLineChars]}... ({line.Length - MaxLineChars} more characters)" : line;

    static void TryWriteStandardError(string line)
    {
        try
        {
            Console.Error.WriteLine("Threadloom: " + line);
        }
        catch (IOException)
        {
        }
    }
}
