/*
 * Checks the space a collider occupies once position, rotation, scale and centre are applied, seen
 * through sphere queries, trigger notices and reported bounds. Each test builds its colliders in a
 * fresh PhysicsScene, whose constructor resets the shared Runtime. Single points are probed
 * through Touches.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class ColliderShapeTests
{
    readonly PhysicsScene _scene = new();

    /// <summary>
    /// The 0.01 radius makes the query almost a point, so the cases stay at least 0.05 away from a
    /// surface.
    /// </summary>
    static bool Touches(Vector3 point) => Physics.OverlapSphere(point, 0.01f).Length > 0;

    [Theory]
    [InlineData(0.9f, 0f, 0.9f, false)]   // inside the box's axis-aligned bounds, outside the turned box
    [InlineData(1.3f, 0f, 0f, true)]      // beyond the unturned half size, inside along the diagonal
    [InlineData(0f, 0f, 1.5f, false)]
    public void A_box_turned_about_y_is_tested_as_the_turned_box(float x, float y, float z, bool inside)
    {
        var box = _scene.Box("box", Vector3.Zero, size: new Vector3(2, 2, 2));
        // Turned by 45 degrees, the box reaches 1.41 along x and z, but its faces stay 1 from the
        // centre along the diagonals. The point (0.9, 0, 0.9) is 1.27 out along a diagonal and
        // misses.
        box.transform.eulerAngles = new Vector3(0, 45, 0);
        Assert.Equal(inside, Touches(new Vector3(x, y, z)));
    }

    [Fact]
    public void TwoTurnedBoxesWhoseBoundsOverlapButWhoseVolumesDoNotStayApart()
    {
        var zone = _scene.Box("zone", Vector3.Zero, trigger: true);
        zone.transform.eulerAngles = new Vector3(0, 45, 0);
        var other = _scene.Box("other", new Vector3(1.3f, 0, 1.3f));
        other.transform.eulerAngles = new Vector3(0, 45, 0);
        _scene.Step();
        Assert.Empty(_scene.journal);
        // Each bound reaches 0.71 from its centre, so 0.71 passes 0.59, while along the diagonal
        // the centres are 1.84 apart and the boxes need 1 to touch.
        Assert.True(zone.bounds.max.X > other.bounds.min.X && zone.bounds.max.Z > other.bounds.min.Z);

        other.transform.position = new Vector3(0.6f, 0, 0.6f);
        _scene.Step();
        Assert.Equal(new[] { "other+zone", "zone+other" }, _scene.journal);
    }

    [Fact]
    public void BoundsFollowPositionRotationScaleAndCentre()
    {
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(2, 1, 1);
        var box = _scene.Box("box", Vector3.Zero, size: new Vector3(1, 1, 3), parent: parent.transform);
        box.center = new Vector3(0, 0, 1);
        // In the parent's space the centre lands at x = 1 + 1 = 2, which the scale doubles to 4.
        box.transform.localPosition = new Vector3(1, 0, 0);
        box.transform.localEulerAngles = new Vector3(0, 90, 0);
        // Local z (length 3, offset 1) turns onto world +x; the parent's scale then stretches x by 2.
        Assert.Equal(new Vector3(4, 0, 0), box.bounds.center, new Vector3Comparer());
        Assert.Equal(new Vector3(6, 1, 1), box.bounds.size, new Vector3Comparer());
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0.45f, true)]
    [InlineData(1f, 1f, 1f, 0.7f, false)]
    [InlineData(1f, 3f, 1f, 1.45f, true)]
    [InlineData(-2f, 1f, 1f, 0.95f, true)]
    public void ASphereGrowsWithTheLargestAxisOfItsScale(float sx, float sy, float sz, float distance, bool inside)
    {
        var sphere = _scene.Sphere("ball", Vector3.Zero, 0.5f);
        // The largest absolute axis counts: (1, 3, 1) gives radius 1.5, so z = 1.45 is inside
        // although z itself is unscaled, and -2 gives 1.
        sphere.transform.localScale = new Vector3(sx, sy, sz);
        Assert.Equal(inside, Touches(new Vector3(0, 0, distance)));
    }

    sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
