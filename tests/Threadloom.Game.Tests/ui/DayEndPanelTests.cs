/*
 * Plays the end of a day in a scene with advertisements and checks the panels, the money, the save
 * file and the next world. Each test creates its own AdsSceneFixture with the settings it needs,
 * and must do so before it uses CompleteDay or a panel property. CompleteDay brings up the reward
 * panel; closing that pays the day's reward and opens the leave-behind panel, from which a video
 * or a skip leads on. Most steps call the panel methods directly, while Tap goes through the input
 * queue.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.State;
using Threadloom.Game.UI;
using Threadloom.Game.World;

// The end of a day through its two panels: the day's reward, then the leave-behind bonus for a video or
// the way on without it; either way the next world is built and the in-play HUD comes back.
public sealed class DayEndPanelTests : IDisposable
{
    /// <summary>
    /// Null until the test body assigns it, because the settings differ from test to test. Dispose
    /// relies on that assignment.
    /// </summary>
    AdsSceneFixture ads = null!;

    public void Dispose() => ads.Dispose();

    WindowManager Windows => ads.Windows;
    LevelCompletePanel LevelComplete => Windows.lvlCompletePanel!;
    LeaveBehindScript LeaveBehind => Windows.leaveBehindPanel!;

    /// <summary>
    /// Ends the given day and steps frames until the reward panel is active, since the panel need
    /// not open in the frame that asks for it.
    /// </summary>
    void CompleteDay(int day)
    {
        GameMaster.level = day;
        ads.Step();
        ads.Scene.Level.LevelComplete();
        ads.Scene.Level.ShowLevelComplete();
        ads.StepUntil(() => LevelComplete.gameObject.activeSelf, 1.1f);
    }

    /// <summary>
    /// Walks the path one child at a time, then queues a press and a release at the centre of the
    /// button's drawn rectangle. Nothing happens until the caller steps the scene.
    /// </summary>
    static void Tap(GameObject target, string path)
    {
        Transform? node = target.transform;
        foreach (string name in path.Split('/'))
        {
            node = node?.Find(name);
        }
        Button button = node!.gameObject.GetComponent<Button>()!;
        // Last throws when the button has no draw item, so a button that is not drawn fails the
        // test here.
        UiDrawItem item = Runtime.Current.Ui.CollectDrawItems().Last(d => d.graphic.gameObject == button.gameObject);
        Runtime.Current.Input.QueueFingerDown(4, item.rect.center);
        Runtime.Current.Input.QueueFingerUp(4, item.rect.center);
    }

    /// <summary>
    /// The amounts fit 1000 + 500 × day for the reward and 1000 × day for the bonus, so day 3 gives
    /// 2500 and 3000. Day 20 shows the shortened form, 11K for 11000.
    /// </summary>
    [Theory]
    [InlineData(1, "Day 1", "1500 $", "1000 $")]
    [InlineData(3, "Day 3", "2500 $", "3000 $")]
    [InlineData(20, "Day 20", "11K $", "20K $")]
    public void ThePanelsShowTheCompletedDayAndTheirRewards(int day, string dayText, string reward, string bonus)
    {
        ads = new AdsSceneFixture(freeAd: true);
        CompleteDay(day);

        Assert.Equal(dayText, LevelComplete.dayTxt!.text);
        Assert.Equal(reward, LevelComplete.rewardTxt!.text);
        Assert.False(Windows.ingamePanel!.activeSelf);
        LevelComplete.CloseLevelComplete();

        Assert.False(LevelComplete.gameObject.activeSelf);
        Assert.True(LeaveBehind.gameObject.activeSelf);
        Assert.Equal(bonus, LeaveBehind.rewardTxt!.text);
        Assert.Equal(day.ToString(System.Globalization.CultureInfo.InvariantCulture), ads.Lines[^1]);
    }

    /// <summary>
    /// Day 1 pays 1500 for the day, and watching the video adds the bonus of 1000.
    /// </summary>
    [Theory]
    [InlineData(true, 2500)]
    [InlineData(false, 1500)]
    public void TakingBothRewardsOrSkippingTheVideoLeadsIntoTheNextDay(bool watch, int paid)
    {
        ads = new AdsSceneFixture(freeAd: true);
        CompleteDay(1);
        // Kept so that the end of the test can prove the world was replaced and not merely reset.
        WorldController dayOne = ads.Scene.World;
        ads.Step();
        Tap(LevelComplete.gameObject, "Card/ClaimButton");
        ads.Step();
        Assert.True(LeaveBehind.gameObject.activeSelf);
        ads.StepUntilVideoReady();
        ads.StepSeconds(3f);

        Tap(LeaveBehind.gameObject, watch ? "Card/VideoButton" : "Card/SkipButton");
        ads.Step();

        Assert.Equal(paid, GameMaster.money);
        // The money must have reached the main save file by now, not just the running game.
        Assert.Equal(paid, ads.Scene.MainFile().money);
        Assert.Equal(2, GameMaster.level);
        Assert.NotSame(dayOne, ads.Scene.Level.currentWorld);
        Assert.False(LeaveBehind.gameObject.activeSelf);
        Assert.True(Windows.ingamePanel!.activeSelf);
        Assert.Equal(watch ? 1 : 0, ads.Events.Count(e => e == "social RV_LeaveReward"));
    }

    [Fact]
    public void TheBonusVideoPlaysWithTheGamePausedAndPaysWhenItEnds()
    {
        ads = new AdsSceneFixture();
        CompleteDay(2);
        LevelComplete.CloseLevelComplete();
        ads.StepUntilVideoReady();
        Assert.Equal(2000, GameMaster.money);

        LeaveBehind.WatchAd();

        Assert.Equal(0f, Time.timeScale);
        Assert.True(LeaveBehind.gameObject.activeSelf);
        // Game time stands still during the video, so its end is recognised by the time scale
        // going back to 1, with 0.2 s of slack beyond the video's length.
        ads.StepUntil(() => Time.timeScale == 1f, ads.Backend.showSeconds + 0.2f);
        Assert.Equal(4000, GameMaster.money);
        Assert.False(LeaveBehind.gameObject.activeSelf);
    }

    [Fact]
    public void WithoutAVideoTheBonusButtonDoesNothingAndThePanelStays()
    {
        ads = new AdsSceneFixture(configure: b => b.loadFails = true);
        CompleteDay(1);
        LevelComplete.CloseLevelComplete();
        Button video = LeaveBehind.transform.Find("Card")!.Find("VideoButton")!.gameObject.GetComponent<Button>()!;
        Assert.False(video.interactable);

        // Called directly, past the disabled button, to show that the method itself does nothing
        // without a video.
        LeaveBehind.WatchAd();
        ads.Step();

        Assert.Equal(1500, GameMaster.money);
        Assert.True(LeaveBehind.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        LeaveBehind.NextWorld();
        Assert.True(Windows.ingamePanel!.activeSelf);
    }

    [Fact]
    public void TheAmountsAreFixedWhenThePanelsOpen()
    {
        ads = new AdsSceneFixture(freeAd: true);
        CompleteDay(1);
        // The reward panel is already open, so this change must not alter the 1500 it pays.
        GameMaster.level = 9;

        LevelComplete.CloseLevelComplete();
        Assert.Equal(1500, GameMaster.money);
        // The leave-behind panel opened while the level was 9. The level has already moved one
        // past the completed day by then, so the bonus was fixed at 8 × 1000, and lowering the
        // level now must not reduce it.
        GameMaster.level = 2;
        LeaveBehind.GetReward();

        Assert.Equal(1500 + 8000, GameMaster.money);
    }
}
