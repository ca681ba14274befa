/*
 * Exercises the window manager of a built level scene and checks the labels, panels, flags and
 * camera offset it leaves behind. The runner makes a new instance for each case, so each starts
 * with its own scene, stepped once, and disposes of it afterwards. Money, gems, gears and the day
 * live in static GameMaster fields, which a test sets before calling the manager. Labels, flags
 * and shown panels are read straight after the call, but a closed zone panel slides for several
 * frames, so those tests step the scene before expecting it hidden.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Production;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// The HUD's labels, the zone panels' show and slide-out, the single settings flag and the end-of-day chain.
public sealed class WindowManagerTests : IDisposable
{
    readonly LevelSceneFixture scene = new();

    public WindowManagerTests() => scene.Step();

    public void Dispose() => scene.Dispose();

    WindowManager Windows => scene.Hud.windows;
    RectTransform UpgradeRect => Windows.powerupPanel!.GetComponent<RectTransform>()!;

    /// <summary>
    /// The fill's X is 142 * amount - 142, so 0.125 gives 17.75 - 142 = -124.25. The text rounds to
    /// the nearest whole percent: 99.6 shows as 100, 99.4 as 99, and the half in 12.5 goes up to
    /// 13.
    /// </summary>
    [Theory]
    [InlineData(0f, -142f, "0 %")]
    [InlineData(1f, 0f, "100 %")]
    [InlineData(0.5f, -71f, "50 %")]
    [InlineData(0.996f, -0.568f, "100 %")]
    [InlineData(0.994f, -0.852f, "99 %")]
    [InlineData(0.125f, -124.25f, "13 %")]
    public void TheDayBarSlidesItsFillAndRoundsThePercentage(float amount, float fillX, string percent)
    {
        // SetLevelBar receives only the amount; the day in its label comes from this static field.
        GameMaster.level = 4;

        Windows.SetLevelBar(amount);

        Assert.Equal(fillX, Windows.levelBar!.anchoredPosition.X, 1e-3f);
        Assert.Equal(0f, Windows.levelBar.anchoredPosition.Y);
        Assert.Equal(percent, Windows.percentTxt!.text);
        Assert.Equal("Day 4", Windows.dayTxt!.text);
    }

    // A smaller sign would fall under 12 px in a landscape window.
    [Fact]
    public void ThePercentSignIsDrawnAtTheLabelsSize()
    {
        Windows.SetLevelBar(0.42f);

        IReadOnlyList<TextRun> runs = Windows.percentTxt!.runs;

        // A single run means the number and its sign share one size, so checking runs[0] covers
        // both.
        Assert.Equal(["42 %"], runs.Select(r => r.text));
        Assert.Equal(Windows.percentTxt.fontSize, runs[0].size, 1e-4f);
    }

    /// <summary>
    /// Up to 9999 the balance is written out; from 10000 it is cut to whole thousands, millions or
    /// billions. The remainder is dropped, not rounded: 15999 shows 15K and 2500000 shows 2M. The
    /// last case is the largest int.
    /// </summary>
    [Theory]
    [InlineData(0, "0 $")]
    [InlineData(9999, "9999 $")]
    [InlineData(10000, "10K $")]
    [InlineData(15999, "15K $")]
    [InlineData(2500000, "2M $")]
    [InlineData(2147483647, "2B $")]
    public void EveryMoneyLabelShowsTheAbbreviatedBalanceWhileGemsAndGearsStayWhole(int money, string label)
    {
        GameMaster.money = money;
        // Both counts lie above 10000, where money would be shortened, so whole numbers here show
        // that they are formatted differently.
        GameMaster.gem = 12345;
        GameMaster.gear = 10001;

        Windows.UpdateMoney();

        // Assert.All passes on an empty list, so the count is checked first.
        Assert.True(Windows.money.Count >= 2, "the HUD and the upgrade panel both show the money");
        Assert.All(Windows.money, t => Assert.Equal(label, t.text));
        Assert.Equal("12345", Windows.gem!.text);
        Assert.Equal("10001", Windows.gear!.text);
    }

    [Fact]
    public void AClosedPanelSlidesDownForAFifteenthOfASecondAndThenHides()
    {
        Windows.ShowPowerupPanel();
        Assert.True(UpgradeRect.gameObject.activeSelf);
        Assert.Equal(Vector2.Zero, UpgradeRect.anchoredPosition);

        Windows.ClosePowerupPanel();
        // After four steps the panel is part way between its rest at 0 and its end at -530, and
        // still active. Five more steps finish the slide, hide it and leave it at -530.
        scene.Step(4);
        Assert.True(UpgradeRect.gameObject.activeSelf);
        Assert.InRange(UpgradeRect.anchoredPosition.Y, -529f, -1f);
        Assert.Equal(0f, UpgradeRect.anchoredPosition.X);

        scene.Step(5);
        Assert.False(UpgradeRect.gameObject.activeSelf);
        Assert.Equal(new Vector2(0f, -530f), UpgradeRect.anchoredPosition);
    }

    [Fact]
    public void ReopeningDuringTheSlideKeepsThePanelOpenWhereItRests()
    {
        Windows.ShowPowerupPanel();
        Windows.ClosePowerupPanel();
        scene.Step(3);

        // Three steps into the slide the panel is still active, so this call has to cancel a hide
        // that is under way. Sixty steps are far more than a slide takes, so a hide left pending
        // would show.
        Windows.ShowPowerupPanel();
        scene.Step(60);

        Assert.True(UpgradeRect.gameObject.activeSelf);
        Assert.Equal(Vector2.Zero, UpgradeRect.anchoredPosition);
    }

    [Fact]
    public void ClosingAHiddenPanelLeavesItHidden()
    {
        Windows.CloseBoosterPanel();
        scene.Step(30);

        Assert.False(Windows.boosterPanel!.gameObject.activeSelf);
        Assert.True(Windows.canOpenSetting);
    }

    /// <summary>
    /// Opening either panel clears canOpenSetting, and closing either sets it again. Here the
    /// upgrade panel closes while the booster panel stays open, and settings open all the same; a
    /// count would still stand at one and refuse.
    /// </summary>
    [Fact]
    public void TheSettingsFlagIsOneFlagNotACount()
    {
        Windows.ShowPowerupPanel();
        Windows.ShowBoosterPanel();
        Windows.ShowSettingPanel();
        Assert.False(Windows.settingPanel!.activeSelf);

        Windows.ClosePowerupPanel();
        Assert.True(Windows.canOpenSetting);
        Windows.ShowSettingPanel();

        Assert.True(Windows.settingPanel.activeSelf);
        Assert.True(Windows.boosterPanel!.gameObject.activeSelf);
        // Opening the settings leaves the flag set, unlike opening a zone panel.
        Assert.True(Windows.canOpenSetting);
        Windows.CloseSettingPanel();
        Assert.False(Windows.settingPanel.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheUpgradeAndBoosterPanelsZoomOnTheCharacterAndBack(bool upgrades)
    {
        if (upgrades)
        {
            Windows.ShowPowerupPanel();
        }
        else
        {
            Windows.ShowBoosterPanel();
        }
        // No step comes between the call and the check, so the offset has to change within the
        // call itself, for showing and closing alike.
        Assert.Equal(new Vector3(0f, -2f, 0f), scene.Camera.fc!.offset);

        if (upgrades)
        {
            Windows.ClosePowerupPanel();
        }
        else
        {
            Windows.CloseBoosterPanel();
        }
        Assert.Equal(new Vector3(0f, 0f, 3f), scene.Camera.fc.offset);
    }

    [Fact]
    public void StationPanelsRememberTheStationTheyOpenFor()
    {
        SellerPosScript seller = new GameObject("Seller").AddComponent<SellerPosScript>();
        ShoppingCartPos cart = new GameObject("Cart").AddComponent<ShoppingCartPos>();
        FoxPosScript fox = new GameObject("Fox").AddComponent<FoxPosScript>();

        Windows.ShowSellerPanel(seller);
        Windows.ShowCartPanel(cart);
        Windows.ShowFoxPanel(fox);

        Assert.Same(seller, Windows.sellerPanel!.currentStation);
        Assert.Same(cart, Windows.cartPanel!.currentStation);
        Assert.Same(fox, Windows.foxPanel!.currentStation);
        Assert.True(Windows.foxPanel.gameObject.activeSelf);
        Assert.False(Windows.canOpenSetting);

        Windows.CloseSellerPanel();
        Windows.CloseCartPanel();
        Windows.CloseFoxPanel();
        scene.Step(10);
        // The three closes run their slides side by side, and the joined condition fails if even
        // one panel is still active.
        Assert.False(Windows.sellerPanel.gameObject.activeSelf || Windows.cartPanel.gameObject.activeSelf || Windows.foxPanel.gameObject.activeSelf);
    }

    /// <summary>
    /// Closing the level-complete panel opens the leave-behind panel, and only closing that one
    /// brings the play HUD back. The switches happen within the calls, so no step is needed.
    /// </summary>
    [Fact]
    public void TheEndOfDayChainHidesThePlayHudUntilTheLeaveBehindPanelCloses()
    {
        Windows.ShowLevelCompletePanel();
        Assert.False(Windows.ingamePanel!.activeSelf);
        Assert.True(Windows.lvlCompletePanel!.gameObject.activeSelf);

        Windows.CloseLevelCompletePanel();
        Assert.False(Windows.lvlCompletePanel.gameObject.activeSelf);
        Assert.True(Windows.leaveBehindPanel!.gameObject.activeSelf);
        Assert.False(Windows.ingamePanel.activeSelf);

        Windows.CloseLeaveBehindPanel();
        Assert.False(Windows.leaveBehindPanel.gameObject.activeSelf);
        Assert.True(Windows.ingamePanel.activeSelf);
    }

    [Fact]
    public void APointerOnTheHudIsOverTheInterfaceAndOneOnThePlayAreaIsNot()
    {
        ScreenRect money = Windows.money[0].rectTransform!.GetScreenRect();
        GameController wallet = GameController._instance!;
        Runtime.Current.Input.SetPointerPosition(money.center);
        // The pointer is moved first and the scene stepped before asking, and the manager and the
        // wallet must give the same answer.
        scene.Step();
        Assert.True(Windows.IsPointerOverUI());
        Assert.True(wallet.IsPointerOverUIObject());

        Runtime.Current.Input.SetPointerPosition(new Vector2(Runtime.Current.Screen.width * 0.5f, Runtime.Current.Screen.height * 0.5f));
        scene.Step();
        Assert.False(Windows.IsPointerOverUI());
        Assert.False(wallet.IsPointerOverUIObject());
    }
}
