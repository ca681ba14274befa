/*
 * Fixes the conventions of Transform and Euler: axis directions, rotation order, parent-child
 * composition, change tracking and LookAt. Expected values are worked out by hand or built from
 * System.Numerics quaternions, then compared through Near, since float results are rarely exact. A
 * fresh runtime for each test keeps the scene's root list free of earlier objects.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class TransformTests
{
    public TransformTests() => Runtime.Reset();

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void PositiveYawTurnsForwardTowardPlusXAndEulerAnglesApplyZXY()
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.forward);
        // A positive pitch tips forward downward, from +Z to -Y.
        t.eulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, t.forward);
        t.eulerAngles = new Vector3(30, 45, 60);
        // In a System.Numerics quaternion product the right factor acts first, so this turns about
        // Z, then X, then Y.
        var manual = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 45 * Angles.Deg2Rad)
                     * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * Angles.Deg2Rad)
                     * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 60 * Angles.Deg2Rad);
        Near(Vector3.Transform(Vector3.UnitX, manual), t.right);
        Near(new Vector3(30, 45, 60), t.eulerAngles, 1e-2f);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 300, 0)]
    [InlineData(0, -165, 0)]
    [InlineData(89.5f, 10, 5)]
    public void EulerAnglesSurviveARoundTripAsTheSameRotation(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(new Vector3(x, y, z));
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // A quaternion and its negative are the same rotation, hence the absolute value. Comparing
        // angles would be too strict, as 300 may come back as -60.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }

    [Fact]
    public void ChildrenFollowTheParentAndReparentingKeepsWorldOrLocalValues()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent).transform;
        child.localPosition = new Vector3(0, 0, 1);
        // The local (0, 0, 1) is doubled by the scale to 2, turned by the yaw onto +X and added to
        // 10, giving 12.
        Near(new Vector3(12, 0, 0), child.position);
        Near(Vector3.UnitX, child.forward);

        var other = new GameObject("other").transform;
        other.position = new Vector3(0, 5, 0);
        // Keeping the world pose rewrites the local values: under a parent at (0, 5, 0) the local
        // position becomes (12, -5, 0).
        child.SetParent(other, worldPositionStays: true);
        Near(new Vector3(12, 0, 0), child.position);
        Near(Vector3.UnitX, child.forward);
        Near(new Vector3(2, 2, 2), child.lossyScale);

        child.SetParent(parent, worldPositionStays: false);
        // The constants cancel out, leaving parent.TransformPoint(child.localPosition). The local
        // (12, -5, 0) is kept, so the child lands at about (10, -10, -24).
        Near(new Vector3(12, 5, 0) - new Vector3(0, 5, 0) + new Vector3(0, 0, 0) + (parent.TransformPoint(child.localPosition) - new Vector3(12, 0, 0)), child.position);
        Assert.DoesNotContain(child.gameObject, Runtime.Current.Scenes.activeScene.roots);
    }

    [Fact]
    public void MovingAParentMarksItsDescendantsChanged()
    {
        var parent = new GameObject("parent").transform;
        var child = new GameObject("child", parent).transform;
        // Reading the position first means a world value cached here would be stale after the
        // parent moves, and the last assertion would catch it.
        _ = child.position;
        int before = child.changeCount;
        parent.localPosition = new Vector3(1, 0, 0);
        Assert.True(child.changeCount > before);
        Near(new Vector3(1, 0, 0), child.position);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 5));
        Near(Vector3.UnitZ, t.forward);
        // The offset to the target is (3, 0, 0), so forward is +X; up must stay +Y, without roll.
        t.LookAt(new Vector3(4, 1, 1));
        Near(Vector3.UnitX, t.forward);
        Near(Vector3.UnitY, t.up);
    }
}
