/*
 * Checks the geometry behind walking: floors joined into one area, obstacles cut out of it, and
 * the search for the closest walkable point. Most cases use one fixture whose shapes force
 * different kinds of answer: a point on an edge, a corner, an obstacle's outline or a crossing of
 * two outlines. Results are compared in x and z, as the area is flat.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class WalkableAreaTests
{
    // An L of two floors with its inner corner at (6, 4); a box and a circle inside, a box and a circle cutting outer edges.
    static WalkableArea Fixture()
    {
        var area = new WalkableArea();
        area.AddFloor(new FloorRect(0, 0, 10, 4));
        area.AddFloor(new FloorRect(6, 0, 10, 10));
        area.AddObstacle(new FloorRect(2, 1, 3, 2));
        area.AddObstacle(new FloorCircle(8, 7, 1));
        // This box covers the edge z = 0 between x 4 and 5, so an answer there must move to where
        // the outlines meet. From (4.6, -0.5), the point (5, 0) is nearer than (4, 0).
        area.AddObstacle(new FloorRect(4, -1, 5, 1));
        // Centred on the edge x = 10, this circle removes z 7..9 of it. From (10.5, 8.2) the
        // crossing at (10, 9) is nearer than the one at (10, 7).
        area.AddObstacle(new FloorCircle(10, 8, 1));
        return area;
    }

    [Theory]
    [InlineData("inside", 1, 3, 1, 3)]
    [InlineData("on an edge", 5, 4, 5, 4)]
    [InlineData("on an obstacle's outline", 2, 1.5f, 2, 1.5f)]
    [InlineData("past an edge: keeps the part along it", 2, 5, 2, 4)]
    [InlineData("past an outer corner", -1, -1, 0, 0)]
    [InlineData("off the inner corner, nearer the upright floor", 5.5f, 4.8f, 6, 4.8f)]
    [InlineData("inside a box obstacle", 2.2f, 1.5f, 2, 1.5f)]
    [InlineData("inside a circle obstacle", 8.5f, 7, 9, 7)]
    [InlineData("where a box cuts the edge", 4.6f, -0.5f, 5, 0)]
    [InlineData("where a circle cuts the edge", 10.5f, 8.2f, 10, 9)]
    [InlineData("far away", 20, 20, 10, 10)]
    public void TheClosestWalkablePoint(string where, float x, float z, float expectedX, float expectedZ)
    {
        var area = Fixture();
        Assert.True(area.TryFindClosestPoint(new Vector3(x, 0.5f, z), out var closest), where);
        Assert.Equal(expectedX, closest.X, 4);
        Assert.Equal(expectedZ, closest.Z, 4);
        // Height passes through unchanged.
        Assert.Equal(0.5f, closest.Y);
        // Outlines count as walkable, so the answer must pass the area's own test; otherwise a
        // point just placed would be moved again.
        Assert.True(area.IsWalkable(closest), where);
    }

    [Fact]
    public void FromTheCentreOfACircleTheAnswerIsOnItsOutline()
    {
        Assert.True(Fixture().TryFindClosestPoint(new Vector3(8, 0, 7), out var closest));
        // Each point of the outline is equally near from the centre, so only the distance of 1 is
        // checked, not the direction.
        Assert.Equal(1f, Vector2.Distance(new Vector2(closest.X, closest.Z), new Vector2(8, 7)), 4);
    }

    [Fact]
    public void TwoCirclesLeaveWalkableOnlyThePointsWhereTheirOutlinesCross()
    {
        var area = new WalkableArea();
        area.AddFloor(new FloorRect(-5, -5, 5, 5));
        area.AddObstacle(new FloorCircle(-1, 0, 1.5f));
        area.AddObstacle(new FloorCircle(1, 0, 1.5f));
        // The nearest outline point of either circle lies inside the other, so the answer has to
        // come from a crossing: x 0, z = sqrt(1.5² - 1²) = sqrt(1.25). Starting at z 0.2 picks the
        // positive one.
        Assert.True(area.TryFindClosestPoint(new Vector3(0, 0, 0.2f), out var closest));
        Assert.Equal(0f, closest.X, 4);
        Assert.Equal(MathF.Sqrt(1.25f), closest.Z, 4);
    }

    [Fact]
    public void WithNothingWalkableThereIsNoClosestPoint()
    {
        var area = new WalkableArea();
        Assert.False(area.TryFindClosestPoint(Vector3.One, out _));
        area.AddFloor(new FloorRect(0, 0, 1, 1));
        // The obstacle reaches past the floor on every side, so not even an edge remains.
        area.AddObstacle(new FloorRect(-1, -1, 2, 2));
        Assert.False(area.TryFindClosestPoint(Vector3.One, out _));
        area.Clear();
        Assert.False(area.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void EveryChangeGivesANewVersionAndBadShapesAreRefused()
    {
        var area = new WalkableArea();
        var other = new WalkableArea();
        int start = area.version;
        area.AddFloor(new FloorRect(0, 0, 1, 1));
        other.Clear();
        // The second area's version exceeds the first one's, so numbers are drawn from a sequence
        // common to both areas. A version seen on one can't be mistaken for a later state of the
        // other.
        Assert.True(other.version > area.version && area.version > start);
        Assert.Throws<ArgumentException>(() => area.AddFloor(new FloorRect(1, 0, 0, 1)));
        Assert.Throws<ArgumentException>(() => area.AddObstacle(new FloorCircle(0, 0, -1)));
        // Comparisons with NaN are false, so a check that only asks whether min is greater than
        // max would let this through.
        Assert.Throws<ArgumentException>(() => area.AddFloor(new FloorRect(0, float.NaN, 1, 1)));
    }
}
