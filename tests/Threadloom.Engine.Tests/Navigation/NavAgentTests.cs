/*
 * Checks that agents are kept on the baked walkable area. World builds a floor with a crate and
 * bakes it, Walker makes an agent that a Probe may push by a fixed step each frame, and Run
 * advances the frames. The agent moves an off-floor position to the nearest walkable point, which
 * shows up as sliding along walls. Later tests cover surfaces that are destroyed, deactivated or
 * built from transformed markers.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class NavAgentTests
{
    const float Frame = 1f / 60f;

    public NavAgentTests() => Runtime.Reset();

    /// <summary>A world whose floor is x 0..10, z 0..4, with a box obstacle x 4..5, z 1..3 marked on a child.</summary>
    static NavSurface World(Vector3 origin)
    {
        var root = new GameObject("world");
        root.transform.position = origin;
        var surface = root.AddComponent<NavSurface>();
        new GameObject("ground", root.transform).AddComponent<NavFloor>(f => { f.center = new Vector3(5, 0, 2); f.size = new Vector3(10, 0, 4); });
        new GameObject("crate", root.transform, new Vector3(4.5f, 0, 2)).AddComponent<NavObstacle>(o => o.size = new Vector3(1, 1, 2));
        // The bake reads the markers, so it has to follow the creation of both children.
        surface.BuildNavMesh();
        return surface;
    }

    /// <summary>
    /// Makes the hero. With a non-zero step, the Probe adds it to the position on every update
    /// without regard to walls, leaving the correction to the agent. With zero no Probe is added,
    /// so any movement seen is the agent's own.
    /// </summary>
    static NavAgent Walker(Vector3 start, Vector3 stepPerFrame)
    {
        var body = new GameObject("hero");
        body.transform.position = start;
        if (stepPerFrame != Vector3.Zero) body.AddComponent<Probe>(p => p.onUpdate = () => p.transform.position += stepPerFrame);
        return body.AddComponent<NavAgent>();
    }

    static void Run(int frames)
    {
        Frames.Step(frames, Frame);
    }

    /// <summary>
    /// Compares within a millimetre-sized tolerance of 0.001, as repeated float steps add up
    /// rounding errors.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void WalkingIntoAWallAtASlantSlidesAlongIt()
    {
        World(Vector3.Zero);
        var agent = Walker(new Vector3(1, 0, 3), new Vector3(0.05f, 0, 0.05f));
        Run(40);
        // x moves 40 * 0.05 = 2, from 1 to 3. z would reach 5 but is held at the floor's edge at
        // 4, so only the part along the wall survives.
        AssertNear(new Vector3(3, 0, 4), agent.transform.position);
    }

    [Fact]
    public void WalkingIntoAnObstacleSlidesRoundItsCorner()
    {
        World(Vector3.Zero);
        var agent = Walker(new Vector3(3, 0, 2), new Vector3(0.1f, 0, 0.05f));
        Run(15);
        // x reaches the crate's side at 4 after ten frames and stops, while z goes on: 2 + 15 *
        // 0.05 = 2.75.
        AssertNear(new Vector3(4, 0, 2.75f), agent.transform.position);
        // In frame 19 the push gives (4.1, 2.95), 0.1 from the side but 0.05 from the top, so the
        // agent lands at (4.1, 3). Eleven free steps then add (1.1, 0.55).
        Run(15);
        // Within a step of the corner the top side is nearer than the side it pushes against, so it rounds the corner.
        AssertNear(new Vector3(5.2f, 0, 3.55f), agent.transform.position);
    }

    [Fact]
    public void AnAgentOnTheFloorIsLeftUntouched()
    {
        World(Vector3.Zero);
        var agent = Walker(new Vector3(1.234f, 0.5f, 2.345f), Vector3.Zero);
        // Two frames let the agent settle before the change count is taken, so that only later
        // writes are counted.
        Run(2);
        int changes = agent.transform.changeCount;
        Run(10);
        Assert.Equal(new Vector3(1.234f, 0.5f, 2.345f), agent.transform.position);
        // Even writing back the same position might count as a change, so the count is compared as
        // well as the value.
        Assert.Equal(changes, agent.transform.changeCount);
    }

    [Fact]
    public void SettingTheNextPositionPutsTheAgentAtTheNearestWalkablePointAtOnce()
    {
        World(new Vector3(100, 0, 0));
        var agent = Walker(new Vector3(101, 0, 1), Vector3.Zero);
        agent.nextPosition = new Vector3(0, 0, 0);
        AssertNear(new Vector3(100, 0, 0), agent.transform.position);
        // Inside the crate, which spans x 104..105 and z 1..3 here. The side at 105 is 0.4 away
        // and the one at 104 is 0.6, so the agent goes to 105.
        agent.nextPosition = new Vector3(104.6f, 0, 2.2f);
        AssertNear(new Vector3(105, 0, 2.2f), agent.transform.position);
    }

    [Fact]
    public void AWorldThatGoesFreesTheAgentAndANewlyBuiltOneTakesItInWithoutAMove()
    {
        var first = World(Vector3.Zero);
        var agent = Walker(new Vector3(1, 0, 1), Vector3.Zero);
        GameObject.Destroy(first.gameObject);
        // The frame lets the destruction take effect before the agent is moved off the old floor.
        Run(1);
        agent.nextPosition = new Vector3(-20, 0, -20);
        Run(2);
        AssertNear(new Vector3(-20, 0, -20), agent.transform.position);
        // The new floor spans x -10..0 and z -10..-6, so its corner (-10, -10) is the nearest
        // point to the waiting agent.
        World(new Vector3(-10, 0, -10));
        Run(1);
        AssertNear(new Vector3(-10, 0, -10), agent.transform.position);
    }

    [Fact]
    public void ADeactivatedSurfaceStopsCountingAndComesBackWhenActive()
    {
        var surface = World(Vector3.Zero);
        var agent = Walker(new Vector3(1, 0, 1), Vector3.Zero);
        surface.gameObject.SetActive(false);
        agent.nextPosition = new Vector3(1, 0, 9);
        // There is no second bake: activating the surface brings its existing area back, and z 9
        // is pulled to the edge at 4.
        surface.gameObject.SetActive(true);
        Run(1);
        AssertNear(new Vector3(1, 0, 4), agent.transform.position);
    }

    [Fact]
    public void TheBakeReadsEnabledMarkersOnActiveObjectsPlacedByTheirTransforms()
    {
        var root = new GameObject("world");
        var surface = root.AddComponent<NavSurface>();
        var turned = new GameObject("turned", root.transform, new Vector3(3, 0, 3));
        turned.transform.localEulerAngles = new Vector3(0, 90, 0);
        turned.transform.localScale = new Vector3(2, 1, 1);
        // Scale makes this 4 long in x and 1 in z, and the quarter turn swaps the two. Around (3,
        // 3) that gives x 2.5..3.5 and z 1..5.
        turned.AddComponent<NavFloor>(f => f.size = new Vector3(2, 0, 1));
        // The inactive floor and, below it, the disabled obstacle must both be missing from the
        // bake.
        new GameObject("hidden", root.transform).AddComponent<NavFloor>().gameObject.SetActive(false);
        new GameObject("off", root.transform).AddComponent<NavObstacle>().enabled = false;
        var pillar = new GameObject("pillar", root.transform, new Vector3(3, 0, 4));
        pillar.transform.localScale = new Vector3(1, 5, 3);
        // The radius grows by the larger horizontal scale: 0.25 * 3 = 0.75. The vertical scale of
        // 5 has no part in it, or the result would be 1.25.
        pillar.AddComponent<NavObstacle>(o => { o.shape = NavObstacleShape.Circle; o.radius = 0.25f; });
        surface.BuildNavMesh();
        var floor = Assert.Single(surface.area.floors);
        Assert.Equal(2.5f, floor.minX, 4);
        Assert.Equal(3.5f, floor.maxX, 4);
        Assert.Equal(1f, floor.minZ, 4);
        Assert.Equal(5f, floor.maxZ, 4);
        Assert.Empty(surface.area.boxObstacles);
        Assert.Equal(new FloorCircle(3, 4, 0.75f), Assert.Single(surface.area.circleObstacles));
    }
}
