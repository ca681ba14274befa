/*
 * Checks the camera's projection to and from the screen, the choice of Camera.main, and the
 * frustum tests used on boxes. Every test starts from a reset runtime with a 540 by 960 screen, so
 * the screen centre is (270, 480). The last test compares the frustum's grouped box test with its
 * single-box one over thousands of random boxes.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class CameraTests
{
    public CameraTests()
    {
        Runtime.Reset();
        // Expected pixels and the aspect of 540 / 960 = 0.5625 in the tests below depend on this
        // size.
        Runtime.Current.Screen.Resize(540, 960);
    }

    static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        // Carries the main tag, which makes Camera.main prefer this camera over an untagged one.
        var go = new GameObject("cam") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        return go.AddComponent<Camera>(c => c.fieldOfView = fov);
    }

    /// <summary>
    /// Compares with an absolute tolerance, in pixels for most callers, because projected values
    /// carry rounding error.
    /// </summary>
    static void Near(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void APointStraightAheadLandsAtTheScreenCentreAtItsDistance()
    {
        // The position and the two turns are arbitrary: a point along the camera's own forward
        // must land at the centre wherever it looks.
        var cam = MakeCamera(new Vector3(3, 4, 5), new Vector3(30, 70, 0));
        var ahead = cam.transform.position + cam.transform.forward * 12f;
        var screen = cam.WorldToScreenPoint(ahead);
        Near(270f, screen.X);
        Near(480f, screen.Y);
        Near(12f, screen.Z, 1e-3f);
    }

    [Fact]
    public void LookingAlongPlusZPlusXIsRightAndPlusYIsUpOnTheScreen()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 10));
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 10));
        Assert.True(right.X > 270f && MathF.Abs(right.Y - 480f) < 0.01f);
        Assert.True(up.Y > 480f && MathF.Abs(up.X - 270f) < 0.01f);
        // Screen Z is a signed depth along the view, so a point behind the camera comes out
        // negative.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -10)).Z < 0f);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(30f)]
    public void TheFieldOfViewIsVerticalAndTheScreenAspectNarrowsTheWidth(float fov)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, fov);
        // For 60 degrees this is 10 * tan(30°) = 5.77, which must land on the top edge at 960.
        // Scaled by the aspect to 3.25, it lands on the right edge at 540.
        float halfHeight = 10f * MathF.Tan(fov * 0.5f * Angles.Deg2Rad);
        Near(960f, cam.WorldToScreenPoint(new Vector3(0, halfHeight, 10)).Y);
        Near(540f, cam.WorldToScreenPoint(new Vector3(halfHeight * 540f / 960f, 0, 10)).X);
    }

    [Theory]
    [InlineData(270f, 480f)]
    [InlineData(0f, 0f)]
    [InlineData(540f, 960f)]
    [InlineData(100f, 800f)]
    public void AScreenRayPassesThroughThePointsThatProjectOntoItsPixel(float x, float y)
    {
        var cam = MakeCamera(new Vector3(0, 20, -15), new Vector3(40, 15, 0), 30f);
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        // Leaves room for the ray to start on the near plane, which lies slightly farther away
        // toward the screen's corners than straight ahead.
        Assert.True(Vector3.Distance(ray.origin, cam.transform.position) < cam.nearClipPlane * 2f);
        // One distance would not prove the direction; several along the ray must all project back
        // to the same pixel.
        foreach (float d in new[] { 1f, 25f, 300f })
        {
            var back = cam.WorldToScreenPoint(ray.GetPoint(d));
            Near(x, back.X, 0.05f);
            Near(y, back.Y, 0.05f);
        }
    }

    [Fact]
    public void TheProjectionMapsTheNearAndFarPlanesToClipDepthMinusOneAndOne()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 200f;
        foreach (var (z, depth) in new[] { (0.5f, -1f), (200f, 1f) })
        {
            var clip = Vector4.Transform(new Vector4(0, 0, z, 1), cam.viewProjectionMatrix);
            // Clip depth only becomes -1 or 1 after division by W.
            Near(depth, clip.Z / clip.W, 1e-4f);
        }
    }

    [Fact]
    public void MainIsTheEnabledCameraTaggedMainAndFollowsEnabling()
    {
        var other = new GameObject("other").AddComponent<Camera>();
        // An untagged camera serves as main while no tagged one is enabled, and takes over again
        // when the tagged one's object goes inactive.
        Assert.Same(other, Camera.main);
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(tagged, Camera.main);
        tagged.gameObject.SetActive(false);
        Assert.Same(other, Camera.main);
        other.enabled = false;
        Assert.Null(Camera.main);
    }

    [Fact]
    public void TheFrustumKeepsBoxesInViewAndDropsThoseBehindBesideOrPastTheFarPlane()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, 30f);
        cam.farClipPlane = 100f;
        var frustum = cam.frustum;
        Assert.True(frustum.Intersects(new Bounds(new Vector3(0, 0, 20), Vector3.One)));
        // This box surrounds the camera and is only partly in front of it; partial overlap is
        // enough.
        Assert.True(frustum.Intersects(new Bounds(new Vector3(0, 0, 0), new Vector3(1, 1, 1))));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(0, 0, -5), Vector3.One)));
        // At depth 20 a 30 degree view is 5.36 high and 3.01 wide on each side of the axis, so a
        // unit box at x = 20 is far outside. The last box is 40 wide, begins at x = 0 and so
        // crosses the view.
        Assert.False(frustum.Intersects(new Bounds(new Vector3(20, 0, 20), Vector3.One)));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(0, 0, 150), Vector3.One)));
        Assert.True(frustum.Intersects(new Bounds(new Vector3(20, 0, 20), new Vector3(40, 1, 1))));
    }

    [Theory]
    [InlineData(0f, 0f, 20f, 1f, true)]
    // Straddling the side, the near and the far plane.
    [InlineData(20f, 0f, 20f, 40f, false)]
    [InlineData(0f, 0f, 0f, 1f, false)]
    [InlineData(0f, 0f, 100f, 4f, false)]
    [InlineData(0f, 0f, -5f, 1f, false)]
    public void TheFrustumEnclosesOnlyBoxesWhollyInside(float x, float y, float z, float size, bool enclosed)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, 30f);
        cam.farClipPlane = 100f;
        var box = new Bounds(new Vector3(x, y, z), new Vector3(size));
        // A box of size 4 at z = 100 spans 98 to 102 and crosses the far plane at 100, so it is
        // not enclosed although part of it is in view.
        Assert.Equal(enclosed, cam.frustum.Encloses(box.min, box.max));
    }

    public static TheoryData<string> Views => new() { "unit cube", "perspective" };

    // Boxes on a grid of quarter units touch, cross and lie within the unit cube's faces exactly; random ones around a
    // perspective view straddle its planes at every angle. The columns' room past the last box meets nothing.
    [Theory]
    [MemberData(nameof(Views))]
    public void TheFrustumTestsBoxesInColumnsJustAsOneByOne(string view)
    {
        var random = new GameRandom(15);
        Frustum frustum;
        Func<(Vector3 min, Vector3 max)> box;
        if (view == "unit cube")
        {
            // With the identity matrix, clip space is world space, so the planes lie at -1 and 1
            // on each axis.
            frustum = new Frustum(Matrix4x4.Identity);
            // Multiples of 0.25 are exact in floating point, so a box that touches a face does so
            // without rounding.
            float Quarter() => random.NextInt(-6, 7) * 0.25f;
            box = () =>
            {
                var a = new Vector3(Quarter(), Quarter(), Quarter());
                var b = new Vector3(Quarter(), Quarter(), Quarter());
                // Sorts the two random corners per axis; equal coordinates give a flat box, which
                // is tested as well.
                return (Vector3.Min(a, b), Vector3.Max(a, b));
            };
        }
        else
        {
            var cam = MakeCamera(new Vector3(1f, 5f, -3f), new Vector3(25f, 40f, 0f));
            cam.farClipPlane = 60f;
            frustum = cam.frustum;
            box = () =>
            {
                var center = new Vector3(random.NextFloat(-40f, 40f), random.NextFloat(-20f, 30f), random.NextFloat(-40f, 60f));
                var half = new Vector3(random.NextFloat(0f, 6f), random.NextFloat(0f, 6f), random.NextFloat(0f, 6f));
                return (center - half, center + half);
            };
        }
        // An odd count leaves the last group partly filled whenever the number of lanes is even.
        const int Count = 4001;
        var boxes = new BoxColumns(Count);
        var all = new (Vector3 min, Vector3 max)[Count];
        for (int i = 0; i < Count; i++)
        {
            all[i] = box();
            boxes.Set(i, all[i].min, all[i].max);
        }
        var lanes = new FrustumLanes(frustum);
        int met = 0, inside = 0;
        // Runs to the capacity and not to Count, so the unused lanes at the end are checked too.
        for (int start = 0; start < boxes.capacity; start += BoxColumns.Lanes)
        {
            // Both results are bit masks in which bit number lane stands for box start + lane.
            var (meets, encloses) = lanes.Sort(boxes, start);
            Assert.Equal(meets, lanes.Meets(boxes, start));
            for (int lane = 0; lane < BoxColumns.Lanes; lane++)
            {
                int i = start + lane;
                // The count check comes first because it also keeps the index within the array;
                // lanes past the last box must report nothing.
                bool expectMeets = i < Count && frustum.Intersects(all[i].min, all[i].max);
                bool expectInside = expectMeets && frustum.Encloses(all[i].min, all[i].max);
                Assert.True(expectMeets == ((meets >> lane & 1) != 0), $"box {i} meets");
                Assert.True(expectInside == ((encloses >> lane & 1) != 0), $"box {i} inside");
                met += expectMeets ? 1 : 0;
                inside += expectInside ? 1 : 0;
            }
        }
        // Each way is common enough to be tried.
        Assert.InRange(met - inside, 100, Count);
        // Enclosed boxes are counted in met as well, so met - inside above is the number that
        // straddle a plane.
        Assert.InRange(inside, 100, Count);
    }
}
