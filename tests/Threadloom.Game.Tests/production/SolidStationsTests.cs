/*
 * Checks which spots of the floor can be walked on in the game scene itself, not in a small test
 * scene. The constructor registers the scenes, loads the game scene, sets the level and steps
 * three frames; only then do World and Floor have something to return. The tests then ask the
 * floor about positions before and after a station changes.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Level;
using Threadloom.Game.State;
using Threadloom.Game.World;

// In the real game scene the kennel, the seller's statue, the parked cart and the sign posts are cut out of the
// walkable floor; a statue that comes to life or a cart that leaves its spot gives the floor back.
public sealed class SolidStationsTests : IDisposable
{
    readonly SaveDirectoryFixture files = new();

    public SolidStationsTests()
    {
        GameContent.Register(Runtime.Current.Scenes);
        Runtime.Current.Scenes.LoadScene(GameContent.GameSceneIndex);
        GameMaster.level = 4;
        Step(3);
    }

    public void Dispose() => files.Dispose();

    static void Step(int frames)
    {
        Frames.Step(frames, 1f / 60);
    }

    /// <summary>
    /// Looked up at each use, so it follows whichever world the level controller currently holds.
    /// </summary>
    static WorldController World => LevelController._instance!.currentWorld!;
    static WalkableArea Floor => World.GetComponent<NavSurface>()!.area;

    [Fact]
    public void StationsAndTheirPropsAreNotWalkableUntilTheyLeaveTheirSpot()
    {
        Transform statue = World.Seller().worker!;
        Transform cart = World.Cart().cart!.transform;
        Vector3 besideSeller = World.Seller().transform.position + new Vector3(0f, 0f, -1.5f);
        Assert.True(Floor.IsWalkable(besideSeller), "the station's pad in front of the statue stays walkable");
        Assert.False(Floor.IsWalkable(statue.position));
        Assert.False(Floor.IsWalkable(cart.position));
        Assert.All(World.gameObject.GetComponentsInChildren<NavObstacle>().Where(o => o.gameObject.name == "SignPost"),
            post => Assert.False(Floor.IsWalkable(post.transform.position)));

        World.Seller().CanWorking();
        World.Cart().StartMoving();

        // No frame runs after the two calls, so the floor must be given back within them.
        Assert.True(Floor.IsWalkable(statue.position));
        Assert.True(Floor.IsWalkable(cart.position));
    }

    [Fact]
    public void TheKennelIsCarvedOutOnceTheFoxStationAppears()
    {
        GameObject fox = World.fox!;
        Transform kennel = fox.transform.Find("Kennel")!;
        Vector3 inside = kennel.TransformPoint(new Vector3(0f, 0f, 0.6f));
        // Establishes that the spot is walkable while the station is hidden, so the later refusal
        // can only come from its appearance.
        Assert.True(Floor.IsWalkable(inside));

        // A spawn value this high brings the station out within the next two frames.
        World.foxSpawn = 1000f;
        Step(2);

        Assert.True(fox.activeSelf);
        Assert.False(Floor.IsWalkable(inside));
    }
}
