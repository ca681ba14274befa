namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Game.Autoplay;
using Threadloom.Game.Level;
using Threadloom.Game.State;
using Threadloom.Game.World;

// A button the character cannot reach does not stop the bot: it gives that button up, finishes everything
// else, and comes back for it once it can be reached.
public sealed class AutoplayGiveUpTests : IDisposable
{
    readonly AutoplayGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AnUnreachableButtonIsGivenUpWhileTheRestOfTheDayGoesOnAndTakenOnceReachable()
    {
        game.Start();
        game.StepUntil(() => LevelController._instance?.currentWorld is { btns.Count: > 0 } world
            && world.cutCount + world.notCompleteBtns.Count == world.btns.Count, 10f, "the first world");
        WorldController world = LevelController._instance!.currentWorld!;
        ButtonScript stray = world.notCompleteBtns[^1];
        Vector3 home = stray.localPosition;
        stray.MoveTo(home + new Vector3(0f, 0f, -60f - stray.position.Z));

        game.StepUntil(() => world.cutCount == world.btns.Count - 1 && GameMaster.groundCollectibles.Count == 0, 900f,
            "every other button cut and delivered");
        Assert.False(stray.isCut);
        Assert.False(world.isComplete);
        Assert.True(AutoplayBot._instance!.goalsGivenUp >= 1);

        stray.MoveTo(home);
        game.PlayDays(1, 900f);
        // The day ends only once every button is cut.
        Assert.True(world.isComplete);
        Assert.True(stray.isCut);
        Assert.Equal(2, GameMaster.level);
        Assert.Equal(0, AutoplayGame.errorCount);
    }
}
