/*
 * Sends key presses through the runtime's input and checks which panel opens, closes or pays.
 * Press plays a full tap over two frames, and EndTheDay brings up the day-complete panel that
 * several tests start from. Money, level and upgrade levels are compared before and after, since
 * they show which button a key really took. The last test builds its own scene with real video
 * rewards in place of free ones.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// Escape, Enter, Space, Tab and a gamepad's face button answer the panel on top, as a finger on its buttons would.
public sealed class PanelKeysTests : IDisposable
{
    readonly AdsSceneFixture ads = new(freeAd: true);

    public void Dispose() => ads.Dispose();

    WindowManager Windows => ads.Windows;

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that a second Press of the same
    /// key counts as a new one.
    /// </summary>
    void Press(Key key)
    {
        Runtime.Current.Input.SetKey(key, true);
        ads.Step();
        Runtime.Current.Input.SetKey(key, false);
        ads.Step();
    }

    /// <summary>
    /// The panel does not open at once: the helper steps until it is active, for up to 1.1 s.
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
        // The panel is given 0.2 s to finish closing before its state is read.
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
        // The first Escape claims the day's reward, so the balance is taken after it; the second
        // must leave without adding the video's money and move on to level 2.
        int afterClaim = GameMaster.money;

        Press(Key.Escape);
        Assert.False(Windows.leaveBehindPanel!.gameObject.activeSelf);
        Assert.Equal(afterClaim, GameMaster.money);
        Assert.Equal(2, GameMaster.level);
        Assert.False(Windows.settingPanel!.activeSelf);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.JoystickButton0)]
    public void EachPressKeyTakesTheNextDayButtonAndClaimsTheDaysReward(Key key)
    {
        ads.Step();
        ads.Scene.Level.LevelComplete();
        ads.Step();
        Assert.True(Windows.nextLevelBtn!.activeSelf);
        // Read after the day is completed but before any key, so the 1500 below is the claimed
        // reward alone. The first press takes the next-day button and the second claims on the
        // panel it brings up.
        int before = GameMaster.money;

        Press(key);
        ads.StepUntil(() => Windows.lvlCompletePanel!.gameObject.activeSelf, 1.1f);
        Press(key);

        Assert.Equal(before + 1500, GameMaster.money);
        Assert.True(Windows.leaveBehindPanel!.gameObject.activeSelf);
    }

    [Fact]
    public void AltEnterIsLeftToTheWindow()
    {
        ads.Step();
        EndTheDay();
        Runtime.Current.Input.SetKey(Key.Alt, true);
        Press(Key.Enter);
        Runtime.Current.Input.SetKey(Key.Alt, false);

        // With Alt held, Enter must not claim, so the panel is still there.
        Assert.True(Windows.lvlCompletePanel!.gameObject.activeSelf);
    }

    [Fact]
    public void TabWalksTheUpgradeButtonsWithAVisibleRingAndEnterBuysTheChosenOne()
    {
        ads.Step();
        Windows.ShowPowerupPanel();
        ads.Step();
        // Enough for two purchases, so that neither key press falls back to asking for a video.
        GameMaster.money = 100000;
        PowerUpPanelScript panel = Windows.powerupPanel!;
        Button scissors = panel.powerUpLine!.btnTransform!.gameObject.GetComponent<Button>()!;
        Button backpack = panel.stackLine!.btnTransform!.gameObject.GetComponent<Button>()!;
        // The ring is inactive until the first Tab, so the search has to include inactive objects.
        GameObject ring = Windows.gameObject.GetComponentInChildren<FocusRing>(includeInactive: true)!.gameObject;
        Assert.False(ring.activeSelf);

        Press(Key.Tab);
        Assert.True(ring.activeSelf);
        Assert.True(Surrounds(ring, scissors));
        Press(Key.Tab);
        Assert.True(Surrounds(ring, backpack));
        int backPack = GameMaster.backPack, power = GameMaster.power;

        Press(Key.Enter);
        Press(Key.Space);

        // Enter and Space each bought one backpack level, hence + 2, while the scissors beside it
        // stayed as they were.
        Assert.Equal((backPack + 2, power), (GameMaster.backPack, GameMaster.power));
        Runtime.Current.Input.SetKey(Key.Shift, true);
        Press(Key.Tab);
        Runtime.Current.Input.SetKey(Key.Shift, false);
        Assert.True(Surrounds(ring, scissors));

        Windows.ClosePowerupPanel();
        ads.StepSeconds(0.2f);
        Assert.False(ring.activeSelf);
        // With the panel closed, the earlier choice of the scissors button must not be kept: Enter
        // buys nothing.
        Press(Key.Enter);
        Assert.Equal(power, GameMaster.power);
    }

    [Fact]
    public void TabWrapsRoundThePanelsButtons()
    {
        ads.Step();
        EndTheDay();
        Press(Key.Tab);
        Press(Key.Tab);
        FocusRing ring = Windows.gameObject.GetComponentInChildren<FocusRing>(includeInactive: true)!;
        // Single fails if the panel has more than one active button. With just one, the second Tab
        // has to wrap round to the same button.
        Button claim = Windows.lvlCompletePanel!.gameObject.GetComponentsInChildren<Button>().Single();

        Assert.Same(claim, ring.focused);
    }

    /// <summary>
    /// Two opposite corners inside the ring mean the whole button is inside. The width limit of 1.5
    /// times the button rejects a ring drawn round the whole panel or line.
    /// </summary>
    static bool Surrounds(GameObject ring, Button button)
    {
        ScreenRect around = ring.GetComponent<RectTransform>()!.GetScreenRect();
        ScreenRect inside = button.GetComponent<RectTransform>()!.GetScreenRect();
        return around.Contains(new System.Numerics.Vector2(inside.x, inside.y)) && around.Contains(new System.Numerics.Vector2(inside.xMax, inside.yMax))
            && around.width < inside.width * 1.5f;
    }

    [Fact]
    public void TheFaceButtonPressesThePanelsMainButton()
    {
        ads.Step();
        EndTheDay();
        Press(Key.JoystickButton0);
        Assert.True(Windows.leaveBehindPanel!.gameObject.activeSelf);
        int afterClaim = GameMaster.money;
        Button video = Windows.leaveBehindPanel!.gameObject.GetComponentsInChildren<Button>().First(b => b.GetComponent<RVButton>() is not null);
        Assert.False(video.interactable);
        // While the video is not ready its button is not interactable, and the press must neither
        // pay nor close the panel.
        Press(Key.JoystickButton0);
        Assert.True(Windows.leaveBehindPanel!.gameObject.activeSelf);
        ads.StepUntil(() => video.interactable);

        Press(Key.JoystickButton0);

        // The same key now takes the video button, which adds 1000 to the balance left by the
        // claim and closes the panel.
        Assert.Equal(afterClaim + 1000, GameMaster.money);
        Assert.False(Windows.leaveBehindPanel!.gameObject.activeSelf);
    }

    [Fact]
    public void EscapeClosesTheAdvertisementCardAndAVideoCutShortPaysNothing()
    {
        // This scene has free mode off, so a reward depends on the video being watched. Dispose
        // only knows the shared fixture, hence the finally block.
        var real = new AdsSceneFixture(freeAd: false);
        try
        {
            real.StepUntilVideoReady();
            int before = GameMaster.money;
            real.Ads.ShowReward("leaveBehind");
            real.StepUntil(() => real.Backend.overlay!.activeSelf);
            Runtime.Current.Input.SetKey(Key.Escape, true);
            real.Step();
            Runtime.Current.Input.SetKey(Key.Escape, false);
            // Waits half a second beyond the full length of the video, so a reward paid late would
            // still be caught.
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
