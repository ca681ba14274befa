/*
 * Sets the state in GameMaster, steps the fixture once so that LevelController prepares a world
 * from it, and then looks at the world, scissors, player and HUD that result. State set after that
 * first step has no effect on the world already made. Tests of a following world therefore change
 * the level, call PrepareNewWorld and step again, keeping references to the old objects to see
 * them destroyed.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Player;
using Threadloom.Game.State;
using Threadloom.Game.World;

// Preparing a world on the first frame, choosing its template and the scissors, and the HUD counters.
public sealed class LevelControllerTests : IDisposable
{
    readonly LevelSceneFixture scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Day 1 has its own world. The others take (level - 1) modulo the five templates: day 6 gives
    /// 5 mod 5, World0. The remainder is wrapped to stay positive, so day 0 gives -1, which becomes
    /// World4, and day -3 gives -4, which becomes World1.
    /// </summary>
    [Theory]
    [InlineData(1, "Tutorial")]
    [InlineData(2, "World1")]
    [InlineData(5, "World4")]
    [InlineData(6, "World0")]
    [InlineData(7, "World1")]
    [InlineData(0, "World4")]
    [InlineData(-3, "World1")]
    public void TheWorldTemplateFollowsTheDay(int level, string template)
    {
        GameMaster.level = level;

        scene.Step();

        Assert.Equal(template, scene.World.gameObject.name);
        Assert.Same(scene.WorldHolder.transform, scene.World.transform.parent);
        Assert.Equal(Vector3.Zero, scene.World.transform.localPosition);
        Assert.Equal(2, scene.World.meshes.Count);
        Assert.Equal(4, scene.World.btns.Count);
    }

    /// <summary>
    /// Nine stages make up one pair of scissors. The stage is (power - 1) mod 9 and the template
    /// (power - 1) / 9, wrapped by the number of templates: power 14 gives 13, so Scissors1 at
    /// stage 4, and power 19 gives 18, which is back to Scissors0 with two templates. Power 0 wraps
    /// to stage 8 but stays on Scissors0. The cutter grows by a quarter in x and a sixteenth in z
    /// per stage.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "Scissors0", 0, 1f, 1f)]
    [InlineData(9, 2, "Scissors0", 8, 3f, 1.5f)]
    [InlineData(10, 2, "Scissors1", 0, 1f, 1f)]
    [InlineData(14, 2, "Scissors1", 4, 2f, 1.25f)]
    [InlineData(19, 2, "Scissors0", 0, 1f, 1f)]
    [InlineData(28, 3, "Scissors0", 0, 1f, 1f)]
    [InlineData(0, 2, "Scissors0", 8, 3f, 1.5f)]
    public void TheScissorsFollowThePower(int power, int templates, string template, int stage, float cutterX, float cutterZ)
    {
        using LevelSceneFixture withTemplates = new(scissorsCount: templates);
        GameMaster.power = power;

        withTemplates.Step();

        ScissorsScript scissors = withTemplates.Scissors;
        Assert.Equal(template, scissors.gameObject.name);
        // The blade grows evenly on all axes, from 1 at stage 0 to about 1.44 at stage 8.
        Assert.Equal(new Vector3(stage / 9f * 0.5f + 1f), scissors.leftBlade!.localScale);
        Assert.Same(withTemplates.Player.scissorHolder, scissors.transform.parent);
        Assert.Equal(Vector3.Zero, scissors.transform.localPosition);
        Assert.Equal(new Vector3(cutterX, 1f, cutterZ), withTemplates.Player.cutter!.localScale);
    }

    [Fact]
    public void PreparingAWorldCreditsThePilesRestoresTheCollectiblesAndSaves()
    {
        ObjectsClass first = new() { num = 1, pos_x = 2f, pos_z = 3f };
        ObjectsClass second = new() { num = 0, pos_x = -1f, pos_z = 5f };
        GameMaster.level = 3;
        GameMaster.money = 100;
        GameMaster.pileMoney = 250;
        GameMaster.groundCollectibles.AddRange([first, second]);
        GameMaster.completeButtons.AddRange([3, 4]);
        // Points the stack somewhere wrong on purpose, so that the last assertion can see it put
        // back to its start.
        scene.Player.stackPosition = scene.WorldHolder.transform;

        scene.Step();

        Assert.Equal(350, GameMaster.money);
        Assert.Equal(0, GameMaster.pileMoney);
        Assert.Equal([first, second], scene.World.groundCols.Select(c => c.obj));
        // Restoring the collectibles must not add them to the list a second time.
        Assert.Equal([first, second], GameMaster.groundCollectibles);
        PlayerData saved = scene.MainFile();
        Assert.Equal(350, saved.money);
        Assert.Equal(0, saved.pileMoney);
        Assert.Equal(2, saved.groundCollectibles!.Count);
        // Unlike completing a day, preparing a world keeps the finished buttons.
        Assert.Equal([3, 4], saved.completeButtons);
        Assert.True(scene.Camera.fc!.stopFollow);
        // The Engine prefix is needed because plain Camera would mean the namespace
        // Threadloom.Game.Camera here.
        Vector3 picture = Engine.Camera.main!.WorldToScreenPoint(scene.World.groundPic!.transform.position);
        Assert.InRange(picture.X, 0f, Runtime.Current.Screen.width);
        Assert.InRange(picture.Y, 0f, Runtime.Current.Screen.height);
        // The fixture puts the player at PlayerStart, away from the origin, so zero shows that
        // preparing moved it.
        Assert.Equal(Vector3.Zero, scene.Player.transform.position);
        Assert.Equal(Vector3.Zero, scene.Player.transform.localEulerAngles);
        Assert.Same(scene.Player.stackStartPosition, scene.Player.stackPosition);
    }

    [Fact]
    public void PreparingTheNextWorldReplacesTheWorldAndTheScissors()
    {
        scene.Step();
        WorldController firstWorld = scene.World;
        ScissorsScript firstScissors = scene.Scissors;
        GameMaster.level = 2;

        scene.Level.PrepareNewWorld();
        scene.Step();

        Assert.True(firstWorld.gameObject.isDestroyed);
        Assert.True(firstScissors.gameObject.isDestroyed);
        Assert.Equal("World1", scene.World.gameObject.name);
        // A single child means the old world has left the holder as well as being destroyed.
        Assert.Single(scene.WorldHolder.transform.children);
    }

    [Fact]
    public void TheNextWorldMakesItsOwnButtonsWholeAndTheOldOnesGoWithTheOldWorld()
    {
        // Day 2 uses index 1. A template with two buttons instead of four makes anything carried
        // over from the first world show in the counts.
        scene.Level.worlds[1] = TestWorlds.Template("Two", TestPictures.FromRows("gb"));
        scene.Step();
        WorldController first = scene.World;
        List<ButtonScript> old = [.. first.btns];
        // The old buttons are left in three different states, done, with a gem and cut, none of
        // which may reach the new world.
        old[3].SetDone();
        old[1].AddGem();
        GameObject oldGem = old[1].gemParticle!;
        old[2].Cut();
        GameMaster.level = 2;

        scene.Level.PrepareNewWorld();
        scene.Step();

        WorldController second = scene.World;
        Assert.Equal(2, second.btns.Count);
        Assert.Equal(second.btns, second.notCompleteBtns);
        Assert.All(second.btns, b =>
        {
            Assert.DoesNotContain(b, old);
            Assert.False(b.isCut || b.isGem);
            Assert.Null(b.gemParticle);
            Assert.True(second.btnGroup!.IsShown(b.index));
            Assert.Same(scene.Level.mats[b.btnNumber], second.btnGroup.LookOf(b.index).material);
        });
        Assert.Equal([1, 0], second.btns.Select(b => b.btnNumber));
        Assert.Equal([Vector3.Zero, new Vector3(WorldController.GridPitch, 0f, 0f)], second.btns.Select(b => b.localPosition));
        Assert.True(first.gameObject.isDestroyed);
        Assert.True(oldGem.isDestroyed);

        // Counted beforehand, so that the check is for exactly one more collectible from the cut.
        int lying = second.groundCols.Count;
        second.btns[0].Cut();
        Assert.Equal(1, second.cutCount);
        Assert.Equal(lying + 1, second.groundCols.Count);
        Assert.False(second.btnGroup!.IsShown(0));
    }

    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    public void TheGemAndGearCountersShowFromTheirDays(int level, bool gem, bool gear)
    {
        GameMaster.level = level;

        scene.Step();

        // The counter is shown or hidden through the parent of the gem element, so the parent's
        // own flag is read.
        Assert.Equal(gem, scene.Hud.windows.gem!.transform.parent!.gameObject.activeSelf);
        Assert.Equal(gear, scene.Hud.windows.gear!.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void ShowArrowActivatesTheArrowAndQueuesEachTargetOnce()
    {
        scene.Step();
        Transform target = new GameObject("Target").transform;

        scene.Level.ShowArrow(target);
        scene.Level.ShowArrow(target);

        Assert.True(scene.Player.arrow!.gameObject.activeSelf);
        Assert.Equal([target], scene.Player.arrow.endPos);
    }

    [Fact]
    public void TheMapAndTheGameSwitchTheHolders()
    {
        scene.Step();

        scene.Level.ShowMap();
        Assert.True(scene.MapHolder.activeSelf);
        Assert.False(scene.WorldHolder.activeSelf);

        scene.Level.ShowGame();
        Assert.False(scene.MapHolder.activeSelf);
        Assert.True(scene.WorldHolder.activeSelf);
    }
}
