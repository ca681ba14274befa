/*
 * Steps an advertising scene through game time and checks when a request for an interstitial is
 * honoured. Each test builds its own AdsSceneFixture, brings the clock to a chosen second with
 * PlayUntil, makes a request and reads the outcome from Time.timeScale, the back-end's
 * showingPlacement and isFSReady. Requests are made directly, or by walking the player out of a
 * zone.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// An interstitial is shown only after 45 s of play since the last full-screen advertisement, pauses the game
// while it plays, and every request that shows nothing loads the unit again.
public sealed class InterstitialTests : IDisposable
{
    /// <summary>
    /// Has no value until a test assigns it, so a test must build the fixture first; otherwise
    /// Dispose fails on null as well.
    /// </summary>
    AdsSceneFixture ads = null!;

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// The target is an absolute game time, not a duration: called at 50 with 60, it plays ten more
    /// seconds. Game time stands still during an advertisement, so call it only while the game
    /// runs. The 1e-6 keeps rounding in the summed frame times from costing an extra frame.
    /// </summary>
    void PlayUntil(double seconds) => ads.StepUntil(() => Time.timeAsDouble >= seconds - 1e-6, (float)seconds + 1f);

    [Theory]
    [InlineData(45.0 - 2 * AdsSceneFixture.FrameTime, false)]
    [InlineData(45.0 + 2 * AdsSceneFixture.FrameTime, true)]
    public void TheFirstInterstitialComesAfter45SecondsOfPlay(double requestAt, bool shown)
    {
        // The two cases ask two frames before and two frames after 45 s, so rounding cannot move a
        // request across the limit.
        ads = new AdsSceneFixture();
        PlayUntil(requestAt);
        // The unit is loaded in both cases, so a refusal can only come from the elapsed time.
        Assert.True(ads.Ads.isFSReady);

        ads.Ads.ShowInterstitialAd("");

        Assert.Equal(shown ? 0f : 1f, Time.timeScale);
        Assert.Equal(shown ? "Interstitial_Android" : null, ads.Backend.showingPlacement);
        Assert.Equal(shown, ads.Ads.isFSReady);
    }

    // The only place that asks for an interstitial: stepping out of an upgrade or booster zone, open or not.
    [Theory]
    [InlineData(WindowModel.powerup, 1)]
    [InlineData(WindowModel.powerup, 99)]
    [InlineData(WindowModel.booster, 1)]
    [InlineData(WindowModel.booster, 99)]
    public void LeavingAnUpgradeOrBoosterZoneShowsTheDueInterstitial(WindowModel model, int levelToOpen)
    {
        ads = new AdsSceneFixture();
        var pad = new GameObject("Pad");
        Vector3 zoneAt = new(40f, 0f, 40f);
        pad.transform.position = zoneAt;
        WindowZoneBuilder.Attach(pad, model, levelToOpen);
        PlayUntil(50);
        Assert.True(ads.Ads.isFSReady);

        // The player has to be seen inside the zone before leaving it can count, hence two frames
        // at each position; standing inside must show nothing.
        ads.Scene.Player.transform.position = zoneAt;
        ads.Step(2);
        Assert.Null(ads.Backend.showingPlacement);
        ads.Scene.Player.transform.position = zoneAt + new Vector3(10f, 0f, 0f);
        ads.Step(2);

        Assert.Equal("Interstitial_Android", ads.Backend.showingPlacement);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, ads.Ads.interstitialCount);
    }

    [Fact]
    public void At30SecondsNothingAt50TheAdAndTenSecondsLaterNothingAgain()
    {
        ads = new AdsSceneFixture();
        PlayUntil(30);
        ads.Ads.ShowInterstitialAd("");
        Assert.Null(ads.Backend.showingPlacement);
        // The refused request has given up the loaded unit, so the test waits out the load delay
        // before it goes on.
        Assert.False(ads.Ads.isFSReady);
        ads.StepUntil(() => ads.Ads.isFSReady, ads.Backend.loadDelay + 0.1f);

        PlayUntil(50);
        ads.Ads.ShowInterstitialAd("");
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("Interstitial_Android", ads.Backend.showingPlacement);
        double pausedAt = Time.timeAsDouble;
        ads.StepSeconds(ads.Backend.showSeconds / 2);
        Assert.Equal(pausedAt, Time.timeAsDouble);
        ads.StepUntil(() => Time.timeScale == 1f, ads.Backend.showSeconds);
        Assert.Null(ads.Backend.showingPlacement);
        Assert.Equal(1, ads.Ads.interstitialCount);

        // The clock stood still during the advertisement, so 60 is only about ten seconds of play
        // after it, well short of 45.
        PlayUntil(60);
        ads.Ads.ShowInterstitialAd("");
        Assert.Null(ads.Backend.showingPlacement);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AWatchedVideoRestartsThe45SecondsAFreeRewardDoesNot(bool freeAd, bool shownTenSecondsLater)
    {
        ads = new AdsSceneFixture(freeAd);
        PlayUntil(40);
        ads.Ads.ShowReward("speed");
        ads.StepUntil(() => Time.timeScale == 1f, ads.Backend.showSeconds + 0.5f);
        // With a real video at 40 only some ten seconds have passed by 50, so nothing is shown. In
        // free mode no video ran, the count still goes from the start, and 50 is past 45.
        PlayUntil(50);

        ads.Ads.ShowInterstitialAd("");

        Assert.Equal(shownTenSecondsLater ? "Interstitial_Android" : null, ads.Backend.showingPlacement);
    }

    [Fact]
    public void WithoutAdvertisingNothingIsInitialisedYetRequestsStillLoadTheUnit()
    {
        ads = new AdsSceneFixture(freeAd: true, hasAd: false);
        PlayUntil(50);
        Assert.False(ads.Ads.startInitializing);
        Assert.False(ads.Backend.isInitialized);
        Assert.False(ads.Backend.isBannerShown);

        ads.Ads.ShowInterstitialAd("");
        ads.Ads.ShowReward("powerup");

        Assert.Null(ads.Backend.showingPlacement);
        // The free reward is paid although the back-end was never initialised.
        Assert.Equal(2, GameMaster.power);
        Assert.False(ads.Ads.isFSReady);
        Assert.Equal(1f, Time.timeScale);
    }
}
