namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.UI;

// A rewarded-video button is usable only while a video is ready: it takes the state when it appears, and
// the advertising manager's three-second check brings it up to date while it is on screen.
public sealed class RVButtonTests : IDisposable
{
    AdsSceneFixture ads = null!;

    public void Dispose() => ads.Dispose();

    Button AddHoledDisc(bool active = true)
    {
        var holder = new GameObject("RewardButton", ads.Windows.transform);
        holder.SetActive(active);
        holder.AddComponent<Image>();
        Button button = holder.AddComponent<Button>();
        holder.AddComponent<RVButton>();
        return button;
    }

    [Fact]
    public void TheButtonBecomesUsableWithinThreeSecondsOfAVideoLoadingAndUnusableAfterItIsWatched()
    {
        // Loads slower than the check, so the next video is not back before the button is refreshed.
        ads = new AdsSceneFixture(configure: b => b.loadDelay = 5f);
        ads.Step();
        Button button = AddHoledDisc();
        Assert.False(button.interactable);
        Assert.Contains(button, ads.Ads.buttons);

        ads.StepUntilVideoReady();
        double loadedAt = Time.timeAsDouble;
        ads.StepUntil(() => button.interactable, 3.1f);
        Assert.InRange(Time.timeAsDouble - loadedAt, 0.0, 3.0 + AdsSceneFixture.FrameTime + 1e-4);

        button.gameObject.GetComponent<RVButton>()!.RVShow("speed");
        ads.StepUntil(() => Time.timeScale == 1f, ads.Backend.showSeconds + 0.2f);
        double watchedAt = Time.timeAsDouble;
        ads.StepUntil(() => !button.interactable, 3.1f);
        Assert.InRange(Time.timeAsDouble - watchedAt, 0.0, 3.0 + AdsSceneFixture.FrameTime + 1e-4);
        Assert.Equal(1.2f, ads.Scene.Level.speedBooster);
    }

    [Fact]
    public void AButtonThatAppearsTakesTheCurrentStateAndOneThatGoesIsNoLongerRefreshed()
    {
        ads = new AdsSceneFixture();
        ads.StepUntilVideoReady();
        Button button = AddHoledDisc(active: false);
        button.interactable = false;

        button.gameObject.SetActive(true);
        Assert.True(button.interactable);
        button.gameObject.SetActive(false);
        Assert.DoesNotContain(button, ads.Ads.buttons);
        button.interactable = false;
        ads.StepSeconds(3.5f);

        Assert.False(button.interactable);
    }

    [Fact]
    public void WithoutAdvertisingTheButtonStaysUnusableEvenInFreeMode()
    {
        ads = new AdsSceneFixture(freeAd: true, hasAd: false);
        ads.Step();
        Button button = AddHoledDisc();

        ads.StepSeconds(10f);

        Assert.False(button.interactable);
    }
}
