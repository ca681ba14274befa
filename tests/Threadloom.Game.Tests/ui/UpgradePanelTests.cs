/*
 * Checks the upgrade lines first by setting one directly, then through the panel, which works out
 * pips, prices and looks from the game state. Levels come in blocks of nine pips: (level − 1) mod
 * 9 gives the last lit pip, and a full block brings the milestone look. The buy tests then compare
 * level, wallet and line after each tap. The constructor takes the advertising manager away, so an
 * unpaid tap is not granted for free.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// The upgrade lines' four looks and texts, the panel's refresh from the game state, and its buy buttons.
public sealed class UpgradePanelTests : IDisposable
{
    readonly LevelSceneFixture scene = new();

    public UpgradePanelTests()
    {
        scene.Step();
        // Runs after the first step, and does nothing if the scene has no advertising manager.
        if (AdvertisementManager._Instance is { } ads)
        {
            Runtime.Current.Managers.Unregister(ads);
        }
    }

    public void Dispose() => scene.Dispose();

    PowerUpPanelScript Panel => scene.Hud.windows.powerupPanel!;
    UpgradeLineScript Scissors => Panel.powerUpLine!;
    UpgradeLineScript Sewing => Panel.sewingLine!;

    /// <summary>
    /// Lit pips are told by their colour alone, so the count relies on unlit ones having another
    /// colour.
    /// </summary>
    static int LitPips(UpgradeLineScript line) => line.levelsImg.Count(p => p.color == line.levelColorColor);

    public enum Look { Done, Affordable, Video, MilestoneAffordable, MilestoneVideo }

    [Theory]
    [InlineData(1000, true, 0, 1, false, Look.Affordable, "Lvl 1", "1000")]
    [InlineData(12500, false, 3, 4, false, Look.Video, "Lvl 4", "12K")]
    [InlineData(1800, true, 8, 9, false, Look.MilestoneAffordable, "Lvl 9", "1800")]
    [InlineData(1800, false, 8, 18, false, Look.MilestoneVideo, "Lvl 18", "1800")]
    [InlineData(2, true, 8, 9, true, Look.Done, "max", "Done")]
    [InlineData(2, false, 8, 9, true, Look.Done, "max", "Done")]
    public void ALineShowsItsLevelPriceAndOneOfFourLooks(int price, bool enough, int levelToShow, int level, bool done, Look look,
        string levelText, string priceText)
    {
        UpgradeLineScript line = Scissors;

        line.SetLine(price, enough, levelToShow, level, done);

        // levelToShow counts from zero: 0 lights one pip and 8 lights all nine.
        Assert.Equal(levelToShow + 1, LitPips(line));
        Assert.Equal(levelText, line.lvlTxt!.text);
        // Long prices are cut, not rounded, to thousands: 12500 reads 12K, while 1800 stays in
        // full.
        Assert.Equal(priceText, line.moneyTxt!.text);
        // The last arm covers both milestone looks, which share one colour and differ only in the
        // video and currency signs checked below.
        Color expected = look switch
        {
            Look.Done => line.levelGrayColor,
            Look.Affordable => line.moneyColor,
            Look.Video => line.rvColor,
            _ => line.nextLevelColorColor,
        };
        Assert.Equal(expected, line.buttonImg!.color);
        Assert.Equal(look is Look.Video or Look.MilestoneVideo, line.rvGo!.activeSelf);
        Assert.Equal(look is Look.Affordable or Look.MilestoneAffordable, line.currencyGo!.activeSelf);
        Assert.Equal(look is Look.MilestoneAffordable or Look.MilestoneVideo, line.newGo!.activeSelf);
    }

    [Fact]
    public void ALineWithoutTheNewMarkerNeverShowsIt()
    {
        Scissors.haveNew = false;

        Scissors.SetLine(1800, true, 8, 9, false);

        Assert.False(Scissors.newGo!.activeSelf);
        // Turning the marker off hides only the sign; the button keeps its milestone colour.
        Assert.Equal(Scissors.nextLevelColorColor, Scissors.buttonImg!.color);
    }

    [Fact]
    public void OpeningThePanelShowsTheStateWithTheSewingLineFromDayFour()
    {
        GameMaster.power = 9;
        GameMaster.backPack = 11;
        GameMaster.money = 1200;
        GameMaster.gear = 1;
        GameMaster.sewingPower = 2;

        scene.Hud.windows.ShowPowerupPanel();

        // (9 − 1) mod 9 = 8 lights all nine pips. The price of 1800 is above the 1200 held, so the
        // line offers a video.
        Assert.Equal(9, LitPips(Scissors));
        Assert.Equal("1800", Scissors.moneyTxt!.text);
        Assert.Equal(Scissors.nextLevelColorColor, Scissors.buttonImg!.color);
        Assert.True(Scissors.rvGo!.activeSelf);
        UpgradeLineScript backpack = Panel.stackLine!;
        // (11 − 1) mod 9 = 1 lights two pips, while the text keeps the full level number.
        Assert.Equal(2, LitPips(backpack));
        Assert.Equal("Lvl 11", backpack.lvlTxt!.text);
        Assert.Equal("1200", backpack.moneyTxt!.text);
        // The price equals the balance of 1200, and an exact match counts as enough.
        Assert.Equal(backpack.moneyColor, backpack.buttonImg!.color);
        Assert.False(Sewing.gameObject.activeSelf);

        scene.Hud.windows.ClosePowerupPanel();
        // Lets the closing finish before the panel is opened again on level 4.
        scene.Step(20);
        GameMaster.level = 4;
        scene.Hud.windows.ShowPowerupPanel();
        Assert.True(Sewing.gameObject.activeSelf);
        Assert.Equal("2", Sewing.moneyTxt!.text);
        // The price is 2 gears and only 1 is held, so money does not help and the line offers a
        // video.
        Assert.Equal(Sewing.rvColor, Sewing.buttonImg!.color);
    }

    [Fact]
    public void BuyingTheNinthScissorsLevelStartsANewBlockAndShowsTheNotice()
    {
        GameMaster.power = 9;
        GameMaster.money = 2000;
        scene.Hud.windows.ShowPowerupPanel();
        // The report keeps a running count that other tests may have raised, so only the
        // difference is checked.
        int bought = UpgradeReport.Bought("scissors");

        Panel.UpgradeScissors();

        Assert.Equal(10, GameMaster.power);
        Assert.Equal(200, GameMaster.money);
        // 2000 − 1800 leaves 200, and (10 − 1) mod 9 = 0 starts the next block with one pip.
        Assert.Equal(1, LitPips(Scissors));
        Assert.Equal("Lvl 10", Scissors.lvlTxt!.text);
        Assert.True(Panel.newImg!.activeSelf);
        Assert.Equal(bought + 1, UpgradeReport.Bought("scissors"));
        Assert.All(scene.Hud.windows.money, t => Assert.Equal("200 $", t.text));
    }

    // (1 − 1) mod 9 is 0 as well: an unpaid tap at the first level shows the notice too.
    [Fact]
    public void AnUnpaidTapAtTheFirstLevelChangesNothingButShowsTheNotice()
    {
        GameMaster.money = 999;
        scene.Hud.windows.ShowPowerupPanel();

        Panel.UpgradeScissors();
        Panel.UpgradeBackpack();

        Assert.Equal(1, GameMaster.power);
        Assert.Equal(1, GameMaster.backPack);
        Assert.Equal(999, GameMaster.money);
        Assert.True(Panel.newImg!.activeSelf);
    }

    [Fact]
    public void AtTheLastSewingLevelTheLineIsDoneAndItsButtonInert()
    {
        GameMaster.level = 4;
        GameMaster.sewingPower = 9;
        // Gears are there to spend, so what stops the purchase is the last level and not the
        // price.
        GameMaster.gear = 5;
        scene.Hud.windows.ShowPowerupPanel();

        Assert.Equal("max", Sewing.lvlTxt!.text);
        Assert.Equal("Done", Sewing.moneyTxt!.text);
        Assert.Equal(Sewing.levelGrayColor, Sewing.buttonImg!.color);
        Assert.False(Sewing.rvGo!.activeSelf || Sewing.newGo!.activeSelf);

        Panel.UpgradeSewingMachine();
        Assert.Equal(9, GameMaster.sewingPower);
        Assert.Equal(5, GameMaster.gear);
    }

    [Fact]
    public void TheSewingMachineIsPaidInGears()
    {
        GameMaster.level = 4;
        // Plenty of money makes sure that a purchase charged to the wrong currency would show.
        GameMaster.money = 100000;
        GameMaster.gear = 1;
        scene.Hud.windows.ShowPowerupPanel();

        Panel.UpgradeSewingMachine();
        Assert.Equal(2, GameMaster.sewingPower);
        Assert.Equal(0, GameMaster.gear);
        Assert.Equal(100000, GameMaster.money);
        Assert.Equal(Sewing.rvColor, Sewing.buttonImg!.color);
    }

    // The button squashes and stretches and ends on its own size after a second.
    [Fact]
    public void TappingABuyButtonPunchesItsScale()
    {
        Transform button = Scissors.btnTransform!;
        // An odd starting size shows that the tap resets the scale to one before the punch begins.
        button.localScale = new Vector3(1.4f);

        Scissors.TapButton();
        Assert.Equal(Vector3.One, button.localScale);
        scene.Step(12);
        Assert.NotEqual(Vector3.One, button.localScale);
        // 12 + 50 = 62 frames have to outlast the one-second punch.
        scene.Step(50);

        Assert.Equal(Vector3.One, button.localScale);
    }

    // The day's end pays the piles into the wallet while the panel is open: its lines show the new balance at once.
    [Fact]
    public void AnOpenPanelFollowsTheWalletAndTheDaysEnd()
    {
        GameMaster.money = 100;
        scene.Hud.windows.ShowPowerupPanel();
        Assert.Equal(Scissors.rvColor, Scissors.buttonImg!.color);

        GameMaster.pileMoney = 5000;
        scene.Level.LevelComplete();

        // Read without reopening the panel or stepping the scene: completing the day must refresh
        // the line itself.
        Assert.Equal(Scissors.moneyColor, Scissors.buttonImg.color);
        Assert.True(Scissors.currencyGo!.activeSelf);
        scene.Hud.windows.ClosePowerupPanel();
        scene.Step(20);
        GameController._instance!.SpendMoney(5000);
        // A closed panel is not refreshed. The line keeps its affordable colour although the 5000
        // is spent, until the panel is opened again.
        Assert.Equal(Scissors.moneyColor, Scissors.buttonImg.color);
    }
}
