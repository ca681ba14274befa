/*
 * Checks that rotation tweens take the short way on each axis, reach world angles under a turned
 * parent and may overshoot with an elastic ease. Most results are compared as rotations through
 * AngleBetween, because different Euler angles can describe the same orientation.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;
using static Threadloom.Testing.Frames;

public class RotationTweenTests
{
    public RotationTweenTests() => Runtime.Reset();

    /// <summary>
    /// The vector part of the relative rotation has the length of the half angle's sine. Arcsine
    /// keeps precision near zero, where arccosine of W would lose it, and Min guards against
    /// rounding above 1.
    /// </summary>
    static float AngleBetween(Quaternion a, Quaternion b)
    {
        var d = Quaternion.Conjugate(a) * b;
        float sine = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        return 2f * MathF.Asin(MathF.Min(1f, sine)) * Angles.Rad2Deg;
    }

    /// <summary>
    /// Each row holds start, target and the expected midpoint. From 350 to 10 the midpoint is 0,
    /// not 180; from 170 to 176 it is 173, although the pitch lies beyond 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 350f, 0f, 0f, 10f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 90f, 0f, 0f, 45f, 0f)]
    [InlineData(-90f, 0f, 0f, 0f, 0f, 0f, -45f, 0f, 0f)]
    [InlineData(170f, 0f, 0f, 176f, 0f, 0f, 173f, 0f, 0f)]
    public void LocalRotationTurnsEachAxisTheShortWayToTheTarget(
        float sx, float sy, float sz, float tx, float ty, float tz, float mx, float my, float mz)
    {
        var t = new GameObject("door").transform;
        t.localEulerAngles = new Vector3(sx, sy, sz);
        Tween.LocalRotate(t, new Vector3(tx, ty, tz), 1f);
        Step(30);
        Assert.True(AngleBetween(Euler.ToQuaternion(new Vector3(mx, my, mz)), t.localRotation) < 0.1f);
        Step(30);
        Assert.True(AngleBetween(Euler.ToQuaternion(new Vector3(tx, ty, tz)), t.localRotation) < 1e-3f);
    }

    [Fact]
    public void WorldRotationReachesTheWorldAnglesUnderATurnedParent()
    {
        var parent = new GameObject("parent").transform;
        parent.localEulerAngles = new Vector3(0f, 45f, 0f);
        var child = new GameObject("child", parent).transform;
        // The target is in world space, so the parent's 45 degree yaw must be cancelled in the
        // child's local rotation.
        Tween.Rotate(child, new Vector3(-90f, 0f, 0f), 0.5f);
        Step(30);
        Assert.True(AngleBetween(Euler.ToQuaternion(new Vector3(-90f, 0f, 0f)), child.rotation) < 1e-2f);
    }

    [Fact]
    public void AnElasticDoorOvershootsItsAngleAndSettlesOnIt()
    {
        var t = new GameObject("door").transform;
        Tween.LocalRotate(t, new Vector3(0f, 90f, 0f), 3f).SetEase(Ease.OutElastic);
        float most = 0f;
        for (int i = 0; i < 180; i++)
        {
            Step(1);
            most = MathF.Max(most, t.localEulerAngles.Y);
        }
        // A peak above 100 proves an overshoot of more than 10 degrees; after 180 frames, the full
        // 3 s, the angle is back at 90.
        Assert.True(most > 100f);
        Assert.Equal(90f, t.localEulerAngles.Y, 3);
    }
}
