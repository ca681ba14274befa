/*
 * Checks the motions that run without end: pulsing, bobbing, rocking and turning. A test adds one
 * component to a new object, steps the runtime frame by frame, and compares the transform either
 * with a sine of Time.time or with the extremes that Range collects. Sixty steps make one second,
 * which the frame counts rely on. Components are configured in the AddComponent callback.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Motion;
using static Threadloom.Testing.Frames;

public class ContinuousMotionTests
{
    /// <summary>
    /// Resets the shared runtime before each case, so objects and time from an earlier test can't
    /// affect the sampled motion.
    /// </summary>
    public ContinuousMotionTests() => Runtime.Reset();

    /// <summary>
    /// Steps the runtime itself and samples after each step, so the value before the first step
    /// isn't included and time has moved on by the given frames when it returns.
    /// </summary>
    static (float min, float max) Range(int frames, Func<float> read)
    {
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < frames; i++)
        {
            Step(1);
            min = MathF.Min(min, read());
            max = MathF.Max(max, read());
        }
        return (min, max);
    }

    [Fact]
    public void HeartBitWithItsDefaultsPulsesUniformlyBetween09And11WithAPeriodOfPi()
    {
        var t = new GameObject("heart").AddComponent<HeartBit>().transform;
        for (int i = 0; i < 400; i++)
        {
            Step(1);
            float expected = 1f + 0.1f * MathF.Sin(2f * Time.time);
            Assert.Equal(expected, t.localScale.X, 1e-4f);
            Assert.Equal(t.localScale.X, t.localScale.Y);
            Assert.Equal(t.localScale.X, t.localScale.Z);
        }
        // The period is 2π / 2, about 3.14 seconds or 188 frames, so 200 frames take in both
        // extremes.
        var (min, max) = Range(200, () => t.localScale.X);
        Assert.Equal(0.9f, min, 1e-3f);
        Assert.Equal(1.1f, max, 1e-3f);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(-0.2f)]
    public void SineScaleWithIsABSOnlyEverGrowsBetween1And12(float size)
    {
        var t = new GameObject("pulse").AddComponent<SineScale>(s =>
        {
            s.size = new Vector3(size);
            s.speed = new Vector3(3f);
            s.isABS = true;
        }).transform;
        // The phase moves 3 / 60 = 0.05 radians a frame, so some sample lies within 0.025 of each
        // peak and each zero. That gives at least 1.199 at the top and at most 1.005 at the
        // bottom. Both signs of size must pass, so the absolute value covers the product and not
        // just the sine.
        var (min, max) = Range(300, () => t.localScale.Y);
        Assert.InRange(min, 1f, 1.01f);
        Assert.InRange(max, 1.199f, 1.2f);
    }

    [Fact]
    public void SineScaleWithoutIsABSSwingsBothWaysAroundStartSize()
    {
        var t = new GameObject("pulse").AddComponent<SineScale>(s =>
        {
            s.size = new Vector3(0.2f, 0f, 0f);
            s.speed = new Vector3(3f, 0f, 0f);
            s.startSize = new Vector3(2f);
        }).transform;
        var (min, max) = Range(300, () => t.localScale.X);
        Assert.Equal(1.8f, min, 0.01f);
        Assert.Equal(2.2f, max, 0.01f);
        // An axis whose size is zero must hold startSize exactly, without a tolerance.
        Assert.Equal(2f, t.localScale.Y);
    }

    [Fact]
    public void SineMovementWithIsABSAndADownwardAxisOnlyEverMovesDown()
    {
        var start = new Vector3(1f, 5f, 2f);
        var t = new GameObject("bob").AddComponent<SineMovement>(s =>
        {
            s.startPos = start;
            s.posAxis = new Vector3(0f, -1f, 0f);
            s.posSpeed = new Vector3(2f);
            s.isABS = true;
        }).transform;
        // Here the absolute value applies to the sine and the axis keeps its sign: 5 - |sin(2t)|
        // runs between 4 and 5. SineScale differs, as a negative size grows there.
        var (min, max) = Range(300, () => t.localPosition.Y);
        Assert.Equal(4f, min, 1e-3f);
        Assert.InRange(max, 4.99f, 5f);
        Assert.Equal(start.X, t.localPosition.X);
        Assert.Equal(start.Z, t.localPosition.Z);
    }

    [Fact]
    public void SineMovementCopiesOutOfStepByHalfAPeriodMoveOpposite()
    {
        var a = new GameObject("a").AddComponent<SineMovement>(s =>
        {
            s.posAxis = new Vector3(1f, 0f, 0f);
            s.posSpeed = new Vector3(2f, 0f, 0f);
        }).transform;
        var b = new GameObject("b").AddComponent<SineMovement>(s =>
        {
            s.posAxis = new Vector3(1f, 0f, 0f);
            s.posSpeed = new Vector3(2f, 0f, 0f);
            // The adder is in seconds and joins the time before the speed multiplies it: 2 × (t +
            // π/2) = 2t + π, which flips the sine.
            s.startTimeAdder = new Vector3(MathF.PI / 2f, 0f, 0f);
        }).transform;
        Step(37);
        Assert.Equal(MathF.Sin(2f * Time.time), a.localPosition.X, 1e-4f);
        Assert.Equal(-a.localPosition.X, b.localPosition.X, 1e-4f);
    }

    [Theory]
    [InlineData(false, 30f)]
    [InlineData(true, 30f)]
    [InlineData(true, -30f)]
    public void SineRotateRocksAroundStartRotAndIsABSKeepsEachAxisToTheAmplitudeSSide(bool isABS, float amplitude)
    {
        var t = new GameObject("rock").AddComponent<SineRotate>(s =>
        {
            s.startRot = new Vector3(0f, 90f, 0f);
            s.rotAxis = new Vector3(0f, 0f, amplitude);
            s.rotSpeed = new Vector3(0f, 0f, 2f);
            s.isABS = isABS;
        }).transform;
        for (int i = 0; i < 200; i++)
        {
            Step(1);
            float s = MathF.Sin(2f * Time.time);
            float expected = amplitude * (isABS ? MathF.Abs(s) : s);
            // DeltaAngle turns the Euler reading into a signed angle, so 330 degrees compares as
            // -30. With isABS an amplitude of -30 stays between -30 and 0.
            Assert.Equal(expected, Angles.DeltaAngle(0f, t.localEulerAngles.Z), 0.01f);
            Assert.Equal(90f, t.localEulerAngles.Y, 0.001f);
        }
    }

    [Fact]
    public void RotatorTurnsAboutItsOwnLocalAxisBySpeedTimesFrameTime()
    {
        var t = new GameObject("fan").transform;
        t.localEulerAngles = new Vector3(90f, 0f, 0f);
        var start = t.localRotation;
        t.gameObject.AddComponent<Rotator>(r =>
        {
            r.speed = 90f;
            r.axis = new Vector3(0f, 0f, 2f);
        });
        Step(60);
        // The axis has length 2 yet one second at speed 90 must turn 90 degrees, so axis length
        // doesn't scale the speed. Multiplying on the right of start makes it a turn about the
        // object's own axis.
        var expected = start * Angles.AxisAngle(Vector3.UnitZ, 90f);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, t.localRotation)) > 0.99999f, $"{t.localEulerAngles}");
    }

    [Fact]
    public void RotatorWithoutAnAxisLeavesTheRotationAlone()
    {
        var t = new GameObject("fan").AddComponent<Rotator>(r => r.speed = 90f).transform;
        Step(10);
        Assert.Equal(Quaternion.Identity, t.localRotation);
    }
}
