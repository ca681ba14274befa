namespace Threadloom.Game.Services;
// The advertising account's ids and how the in-process back-end behaves: its answer times, the ad length,
// and switches that make initialisation or every load fail, so the retries can be seen at work.
public sealed class AdSettings
{
    public string android_GameID = "5804417";
    public string android_RewardedID = "Rewarded_Android";
    public string android_VideoID = "Interstitial_Android";
    public string android_BannerID = "Banner_Android";
    public string iOS_GameID = "5804416";
    public string iOS_RewardedID = "Rewarded_iOS";
    public string iOS_VideoID = "Interstitial_iOS";
    public string iOS_BannerID = "Banner_iOS";

    // The back-end's timings unless settings.json says otherwise.
    public const float DefaultInitDelay = 0.8f;
    public const float DefaultLoadDelay = 1.2f;
    public const float DefaultShowSeconds = 5f;

    public float initDelay = DefaultInitDelay;
    public bool initFails;
    public float loadDelay = DefaultLoadDelay;
    public bool loadFails;
    public float showSeconds = DefaultShowSeconds;
}
