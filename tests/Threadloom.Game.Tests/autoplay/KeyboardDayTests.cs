namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Autoplay;
using Threadloom.Game.State;

// A whole day played from the keyboard alone in the real game, loading scene first: no finger ever touches
// the screen, so the next-day button, the reward and the upgrades are reached by Enter and Tab.
public sealed class KeyboardDayTests : IDisposable
{
    readonly AutoplayGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheArrowKeysTabAndEnterPlayADay()
    {
        game.Start(autoplay: false, freeAd: true);
        KeyboardPilot pilot = new();
        int fingersSeen = 0;
        Runtime.Current.Input.onFingerDown += _ => fingersSeen++;
        int upgradesBefore = GameMaster.backPack + GameMaster.power;

        game.StepUntil(() =>
        {
            pilot.Step(AutoplayGame.FrameTime);
            return DayTally._instance is { daysCompleted: >= 1 } && GameMaster.level == 2 && LevelIsPlaying();
        }, 900f, "a day by the keys");

        Assert.Equal(0, fingersSeen);
        Assert.True(GameMaster.backPack + GameMaster.power > upgradesBefore, "no upgrade bought by the keys");
        Assert.Equal(0, AutoplayGame.errorCount);
    }

    static bool LevelIsPlaying() =>
        Game.Level.LevelController._instance?.currentWorld is { isComplete: false }
        && Game.UI.WindowManager._instance is { } windows
        && windows.leaveBehindPanel?.gameObject.activeSelf != true
        && windows.lvlCompletePanel?.gameObject.activeSelf != true;
}
