namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Game.Level;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The game is stopped in the middle of a day, as a player closes it, and started again over the same data
// directory: the buttons cut and the pieces not yet delivered are back from the save file, and the bot
// finishes the day.
public sealed class AutoplayRestartTests : IDisposable
{
    readonly AutoplayGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AGameStoppedInTheMiddleOfADayComesBackAsSavedAndTheBotFinishesTheDay()
    {
        game.Start();
        game.PlayDays(1, 900f);
        game.StepUntil(() => LevelController._instance!.currentWorld is { } world
            && world.cutCount * 3 >= world.btns.Count && GameMaster.groundCollectibles.Count >= 10, 900f, "a day half done");
        long stoppedAfter = game.frames;
        PlayerData saved = AutoplayGame.Decode(game.MainPath).Data!;
        Assert.True(saved.completeButtons!.Count > 0 && saved.groundCollectibles!.Count > 0, $"stopped after {stoppedAfter} frames with nothing to restore");

        game.Start();
        game.StepUntil(() => LevelController._instance?.currentWorld is { } world && world.cutCount + world.notCompleteBtns.Count == world.btns.Count,
            10f, "the world rebuilt");

        WorldController restored = LevelController._instance!.currentWorld!;
        Assert.Equal(saved.level, GameMaster.level);
        Assert.Equal(saved.completeButtons.Order(), restored.day.cutButtons.Order());
        Assert.All(restored.day.cutButtons.Select(i => restored.btns[i]), b => Assert.False(restored.btnGroup!.IsShown(b.index)));
        Assert.Equal(Pieces(saved.groundCollectibles), Pieces(restored.groundCols.Select(c => c.obj)));
        Assert.All(restored.groundCols, c => Assert.Equal(new Vector3(c.obj.pos_x, c.obj.pos_y, c.obj.pos_z), c.transform.position));

        game.PlayDays(1, 900f);
        Assert.Equal(0, AutoplayGame.errorCount);
        Assert.Equal(saved.level + 1, GameMaster.level);
        Assert.Empty(GameMaster.completeButtons);
        Assert.Empty(GameMaster.groundCollectibles);
    }

    // Kind and landing point of each piece, in a fixed order.
    static IEnumerable<(int kind, Vector3 at)> Pieces(IEnumerable<ObjectsClass> records) =>
        records.Select(r => (r.num, new Vector3(r.pos_x, r.pos_y, r.pos_z))).OrderBy(p => p.num).ThenBy(p => p.Item2, Closer);

    static readonly Comparer<Vector3> Closer = Comparer<Vector3>.Create((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Z.CompareTo(b.Z));
}
