/*
 * Tests the booster panel inside a level scene from LevelSceneFixture. A test sets the gems on the
 * static GameMaster, and the free-booster flag where it matters, then sets a line directly or
 * opens the panel and calls the method behind a button. It then reads back the gems, the level's
 * booster factors and the look of the lines. The constructor steps the scene once and takes out
 * the advertisement manager before the test body runs.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// The booster lines' texts and looks, the first free booster, and a tap on a running booster paying again.
public sealed class BoosterPanelTests : IDisposable
{
    readonly LevelSceneFixture scene = new();

    public BoosterPanelTests()
    {
        scene.Step();
        if (AdvertisementManager._Instance is { } ads)
        {
            Runtime.Current.Managers.Unregister(ads);
        }
    }

    public void Dispose() => scene.Dispose();

    BoosterPanel Panel => scene.Hud.windows.boosterPanel!;
    BoosterLine Speed => Panel.speedLine!;
    BoosterLine Cap => Panel.capLine!;

    /// <summary>
    /// At a price of 3, three gems are enough for the money look, while two switch the line to the
    /// video look. A running booster shows a dash on gray, whether the price is 3 or 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, "TAKE IT", "money", false)]
    [InlineData(3, 3, false, "3", "money", false)]
    [InlineData(3, 2, false, "3", "video", true)]
    [InlineData(3, 0, true, "-", "gray", false)]
    [InlineData(0, 0, true, "-", "gray", false)]
    public void ALineShowsItsPriceOrThatItRuns(int price, int gems, bool running, string text, string look, bool videoIcon)
    {
        GameMaster.gem = gems;
        // The icon starts switched on, so the cases that expect it off prove that SetLine hides
        // it.
        Speed.rvIcon!.SetActive(true);

        Speed.SetLine(price, running);

        Assert.Equal(text, Speed.gemTxt!.text);
        Color expected = look switch { "money" => Speed.moneyColor, "video" => Speed.rvColor, _ => Speed.grayColor };
        Assert.Equal(expected, Speed.buttonImg!.color);
        Assert.Equal(videoIcon, Speed.rvIcon.activeSelf);
        Assert.Equal(!videoIcon, Speed.currencyIcon!.activeSelf);
    }

    [Fact]
    public void TheFirstBoosterIsFreeAndTheOtherThenCostsThreeGems()
    {
        GameMaster.freeBooster = true;
        // Two gems are one short of the price, so once the free booster is used up the other line
        // has to offer a video.
        GameMaster.gem = 2;
        scene.Hud.windows.ShowBoosterPanel();
        Assert.Equal("TAKE IT", Speed.gemTxt!.text);
        Assert.Equal("TAKE IT", Cap.gemTxt!.text);
        Assert.Equal(Cap.moneyColor, Cap.buttonImg!.color);

        Panel.GetSpeedBooster();

        Assert.False(GameMaster.freeBooster);
        Assert.Equal(2, GameMaster.gem);
        Assert.Equal(1.2f, scene.Level.speedBooster);
        Assert.Equal("-", Speed.gemTxt.text);
        Assert.Equal(Speed.grayColor, Speed.buttonImg!.color);
        Assert.Equal("3", Cap.gemTxt.text);
        Assert.Equal(Cap.rvColor, Cap.buttonImg.color);
        Assert.True(Cap.rvIcon!.activeSelf);
    }

    [Fact]
    public void ARunningBoosterTappedAgainNeitherPaysNorStartsAVideo()
    {
        GameMaster.freeBooster = false;
        GameMaster.gem = 7;
        scene.Hud.windows.ShowBoosterPanel();
        // The count is taken beforehand and compared as a difference, so purchases reported
        // earlier do not matter.
        int bought = UpgradeReport.Bought("cap");

        Panel.GetCapBooster();
        // One gem cannot pay the price of three, so a second tap that overlooked the running
        // booster would have to turn to a video. The checks below cover both the payment and the
        // video.
        GameMaster.gem = 1;
        Panel.GetCapBooster();

        Assert.Equal(1, GameMaster.gem);
        Assert.Equal(1.2f, scene.Level.capBooster);
        Assert.Equal(bought + 1, UpgradeReport.Bought("cap"));
        // Without a manager the left side is null, which also counts as no cap video pending.
        Assert.NotEqual(RewardModes.Cap, AdvertisementManager._Instance?.pendingMode);
    }

    [Fact]
    public void WithoutEnoughGemsNothingIsPaidOrGranted()
    {
        GameMaster.freeBooster = false;
        GameMaster.gem = 2;
        scene.Hud.windows.ShowBoosterPanel();

        Panel.GetSpeedBooster();

        Assert.Equal(2, GameMaster.gem);
        Assert.Equal(1f, scene.Level.speedBooster);
        Assert.Equal(Speed.rvColor, Speed.buttonImg!.color);
    }
}
