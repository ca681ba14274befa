namespace Threadloom.Game.Tests;

// The advertising and analytics singletons outlive a runtime, as they outlive scene loads; a test that starts
// a new process forgets them, so that no later test reaches a manager of an earlier one.
internal static class AdsState
{
    public static void Forget()
    {
        AdvertisementManager._Instance = null;
        AnalyticsManager._Instance = null;
        AdsBackend._instance = null;
        AdSettingsOverride.Set(null);
    }
}
