namespace Threadloom.Game.Services;

using System.Text.Json.Nodes;
using Threadloom.Engine;

// The attribution back-end, in process: initialised with the account's dev key and the iOS app id, then
// started; the game sends it no events, so its start is all it writes to the analytics log.
public sealed class AttributionBackend
{
    const string Name = "attribution";

    static readonly PerRun<AttributionBackend> shared = new();

    public static AttributionBackend Current => shared.Value;

    bool devKeySet;
    string appId = "";

    public void Init(string devKey, string iOSAppId)
    {
        devKeySet = devKey.Length > 0;
        appId = iOSAppId;
    }

    public void Start() => AnalyticsLog.Write(Name, "start", new JsonObject { ["devKeySet"] = devKeySet, ["appId"] = appId });
}
