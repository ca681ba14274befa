namespace Threadloom.Game.Services;

using System.Text.Json.Nodes;
using Threadloom.Engine;

// The stats back-end, in process: started once through its configuration builder, it writes every event
// it receives to the analytics log.
public sealed class StatsBackend
{
    const string Name = "stats";

    static readonly PerRun<Holder> shared = new();

    // Null until the back-end was started.
    public static StatsBackend? Current => shared.Value.backend;

    internal static StatsBackend Start(StatsLogLevel logLevel, bool hasApiKey)
    {
        var backend = new StatsBackend();
        shared.Value.backend = backend;
        AnalyticsLog.Write(Name, "start", new JsonObject { ["logLevel"] = logLevel.ToString(), ["apiKeySet"] = hasApiKey });
        return backend;
    }

    public void LogEvent(string eventName) => AnalyticsLog.Write(Name, eventName, []);

    public void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        var values = new JsonObject();
        foreach ((string key, string value) in parameters)
        {
            values[key] = value;
        }
        AnalyticsLog.Write(Name, eventName, values);
    }

    sealed class Holder
    {
        public StatsBackend? backend;
    }
}
