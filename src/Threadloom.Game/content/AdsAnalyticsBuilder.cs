namespace Threadloom.Game.Content;

using Threadloom.Engine;
using Threadloom.Game.Services;

// The advertising back-end, the advertising manager and the analytics manager, set from settings.json.
// Every scene builds them, so each one starts on its own; copies in a later scene give way to the first.
public static class AdsAnalyticsBuilder
{
    public static AdsServices Build()
    {
        GameSettings settings = SettingsFile.Current;
        AdsBackend backend = AdsBackendBuilder.Build(settings.ads);
        AdSettings ads = settings.ads;
        AdvertisementManager manager = new GameObject("AdvertisementManager").AddComponent<AdvertisementManager>(m =>
        {
            m.hasAd = settings.hasAd;
            m.freeAd = settings.freeAd;
            m.android_GameID = ads.android_GameID;
            m.android_RewardedID = ads.android_RewardedID;
            m.android_VideoID = ads.android_VideoID;
            m.android_BannerID = ads.android_BannerID;
            m.iOS_GameID = ads.iOS_GameID;
            m.iOS_RewardedID = ads.iOS_RewardedID;
            m.iOS_VideoID = ads.iOS_VideoID;
            m.iOS_BannerID = ads.iOS_BannerID;
        });
        AnalyticsSettings analytics = settings.analytics;
        AnalyticsManager analyticsManager = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>(a =>
        {
            a._iosApiKey = analytics.iosApiKey;
            a._androidApiKey = analytics.androidApiKey;
            a.attributionId = analytics.attributionId;
            a.iOSGameID = analytics.iOSGameID;
        });
        return new AdsServices(backend, manager, analyticsManager);
    }
}
