namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.State;
using Threadloom.Game.UI;
using Threadloom.Game.World;

// In the real game scene: a newcomer's first push straight ahead from the start, once the opening shot has
// shown the day, cuts a button the day's first scissors manage, so the character neither stalls nor is told
// the scissors are too weak; the day bar's pale fill shows the cut buttons ahead of the delivered ones.
public sealed class FirstPushTests : IDisposable
{
    readonly AutoplayGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    public void TheFirstPushOfTheDayCutsAButton(int day)
    {
        game.Start(autoplay: false);
        game.StepUntil(() => LevelController._instance?.currentWorld is not null, 10f, "the game scene");
        LevelController level = LevelController._instance!;
        if (day != GameMaster.level)
        {
            GameMaster.level = day;
            level.PrepareNewWorld();
        }
        game.StepFrames(6 * 60);
        WorldController world = level.currentWorld!;
        Assert.Equal(0, world.cutCount);

        InputState input = Runtime.Current.Input;
        var thumb = new Vector2(Runtime.Current.Screen.width * 0.5f, Runtime.Current.Screen.height * 0.25f);
        input.QueueFingerDown(1, thumb);
        game.Step();
        input.QueueFingerMove(1, thumb + new Vector2(0f, Runtime.Current.Screen.height * 0.1f));
        game.StepUntil(() => world.cutCount > 0, 4f, "the first cut");

        ButtonScript first = world.btns[world.day.cutButtons[0]];
        Assert.True(GameMaster.startPower + 3 * first.btnNumber <= GameMaster.power, $"the first button met is of kind {first.btnNumber}");
        game.StepFrames(30);
        Assert.False(level.currentPlayer!.weakScissorsTxt!.activeSelf);
        Assert.True(level.currentPlayer.movement!.speedMultiplier > 0.5f);
        Assert.True(world.cutCount > 1);
        WindowManager windows = WindowManager._instance!;
        Assert.True(windows.cutBar!.anchoredPosition.X > windows.levelBar!.anchoredPosition.X + 1f);
    }
}
