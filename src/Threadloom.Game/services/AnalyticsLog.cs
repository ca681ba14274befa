namespace Threadloom.Game.Services;

using System.Globalization;
using System.Text.Json.Nodes;
using Threadloom.Engine;
using Threadloom.Game.State;

// Where the in-process analytics back-ends put what they receive: one JSON object per line in
// analytics.jsonl in the data directory, appended, so nothing leaves the machine. The file is ours alone
// (never written through a link) and kept to a bounded size, one old file beside it.
public static class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const long RotateAtBytes = 4 * 1024 * 1024;

    // The wall clock that stamps each line; tests pin it, and a fresh runtime puts it back.
    internal static Func<DateTime> utcNow = WallClock;

    internal static DateTime WallClock() => DateTime.UtcNow;

    static readonly PerRun<Journal> journal = new();

    public static void Write(string backend, string eventName, JsonObject parameters)
    {
        Journal current = journal.Value;
        if (current.failed)
        {
            return;
        }
        string directory = Application.dataPath;
        if (directory.Length == 0)
        {
            current.Fail("Analytics not written: no data directory");
            return;
        }
        if (!DataDirectoryClaim.Owns())
        {
            current.Fail("Analytics not written: the data directory is not this copy's");
            return;
        }
        var line = new JsonObject
        {
            ["backend"] = backend,
            ["event"] = eventName,
            ["parameters"] = parameters,
            ["time"] = utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture),
        };
        string path = Path.Combine(directory, FileName);
        try
        {
            current.FileAt(path).AppendLine(line.ToJsonString());
        }
        catch (Exception e)
        {
            current.Fail($"Analytics not written to {path}: {e.Message}");
        }
    }

    // A file that cannot be written stays so for the run; one line says it. The runtime owns the open file.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Justification = "the runtime closes the file when it is replaced")]
    sealed class Journal
    {
        public bool failed;
        AppendFile? file;

        public AppendFile FileAt(string path)
        {
            if (file is null)
            {
                file = new AppendFile(path, RotateAtBytes);
                Application.OwnUntilReset(file);
            }
            return file;
        }

        public void Fail(string line)
        {
            failed = true;
            file?.Dispose();
            file = null;
            Log.Write(line);
        }
    }
}
