/*
 * Drives the panels with simulated keys and reads back which panel is active and what the wallet
 * holds. Press sends a key through the shared fixture, and EndTheDay brings up the first
 * end-of-day panel for the tests that need the chain. That fixture runs in free mode; the last
 * test builds a second one with free mode off, because it needs a real video overlay to interrupt.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// Escape and a gamepad's face button answer the panel on top, as a finger on its buttons would.
public sealed class PanelKeysTests : IDisposable
{
    private readonly AdsSceneFixture ads = new(freeAd: true);

    public void Dispose() => ads.Dispose();

    WindowManager Windows => ads.Windows;

    /// <summary>
    /// Holds the key for one step and releases it for another, so that two calls in a row count as
    /// two separate presses.
    /// </summary>
    void Press(Key key)
    {
        Runtime.Current.Input.SetKey(key, true);
        ads.Step();
        Runtime.Current.Input.SetKey(key, false);
        ads.Step();
    }

    /// <summary>
    /// Completes the day and asks for its panel. The panel comes up after a delay, so this steps
    /// until it is active, for at most 1.1 seconds.
    /// </summary>
    void EndTheDay()
    {
        ads.Scene.Level.LevelComplete();
        ads.Scene.Level.ShowLevelComplete();
        ads.StepUntil(() => Windows.lvlCompletePanel!.gameObject.activeSelf, 1.1f);
    }

    [Fact]
    public void EscapeOpensSettingsWhenNothingIsOpenAndClosesThemAgain()
    {
        ads.Step();
        Press(Key.Escape);
        Assert.True(Windows.settingPanel!.activeSelf);

        Press(Key.Escape);
        Assert.False(Windows.settingPanel!.activeSelf);
    }

    [Fact]
    public void EscapeClosesAnOpenZonePanelWithoutOpeningSettings()
    {
        ads.Step();
        Windows.ShowPowerupPanel();
        ads.Step();

        Press(Key.Escape);
        // The closed panel slides out before it hides, so the check has to wait for the slide.
        ads.StepSeconds(0.2f);

        Assert.False(Windows.powerupPanel!.gameObject.activeSelf);
        Assert.False(Windows.settingPanel!.activeSelf);
        Assert.True(Windows.canOpenSetting);
    }

    [Fact]
    public void EscapeTakesTheEndOfDayPanelsOnWithoutTheVideo()
    {
        ads.Step();
        EndTheDay();

        Press(Key.Escape);
        Assert.True(Windows.leaveBehindPanel!.gameObject.activeSelf);
        // The first Escape has already claimed the day's money. Reading the balance here lets the
        // second Escape be shown to add nothing.
        int afterClaim = GameMaster.money;

        Press(Key.Escape);
        Assert.False(Windows.leaveBehindPanel!.gameObject.activeSelf);
        Assert.Equal(afterClaim, GameMaster.money);
        Assert.Equal(2, GameMaster.level);
        Assert.False(Windows.settingPanel!.activeSelf);
    }

    [Fact]
    public void TheFaceButtonPressesThePanelsMainButton()
    {
        ads.Step();
        EndTheDay();
        Press(Key.JoystickButton0);
        Assert.True(Windows.leaveBehindPanel!.gameObject.activeSelf);
        int afterClaim = GameMaster.money;
        // The video button is told from its neighbours by its RVButton component. It starts out
        // unusable, and a press at that moment must leave the panel open.
        Button video = Windows.leaveBehindPanel!.gameObject.GetComponentsInChildren<Button>().First(b => b.GetComponent<RVButton>() is not null);
        Assert.False(video.interactable);
        Press(Key.JoystickButton0);
        Assert.True(Windows.leaveBehindPanel!.gameObject.activeSelf);
        ads.StepUntil(() => video.interactable);

        Press(Key.JoystickButton0);

        // The video button pays 1000, in free mode without a video being played.
        Assert.Equal(afterClaim + 1000, GameMaster.money);
        Assert.False(Windows.leaveBehindPanel!.gameObject.activeSelf);
    }

    [Fact]
    public void EscapeClosesTheAdvertisementCardAndAVideoCutShortPaysNothing()
    {
        var real = new AdsSceneFixture(freeAd: false);
        try
        {
            real.StepUntilVideoReady();
            int before = GameMaster.money;
            real.Ads.ShowReward("leaveBehind");
            real.StepUntil(() => real.Backend.overlay!.activeSelf);
            // Press would step the shared fixture, so the key is held and released by hand around
            // steps of this one.
            Runtime.Current.Input.SetKey(Key.Escape, true);
            real.Step();
            Runtime.Current.Input.SetKey(Key.Escape, false);
            // Waits half a second beyond the video's full length, so that a reward paid late would
            // show in the balance.
            real.StepSeconds(real.Backend.showSeconds + 0.5f);

            Assert.False(real.Backend.overlay!.activeSelf);
            Assert.False(real.Windows.settingPanel!.activeSelf);
            Assert.Equal(before, GameMaster.money);
        }
        finally
        {
            real.Dispose();
        }
    }
}
