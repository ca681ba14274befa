using System.Globalization;
using System.Text.Json.Nodes;
using Threadloom.Engine;

namespace Threadloom.Game;

// Where the in-process analytics back-ends put what they receive: one JSON object per line in
// analytics.jsonl in the data directory, appended, so nothing leaves the machine.
public static class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    // The wall clock that stamps each line; tests pin it.
    internal static Func<DateTime> utcNow = () => DateTime.UtcNow;

    static readonly PerRun<Reported> reported = new();

    public static void Write(string backend, string eventName, JsonObject parameters)
    {
        string directory = Runtime.Current.dataPath;
        if (directory.Length == 0)
        {
            ReportOnce("Analytics not written: no data directory");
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
            File.AppendAllText(path, line.ToJsonString() + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportOnce($"Analytics not written to {path}: {e.Message}");
        }
    }

    // A file that cannot be written stays so for the run; one line says it.
    static void ReportOnce(string line)
    {
        if (!reported.Value.done)
        {
            reported.Value.done = true;
            Log.Write(line);
        }
    }

    sealed class Reported
    {
        public bool done;
    }
}
