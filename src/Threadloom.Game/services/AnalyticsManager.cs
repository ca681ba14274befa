namespace Threadloom.Game.Services;

using Threadloom.Engine;

// Starts the three analytics back-ends once and forwards the game's events, by bare name, to the social
// and stats back-ends; the attribution back-end is only started.
public sealed class AnalyticsManager : Component, IManager
{
    // Found in the runtime's registry, which the manager joins as it is added.
    public static AnalyticsManager? _Instance => Registry.Find<AnalyticsManager>();

    public string _iosApiKey = "stats-ios-api-key";
    public string _androidApiKey = "stats-android-api-key";
    public string attributionId = "";
    public string iOSGameID = "";

    protected override void Start()
    {
        if (!PersistentInstance.Claim(this))
        {
            return;
        }
        SocialInit();
        AttributionInit();
        StatsInit();
    }

    public void RegisterIn(Managers managers) => PersistentInstance.Enter(this, managers);

    protected override void OnDestroy() => runtime.Managers.Unregister(this);

    // The key and value are not sent.
    public void Log_Event_All(string _evName, string _key = "", string _val = "")
    {
        Social_Log_Event(_evName);
        Stats_Log_Event(_evName);
    }

    public void Social_Log_Event(string _eventName) => SocialBackend.Current.LogAppEvent(_eventName);

    /// <summary>
    /// With no current stats back-end the event is dropped here, though the social one still gets
    /// it.
    /// </summary>
    public void Stats_Log_Event(string logStr) => StatsBackend.Current?.LogEvent(logStr);

    public void LogWithOneParameter(string _evnName, string _valName, string _val)
    {
        SocialBackend.Current.LogAppEvent(_evnName, new Dictionary<string, object?> { [_valName] = _val });
        StatsBackend.Current?.LogEvent(_evnName, new Dictionary<string, string> { [_valName] = _val });
    }

    public void LogSocialWithParameters(string _eventName, Dictionary<string, object?> _parameters) =>
        SocialBackend.Current.LogAppEvent(_eventName, _parameters);

    static void SocialInit()
    {
        SocialBackend social = SocialBackend.Current;
        if (social.IsInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            // Activation is passed as a callback, leaving Init to run it, instead of being called
            // on an uninitialised back-end.
            social.Init(social.ActivateApp);
        }
    }

    void AttributionInit()
    {
        AttributionBackend attribution = AttributionBackend.Current;
        attribution.Init(attributionId, iOSGameID);
        attribution.Start();
    }

    void StatsInit() => new StatsConfigurationBuilder().SetLogLevel(StatsLogLevel.Info).Build(_androidApiKey);
}
