/*
 * Checks the path of a reward from ShowReward(mode) to the changed game state and the recorded
 * events. In free mode the grant happens inside the call, so tests compare state directly before
 * and after it. With real videos the mode waits in pendingMode while the game is paused, and the
 * grant follows when the countdown ends. Most tests first call StartDayThree, which gives the
 * panels the seller, cart and fox that the grants work on. The remaining tests cover the video
 * card itself, overlapping requests and the report's counts.
 */
namespace Threadloom.Game.Tests;

using System.Globalization;
using System.Text.Json.Nodes;
using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.Production;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.UI;
using Threadloom.Game.World;

// Every reward mode pays through the operation it names and is recorded as "All_Rewards" and then its own
// event, each on the social back-end first; a video pays when it ends, also when it is closed early.
public sealed class RewardModeTests : IDisposable
{
    AdsSceneFixture ads = null!;

    public void Dispose() => ads.Dispose();

    // The state every grant may change, so that a mode wired to the wrong operation shows up as a wrong change.
    string Snapshot()
    {
        // Entries are name=value with no spaces inside, because Changes splits on spaces. The
        // invariant culture keeps 1.2 from becoming 1,2 on some machines.
        LevelController level = ads.Scene.Level;
        return string.Join(' ',
            $"speed={level.speedBooster.ToString(CultureInfo.InvariantCulture)}",
            $"cap={level.capBooster.ToString(CultureInfo.InvariantCulture)}",
            $"power={GameMaster.power}", $"backPack={GameMaster.backPack}", $"sewing={GameMaster.sewingPower}",
            $"freeSeller={GameMaster.freeSeller}", $"freeCap={GameMaster.freeCap}", $"freeFox={GameMaster.freeFox}",
            $"money={GameMaster.money}");
    }

    /// <summary>
    /// Keeps the entries of the later snapshot that the earlier one lacks: "speed=1 cap=1" followed
    /// by "speed=1.2 cap=1" gives "speed=1.2". The result is empty when nothing changed, and two
    /// changes would both appear, so an unwanted side effect fails the comparison.
    /// </summary>
    static string Changes(string before, string after) =>
        string.Join(' ', after.Split(' ').Except(before.Split(' ')));

    /// <summary>
    /// The frame after the level change comes before the lookups, so that the sellers and the fox
    /// are taken from the world as it stands on day three. A world without one of them would hand
    /// null to its panel.
    /// </summary>
    void StartDayThree()
    {
        GameMaster.level = 3;
        ads.Step();
        WindowManager windows = ads.Windows;
        WorldController world = ads.Scene.World;
        windows.sellerPanel!.SetCurrentSeller(world.GetComponentInChildren<SellerPosScript>()!);
        windows.cartPanel!.SetCurrentSeller(world.GetComponentInChildren<ShoppingCartPos>()!);
        windows.foxPanel!.SetCurrentFox(world.GetComponentInChildren<FoxPosScript>(true)!);
    }

    /// <summary>
    /// Modes are matched exactly: "Speed" and the empty string change nothing and leave only the
    /// "All_Rewards" event.
    /// </summary>
    [Theory]
    [InlineData("speed", "speed=1.2", "RV_SpeedBooster")]
    [InlineData("cap", "cap=1.2", "RV_CapBooster")]
    [InlineData("powerup", "power=2", "RV_PowerUp")]
    [InlineData("backpack", "backPack=2", "RV_BackPack")]
    [InlineData("sewing", "sewing=2", "RV_SewingMachine")]
    [InlineData("seller", "freeSeller=False", "RV_Seller")]
    [InlineData("cart", "freeCap=False", "RV_Cart")]
    [InlineData("fox", "freeFox=False", "RV_Fox")]
    [InlineData("leaveBehind", "money=2000", "RV_LeaveReward")]
    [InlineData("Speed", "", null)]
    [InlineData("", "", null)]
    public void FreeModePaysEachModeAtOnceThroughItsOwnOperation(string mode, string change, string? eventName)
    {
        ads = new AdsSceneFixture(freeAd: true);
        StartDayThree();
        if (mode == "leaveBehind")
        {
            // The leave-behind reward pays the offer of its panel, so the panel has to be open
            // before the request.
            ads.Windows.ShowLeaveBehindPanel();
        }
        // Free mode does not need a loaded video, but having one lets the later check on isRVReady
        // show that the request used it up.
        ads.StepUntilVideoReady();
        // Taken after the panel is open and the video loaded, so that only the grant itself can
        // show up as a change.
        string before = Snapshot();

        ads.Ads.ShowReward(mode);

        Assert.Equal(change, Changes(before, Snapshot()));
        string[] expected = eventName is null
            ? ["social All_Rewards", "stats All_Rewards"]
            : ["social All_Rewards", "stats All_Rewards", "social " + eventName, "stats " + eventName];
        Assert.Equal(expected, ads.Events);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(ads.Ads.isRVReady);
        Assert.Equal("", ads.Ads.pendingMode);
        Assert.Null(ads.Backend.showingPlacement);
    }

    [Fact]
    public void TheLeaveBehindGrantPaysTheOfferAndPreparesTheNextWorld()
    {
        ads = new AdsSceneFixture(freeAd: true);
        StartDayThree();
        // Held from before the grant, because afterwards the level points to a different world and
        // the old one must be found destroyed.
        WorldController dayThree = ads.Scene.World;
        ads.Windows.ShowLeaveBehindPanel();

        ads.Ads.ShowReward("leaveBehind");

        Assert.NotSame(dayThree, ads.Scene.Level.currentWorld);
        Assert.True(dayThree.gameObject.isDestroyed);
        Assert.False(ads.Windows.leaveBehindPanel!.gameObject.activeSelf);
        Assert.True(ads.Windows.ingamePanel!.activeSelf);
    }

    // The card counts down in words and cannot be closed before its end: a reward is never one tap away.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AVideoPausesTheGameAndPaysOnlyWhenItsCountdownHasRun(bool triesToClose)
    {
        ads = new AdsSceneFixture();
        StartDayThree();
        ads.StepUntilVideoReady();
        double gameTime = Time.timeAsDouble;

        ads.Ads.ShowReward("backpack");

        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("Rewarded_Android", ads.Backend.showingPlacement);
        Assert.True(ads.Backend.overlay!.activeSelf);
        Assert.Equal("Your reward in 5 s", ads.Backend.placementLabel!.text);
        Assert.False(ads.Backend.closeControl!.activeSelf);
        // After 1.5 s of a 5 s countdown 3.5 s are left, and the label reads 4.
        ads.StepSeconds(1.5f);
        Assert.Equal("Your reward in 4 s", ads.Backend.placementLabel.text);
        if (triesToClose)
        {
            // Closing during the countdown must have no effect: the overlay stays up and the
            // reward stays unpaid.
            ads.Backend.Close();
            ads.Step();
            Assert.True(ads.Backend.overlay.activeSelf);
        }
        // Together with the first 1.5 s this stops 0.1 s before the end, where the reward is still
        // pending. The countdown has advanced while game time has not moved, so it cannot depend
        // on the game clock, which a time scale of 0 stops.
        ads.StepSeconds(ads.Backend.showSeconds - 1.5f - 0.1f);
        Assert.Equal(1, GameMaster.backPack);
        Assert.Equal(gameTime, Time.timeAsDouble);
        Assert.Equal("backpack", ads.Ads.pendingMode);

        // The end is now 0.1 s away, so a window of 0.2 s is enough and also catches a payment
        // that comes late.
        ads.StepUntil(() => GameMaster.backPack == 2, 0.2f);

        Assert.Equal(1f, Time.timeScale);
        Assert.False(ads.Backend.overlay.activeSelf);
        Assert.Equal(["social All_Rewards", "stats All_Rewards", "social RV_BackPack", "stats RV_BackPack"], ads.Events);
        Assert.False(ads.Ads.isRVReady);
        // Another video must become ready after the one that was used.
        ads.StepUntilVideoReady();
    }

    // The card plays the game's own days, cut open one after another, while the game stands paused behind it.
    [Fact]
    public void TheCardsClipCutsTheDaysPicturesOnWallTime()
    {
        ads = new AdsSceneFixture();
        StartDayThree();
        ads.StepUntilVideoReady();

        ads.Ads.ShowReward("backpack");
        AdClip clip = ads.Backend.overlay!.GetComponentInChildren<AdClip>()!;
        // Part of the way through the first day the picture is partly filled, and the ghost behind
        // it must show the same day.
        ads.StepSeconds(0.6f);
        IPicture first = clip.picture!.sprite!;
        Assert.InRange(clip.picture.fillAmount, 0.3f, 0.6f);
        Assert.Same(first, clip.ghost!.sprite);
        // One more full day length must bring a different picture, wherever in the first day the
        // clip stood.
        ads.StepSeconds(clip.secondsPerDay);

        Assert.NotSame(first, clip.picture.sprite);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void AnInterstitialsCloseControlTakesARealTap()
    {
        ads = new AdsSceneFixture();
        StartDayThree();
        ads.StepUntil(() => ads.Ads.isFSReady);
        // Goes straight to the back-end, so the 45 s rule plays no part. Unlike a reward, this
        // placement can be closed before its countdown ends.
        ads.Backend.Show(ads.Ads.android_VideoID, ads.Ads);
        ads.Step();
        Assert.StartsWith("The game goes on in ", ads.Backend.placementLabel!.text);
        Button close = ads.Backend.overlay!.GetComponentsInChildren<Button>().Single();
        // The tap point comes from what is really drawn for the close control, so a control that
        // is not drawn fails here.
        UiDrawItem item = Runtime.Current.Ui.CollectDrawItems().Last(d => d.graphic.gameObject == close.gameObject);

        // Down and up use the same finger number and the same point to form one tap. It passes
        // through the input queue instead of calling Close, so the button's own wiring is tested.
        Runtime.Current.Input.QueueFingerDown(3, item.rect.center);
        Runtime.Current.Input.QueueFingerUp(3, item.rect.center);
        ads.Step(2);

        Assert.False(ads.Backend.overlay.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void WithoutAReadyVideoARequestDoesNothingAndKeepsItsMode()
    {
        ads = new AdsSceneFixture();
        StartDayThree();
        // Right after the day starts no video has loaded yet, which is the state this test needs.
        Assert.False(ads.Ads.isRVReady);

        ads.Ads.ShowReward("speed");
        ads.Step(10);

        Assert.Equal("speed", ads.Ads.pendingMode);
        Assert.Equal(1f, ads.Scene.Level.speedBooster);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(ads.Backend.showingPlacement);
        Assert.Empty(ads.Events);
    }

    [Fact]
    public void ASecondRequestDuringAVideoKeepsTheGamePausedAndIsTheOnePaid()
    {
        ads = new AdsSceneFixture();
        StartDayThree();
        ads.StepUntilVideoReady();

        ads.Ads.ShowReward("speed");
        // The second request replaces the pending mode while the first video is still running.
        // Payment reads the mode at the end, so the cap is paid and the speed is not; the game
        // must not resume in between.
        ads.Ads.ShowReward("cap");
        ads.Step(5);
        Assert.Equal(0f, Time.timeScale);
        ads.StepUntil(() => Time.timeScale == 1f, ads.Backend.showSeconds + 0.5f);

        Assert.Equal(1f, ads.Scene.Level.speedBooster);
        Assert.Equal(1.2f, ads.Scene.Level.capBooster);
    }

    [Fact]
    public void TheReportCountsRewardsByModeAndInterstitialsShown()
    {
        ads = new AdsSceneFixture(freeAd: true);
        StartDayThree();
        // No wait for a video is needed between the requests, since free mode pays each one at
        // once.
        ads.Ads.ShowReward("speed");
        ads.Ads.ShowReward("speed");
        ads.Ads.ShowReward("fox");
        var report = new JsonObject();

        AdsReport.AddTo(report);

        // The exact text also fixes the order: fox stands before speed although speed was granted
        // first.
        Assert.Equal("""{"rewardsGranted":{"fox":1,"speed":2},"interstitialsShown":0}""", report.ToJsonString());
    }
}
