/*
 * Each test prepares a WorldSceneFixture from rows of letters, sets the saved state in GameMaster
 * where it matters, and runs one frame with Step; the world is inspected only after that. Saved
 * values such as the day, the cut buttons and the gem count therefore have to be set between
 * creating the fixture and stepping. Button numbers run from the bottom row upwards and left to
 * right, and gaps take no number, which is what the expected lists rest on.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.State;
using Threadloom.Game.World;

// Building a world from its picture: which pixels make buttons and where, meshes and colours per kind,
// the store by kind count, and what the world's first frame restores.
public sealed class WorldConstructionTests
{
    [Fact]
    public void OnlyTheFourExactColoursMakeButtonsRowByRowFromTheBottom()
    {
        using var scene = new WorldSceneFixture(TestPictures.FromRows("rwo", "bg."), TestWorlds.FourKinds);
        scene.Step();

        WorldController world = scene.World;
        // The bottom row "bg." gives kinds 0 and 1 and the top row "rwo" gives 2 and 3; the
        // off-shade and the transparent pixel in the last column give nothing.
        Assert.Equal([0, 1, 2, 3], world.btns.Select(b => b.btnNumber));
        Assert.Equal(
            [Vector3.Zero, new Vector3(1.25f, 0f, 0f), new Vector3(0f, 0f, 1.25f), new Vector3(1.25f, 0f, 1.25f)],
            world.btns.Select(b => b.localPosition));
        Assert.Same(world.btnHolder, world.btnGroup!.transform);
        for (int k = 0; k < 4; k++)
        {
            // The picture was chosen so that button k is also of kind k, which lets one counter
            // serve for both.
            Assert.Equal((world.meshes[k], scene.Level.mats[k]), world.btnGroup.LookOf(world.btns[k].index));
            Assert.True(world.btnGroup.IsShown(k));
        }
    }

    [Fact]
    public void PartlyTransparentAndOffShadePixelsAreGaps()
    {
        using var scene = new WorldSceneFixture(TestPictures.FromRows("hob", "..g"));
        scene.Step();

        // Only the g of the bottom row and the b of the top row remain, in that order.
        Assert.Equal([1, 0], scene.World.btns.Select(b => b.btnNumber));
    }

    [Fact]
    public void KindZeroTakesTheFirstShapeAndTheOthersAnyOfTheRest()
    {
        var seen = new HashSet<Mesh>();
        for (int seed = 0; seed < 40; seed++)
        {
            using var scene = new WorldSceneFixture(TestPictures.FromRows("bgrw"), TestWorlds.FourKinds);
            // The seed is set before the step because the shapes are drawn in it; fixed seeds also
            // make the result the same on each run.
            Runtime.Current.Random.Reseed(seed);
            scene.Step();
            List<Mesh> pool = scene.Level.btnMesh;
            Assert.Same(pool[0], scene.World.meshes[0]);
            for (int k = 1; k < 4; k++)
            {
                Assert.NotSame(pool[0], scene.World.meshes[k]);
                seen.Add(scene.World.meshes[k]);
            }
        }
        // Over the 40 seeds each shape but the first must have turned up at least once. The sets
        // are matched by mesh equality, so Pool has to give equal meshes from one call to the
        // next.
        Assert.Equal(ButtonMeshes.Pool().Skip(1).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.2f, 0.6f, 0.4f)]
    public void CollectiblesTakeTheKindsOwnColourOpaque(float r, float g, float b)
    {
        // The colour goes in half transparent: the collectible must come out with alpha 1, while
        // the button material keeps 0.5.
        using var scene = new WorldSceneFixture(colours: [new Color(r, g, b, 0.5f), new Color(0.3f, 0.3f, 0.3f)]);
        scene.Step();

        Color collectible = scene.World.collectibleMeshColor[0];
        Assert.Equal(r, collectible.r, 5);
        Assert.Equal(g, collectible.g, 5);
        Assert.Equal(b, collectible.b, 5);
        Assert.Equal(1f, collectible.a);
        Assert.Equal((Vector4)collectible, scene.Level.collectibleMats[0].color);
        Assert.Equal(new Vector4(r, g, b, 0.5f), scene.Level.mats[0].color);
    }

    [Theory]
    [InlineData("bg", "Store2")]
    [InlineData("bgr", "Store3")]
    [InlineData("bgrw", "Store4")]
    public void TheStoreFollowsTheKindCount(string row, string store)
    {
        Color[] colours = [.. TestWorlds.FourKinds.Take(row.Length)];
        using var scene = new WorldSceneFixture(TestPictures.FromRows(row), colours);
        scene.Step();

        StoreScript built = scene.World.store!;
        Assert.Equal(store, built.gameObject.name);
        Assert.Same(scene.World.transform, built.transform.parent);
        // There are two more seller positions than kinds, so "bgr" gives five.
        Assert.Equal(row.Length + 2, built.sellerPos.Count);
        Assert.NotNull(built.upgradeZone);
    }

    [Fact]
    public void SavedCutButtonsComeBackHiddenInTheirOrderWithoutCollectibles()
    {
        using var scene = new WorldSceneFixture(TestPictures.FromRows("bgbg"));
        // Index 9 does not exist in a picture of four buttons. It must neither stop the restore
        // nor be dropped from the saved list, which is why the checks on buttons filter by range.
        GameMaster.completeButtons.AddRange([2, 0, 9]);
        scene.Step();

        WorldController world = scene.World;
        Assert.Equal([world.btns[2], world.btns[0]], world.day.cutButtons.Where(i => i < world.btns.Count).Select(i => world.btns[i]));
        Assert.Equal([world.btns[1], world.btns[3]], world.notCompleteBtns);
        Assert.All(world.day.cutButtons.Where(i => i < world.btns.Count).Select(i => world.btns[i]), b =>
        {
            Assert.True(b.isCut);
            Assert.False(world.btnGroup!.IsShown(b.index));
        });
        Assert.Equal([2, 0, 9], GameMaster.completeButtons);
        Assert.Empty(world.groundCols);
        Assert.Empty(GameMaster.groundCollectibles);
    }

    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(3, 5, 0)]
    [InlineData(3, 3, 2)]
    [InlineData(3, 0, 5)]
    [InlineData(7, 4, 1)]
    public void GemsFillUpToFivePerLevelFromDayThree(int level, int found, int placed)
    {
        using var scene = new WorldSceneFixture(TestPictures.Filled(4, 4), TestWorlds.FourKinds);
        GameMaster.level = level;
        GameMaster.levelGemCount = found;
        scene.Step();

        // A button drawn twice shows one gem.
        int gems = scene.World.btns.Count(b => b.isGem);
        // The third case value is the number of draws: 0 before day 3, then 5 minus those already
        // found, so 3 found gives 2. Draws may meet on one button, so 5 draws show between 1 and 5
        // gems, while 0 must show none.
        Assert.InRange(gems, Math.Min(placed, 1), placed);
        Assert.Equal(gems, scene.World.btnHolder!.children.Count(c => c.gameObject.name == "GemMarker"));
        Assert.All(scene.World.btns.Where(b => b.isGem), b => Assert.Equal(b.position, b.gemParticle!.transform.position));
    }

    [Fact]
    public void GemsGoOnlyToButtonsNotYetCut()
    {
        using var scene = new WorldSceneFixture(TestPictures.FromRows("bgbg"));
        GameMaster.level = 3;
        GameMaster.completeButtons.AddRange([0, 1, 2]);
        scene.Step();

        // Only button 3 is still uncut, so all draws fall on it and one gem shows.
        Assert.Equal([scene.World.btns[3]], scene.World.btns.Where(b => b.isGem));
    }

    [Theory]
    [InlineData(3, false, false)]
    [InlineData(4, false, true)]
    [InlineData(9, false, true)]
    [InlineData(4, true, false)]
    public void TheGearShowsFromDayFourUntilCollected(int level, bool collected, bool shown)
    {
        using var scene = new WorldSceneFixture();
        GameMaster.level = level;
        GameMaster.gearCollected = collected;
        scene.Step();

        // The gear object is there in all four cases; only its active flag changes.
        Assert.Equal(shown, scene.World.gear!.activeSelf);
    }

    [Fact]
    public void TheFirstFrameSetsTheFogAndMakesTheFloorWalkableAroundTheStart()
    {
        using var scene = new WorldSceneFixture();
        scene.Step();

        // These are the numbers of the first colour that TestWorlds.Template passes after the kind
        // colours, with alpha 1.
        Assert.Equal(new Vector4(0.9f, 0.8f, 0.7f, 1f), Runtime.Current.Render.fogColor);
        WalkableArea floor = scene.World.GetComponent<NavSurface>()!.area;
        Assert.True(floor.IsWalkable(Vector3.Zero));
        Assert.All(scene.World.btns, b => Assert.True(floor.IsWalkable(b.position)));
        Assert.All(scene.World.store!.sellerPos, p => Assert.True(floor.IsWalkable(p.position)));
        Assert.True(floor.IsWalkable(scene.World.gear!.transform.position));
        Assert.True(floor.IsWalkable(scene.World.store.upgradeZone!.position));
        Assert.True(floor.IsWalkable(scene.World.booster!.transform.position));
        // The cars set off from points outside the walkable floor, unlike all the places checked
        // above, which the player must be able to reach.
        Assert.All(scene.World.cars, c => Assert.False(floor.IsWalkable(c.GetComponent<PassingCar>()!.from)));
    }

    [Fact]
    public void APictureWithoutButtonsCompletesOnItsFirstFrame()
    {
        // All four pixels are gaps: an off-shade blue, a half-transparent blue and two transparent
        // ones.
        using var scene = new WorldSceneFixture(TestPictures.FromRows("o.", ".h"));
        scene.Step();

        Assert.Empty(scene.World.btns);
        Assert.True(scene.World.isComplete);
        Assert.Equal(2, GameMaster.level);
        // Asserts that exactly one line equals "Complete", so completion must be reported once and
        // not repeated.
        Assert.Single(scene.Files.Lines, "Complete");
        Assert.Equal(0f, scene.LevelBar.anchoredPosition.X);
    }
}
