using Threadloom.Engine;

namespace Threadloom.Game;

// The bridge to rewarded videos and interstitials. This build has no advertising back-end: no video is ever
// ready, so a request grants nothing, and says so in the log.
public sealed class AdvertisementManager : Component
{
    public static AdvertisementManager? _Instance;

    protected override void Awake() => _Instance = this;

    public void ShowReward(string mod) => Log.Write($"Rewarded video not available: {mod}");

    public void ShowInterstitialAd(string interName) => Log.Write($"Interstitial not available: {interName}");
}
