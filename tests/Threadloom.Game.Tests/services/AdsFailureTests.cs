/*
 * Runs the advertising manager against a back-end whose failures are switched on and off through
 * initFails and loadFails. Each test builds its own scene, because the switches must be set before
 * the first frame, then steps time until the manager's flags change. Waiting limits are the
 * back-end's own delays plus 0.1 s.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Services;

// The back-end's refusals: a failed initialisation is retried by the three-second check, a failed load at
// once and without end, and a failed show gives the game back at once without paying.
public sealed class AdsFailureTests : IDisposable
{
    /// <summary>
    /// Filled by the test itself and not by a constructor, so a new test must assign it before
    /// anything else or Dispose fails on null.
    /// </summary>
    AdsSceneFixture ads = null!;

    public void Dispose() => ads.Dispose();

    [Fact]
    public void InitialisationGoesThroughWithTheBannerAtTheBottomCentre()
    {
        ads = new AdsSceneFixture();
        ads.Step();
        Assert.True(ads.Ads.startInitializing);

        ads.StepUntil(() => ads.Ads.initialized, ads.Backend.initDelay + 0.1f);

        Assert.False(ads.Ads.startInitializing);
        Assert.True(ads.Backend.isBannerShown);
        Assert.Equal("Advertisement", ads.Backend.bannerLabel!.text);
        Assert.Equal(new Vector2(0.5f, 0f), ads.Backend.banner!.anchorMin);
        ads.StepUntil(() => ads.Ads.isRVReady && ads.Ads.isFSReady, ads.Backend.loadDelay + 0.1f);
    }

    [Fact]
    public void AFailedInitialisationIsTriedAgainAtTheNextThreeSecondCheck()
    {
        ads = new AdsSceneFixture(configure: b => b.initFails = true);
        ads.Step();
        ads.StepUntil(() => !ads.Ads.startInitializing, ads.Backend.initDelay + 0.1f);
        Assert.False(ads.Ads.initialized);
        double failedAt = Time.timeAsDouble;
        ads.Backend.initFails = false;

        // The failure has cleared startInitializing, so its return to true marks the second
        // attempt.
        ads.StepUntil(() => ads.Ads.startInitializing, 3.1f);
        // The time is counted from the start of the clock, not from the failure: the check falls
        // at 3 s, whenever the attempt failed.
        Assert.InRange(Time.timeAsDouble, 3.0 - 1e-4, 3.0 + AdsSceneFixture.FrameTime + 1e-4);
        Assert.True(Time.timeAsDouble > failedAt);
        ads.StepUntil(() => ads.Ads.initialized, ads.Backend.initDelay + 0.1f);
        ads.StepUntil(() => ads.Ads.isRVReady, ads.Backend.loadDelay + 0.1f);
    }

    [Fact]
    public void FailedLoadsAreRetriedUntilOneSucceeds()
    {
        ads = new AdsSceneFixture(configure: b => b.loadFails = true);
        // Twenty seconds leave room for many failed loads, after which the manager must still be
        // trying.
        ads.StepSeconds(20f);
        Assert.True(ads.Ads.initialized);
        Assert.False(ads.Ads.isRVReady);
        Assert.False(ads.Ads.isFSReady);

        ads.Backend.loadFails = false;

        ads.StepUntil(() => ads.Ads.isRVReady && ads.Ads.isFSReady, ads.Backend.loadDelay + 0.1f);
    }

    [Fact]
    public void AFailedShowResumesAtOnceKeepsTheModeAndLoadsAgain()
    {
        ads = new AdsSceneFixture();
        ads.StepUntilVideoReady();
        // The manager thinks a video is ready that the back-end no longer has.
        ads.Backend.Show("Rewarded_Android", new NoListener());
        // Playing to the end uses up the loaded video. The result goes to the other listener, so
        // the manager's isRVReady stays true.
        ads.StepSeconds(ads.Backend.showSeconds + 0.1f);

        ads.Ads.ShowReward("cap");
        // The game is frozen by the call itself, and the refusal arrives during the next frame.
        Assert.Equal(0f, Time.timeScale);
        ads.Step();

        Assert.Equal(1f, Time.timeScale);
        // The mode stays pending, but the booster is still 1 and no event was sent, so nothing was
        // paid.
        Assert.Equal("cap", ads.Ads.pendingMode);
        Assert.Equal(1f, ads.Scene.Level.capBooster);
        Assert.Empty(ads.Events);
        Assert.False(ads.Ads.isRVReady);
        ads.StepUntilVideoReady();
    }

    sealed class NoListener : IAdsShowListener
    {
        /// <summary>
        /// The video has to play here; a refusal would mean the setup never emptied the back-end.
        /// </summary>
        public void OnShowFailure(string placementId, AdsError error, string message) => Assert.Fail(message);

        public void OnShowStart(string placementId) => Assert.Equal("Rewarded_Android", placementId);

        public void OnShowComplete(string placementId, AdsShowCompletionState state) =>
            Assert.Equal(AdsShowCompletionState.Completed, state);
    }
}
