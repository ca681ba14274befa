namespace Threadloom.Game.Services;

using System.Globalization;
using System.Text.Json.Nodes;
using Threadloom.Engine;

// The social network's app-events back-end, in process: it initialises at once and writes the app's
// activation and every app event it receives to the analytics log.
public sealed class SocialBackend
{
    const string Name = "social";

    static readonly PerRun<SocialBackend> shared = new();

    public static SocialBackend Current => shared.Value;

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitComplete)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => AnalyticsLog.Write(Name, "activate_app", []);

    public void LogAppEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        var values = new JsonObject();
        if (parameters is not null)
        {
            foreach ((string key, object? value) in parameters)
            {
                values[key] = ToJson(value);
            }
        }
        AnalyticsLog.Write(Name, eventName, values);
    }

    // Event values are numbers, flags and words; anything else is written as its invariant text.
    static JsonValue? ToJson(object? value) => value switch
    {
        null => null,
        string text => JsonValue.Create(text),
        bool flag => JsonValue.Create(flag),
        int number => JsonValue.Create(number),
        long number => JsonValue.Create(number),
        float number => JsonValue.Create(number),
        double number => JsonValue.Create(number),
        decimal number => JsonValue.Create(number),
        IFormattable formattable => JsonValue.Create(formattable.ToString(null, CultureInfo.InvariantCulture)),
        _ => JsonValue.Create(value.ToString()),
    };
}
