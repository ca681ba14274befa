namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Autoplay;

// Routes over an L-shaped floor with a table in the way.
public sealed class FloorPathfinderTests
{
    static readonly Vector3 NearLeft = new(-8f, 0f, 2f);

    [Theory]
    [InlineData(-8f, 2f, 2f, 2f, 1)]     // in sight along the strip
    [InlineData(-8f, 2f, -8f, 18f, 1)]   // in sight up the arm
    [InlineData(-8f, 2f, 8f, 2f, 2)]     // round the table to the strip's other end
    [InlineData(8f, 2f, -8f, 18f, 3)]    // round the table, then round the inner corner
    public void ARouteKeepsToTheFloorWithItsCornersInSightOfEachOther(float fromX, float fromZ, float toX, float toZ, int minCorners)
    {
        var finder = new FloorPathfinder();
        finder.Use(LFloor());
        var from = new Vector3(fromX, 0f, fromZ);
        var goal = new Vector3(toX, 0f, toZ);

        List<Vector3> path = finder.Find(from, goal)!;

        Assert.True(path.Count >= minCorners, $"{path.Count} corners");
        Assert.Equal(goal, path[^1]);
        Vector3 at = from;
        foreach (Vector3 corner in path)
        {
            Assert.True(finder.InSight(at, corner), $"{at} to {corner}");
            at = corner;
        }
    }

    [Fact]
    public void NoRouteLeadsToAFloorApartOrFarOffTheFloor()
    {
        var finder = new FloorPathfinder();
        WalkableArea area = LFloor();
        area.AddFloor(new FloorRect(30f, 0f, 40f, 10f));
        finder.Use(area);

        Assert.Null(finder.Find(NearLeft, new Vector3(35f, 0f, 5f)));
        Assert.Null(finder.Find(NearLeft, new Vector3(0f, 0f, -40f)));
    }

    // A station that appeared round the character, or a slide into a corner, can leave it behind a gap narrower than
    // the bot's clearance: the route still leads out through the gap, as the character has no width. Here a room on
    // the strip, walled but for a door 0.6 wide.
    [Fact]
    public void ACharacterBehindAGapNarrowerThanTheClearanceStillHasARouteOut()
    {
        var finder = new FloorPathfinder();
        WalkableArea area = LFloor();
        area.AddObstacle(new FloorRect(-6f, 0f, -5.5f, 6.5f));
        area.AddObstacle(new FloorRect(-6f, 6f, -1.5f, 6.5f));
        area.AddObstacle(new FloorRect(-2.5f, 0f, -1.5f, 2.7f));
        area.AddObstacle(new FloorRect(-2.5f, 3.3f, -1.5f, 6.5f));
        finder.Use(area);
        var goal = new Vector3(8f, 0f, 6f);

        List<Vector3>? path = finder.Find(new Vector3(-4f, 0f, 3f), goal);

        Assert.NotNull(path);
        Assert.Equal(goal, path[^1]);
        Assert.Contains(path, corner => corner.X is > -2.5f and < -1.5f && corner.Z is > 2.7f and < 3.3f);
    }

    [Fact]
    public void WithoutAFloorEveryRouteIsStraight()
    {
        var finder = new FloorPathfinder();
        finder.Use(null);
        Assert.Equal([new Vector3(5f, 0f, 7f)], finder.Find(NearLeft, new Vector3(5f, 1f, 7f)));
    }

    // A 20 x 8 strip along x with a 4 x 20 arm going up on its left end, and a table standing on the strip's
    // near edge at x = 4, leaving a passage behind it.
    static WalkableArea LFloor()
    {
        var area = new WalkableArea();
        area.AddFloor(new FloorRect(-10f, 0f, 10f, 8f));
        area.AddFloor(new FloorRect(-10f, 0f, -6f, 20f));
        area.AddObstacle(new FloorRect(3f, 0f, 5f, 5f));
        return area;
    }
}
