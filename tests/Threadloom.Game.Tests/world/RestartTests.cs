/*
 * Cuts three buttons, picks up one of the fallen pieces, saves, restarts the scene and compares
 * the new world with values noted before the save. The notes are taken from the saved records in
 * GameMaster and not from the moving objects, because the carried piece has left its landing place
 * by then.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.State;
using Threadloom.Game.World;

// Closing the game in the middle of a day and starting it again continues the same world.
public sealed class RestartTests
{
    [Fact]
    public void ARestartBringsBackTheCutButtonsAndLeavesEveryUndeliveredCollectibleWhereItLanded()
    {
        using var scene = new WorldSceneFixture(TestPictures.FromRows("bgb", "gbg"), withCars: false);
        scene.Step();
        // The order is deliberately not ascending, so a restart that restored the buttons by index
        // would fail the order check below.
        foreach (int i in new[] { 4, 0, 3 })
        {
            scene.World.btns[i].Cut();
        }
        scene.StepSeconds(0.7f);
        CollectibleClass carried = scene.World.groundCols[1];
        scene.Player.AddCollectible(carried);
        scene.StepSeconds(1f);
        // The record of the carried piece is still in the list with its landing position; the
        // check on landed[1] shows that the piece itself has moved away from it.
        Vector3[] landed = [.. GameMaster.groundCollectibles.Select(r => new Vector3(r.pos_x, r.pos_y, r.pos_z))];
        int[] kinds = [.. GameMaster.groundCollectibles.Select(r => r.num)];
        Assert.NotEqual(landed[1], carried.transform.position);
        scene.Wallet.SaveGame();

        scene.Restart();
        scene.Step();

        WorldController world = scene.World;
        Assert.Equal([4, 0, 3], GameMaster.completeButtons);
        Assert.Equal([world.btns[4], world.btns[0], world.btns[3]], world.day.cutButtons.Select(i => world.btns[i]));
        Assert.All(world.day.cutButtons.Select(i => world.btns[i]), b => Assert.False(world.btnGroup!.IsShown(b.index)));
        Assert.All(world.notCompleteBtns, b => Assert.True(world.btnGroup!.IsShown(b.index)));
        // What was carried is not given back to the player: the piece lies on the ground again at
        // its recorded position, with its collider enabled so that it can be picked up.
        Assert.Empty(scene.Player.collectedBtns);
        Assert.Equal(landed, world.groundCols.Select(c => c.transform.position));
        Assert.Equal(kinds, world.groundCols.Select(c => c.obj.num));
        Assert.Equal(world.groundCols.Select(c => c.obj), GameMaster.groundCollectibles);
        Assert.All(world.groundCols, c => Assert.True(c.GetComponent<Collider>()!.enabled));
        Assert.False(world.isComplete);
    }
}
