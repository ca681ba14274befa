/*
 * Covers tweens that leave a start value and come back to it: the punch ease, the punch tweens and
 * the random shake. Each test records the start, samples the motion partway by stepping 1/60 s
 * frames, and then lets the one-second tween finish. The final comparisons use exact equality, so
 * an end value that was merely close, with a rest of the swing left in it, would fail.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;
using static Threadloom.Testing.Frames;

public class PunchAndShakeTests
{
    /// <summary>
    /// A fixed seed makes the shake's random offsets the same on every run.
    /// </summary>
    public PunchAndShakeTests() => Runtime.Reset(seed: 7);

    [Fact]
    public void APunchEasingTowardATargetSwingsPastItAndEndsOnTheStart()
    {
        var t = new GameObject("button").transform;
        Tween.Scale(t, new Vector3(0.8f, 1.2f, 0f), 1f).SetEase(Ease.Punch);
        Step(6);
        float f = Easing.Evaluate(Ease.Punch, 0.1f);
        // Six frames are a tenth of the way. X goes from 1 toward 0.8, a change of -0.2 times the
        // eased value; Y goes toward 1.2, a change of +0.2 times it.
        Assert.Equal(1f - 0.2f * f, t.localScale.X, 3);
        Assert.Equal(1f + 0.2f * f, t.localScale.Y, 3);
        Step(54);
        // The punch ease returns to 0 at its end, so the scale finishes on the start and not on
        // the target.
        Assert.Equal(Vector3.One, t.localScale);
    }

    public static TheoryData<string> Punches => new() { "position", "scale", "rotation" };

    [Theory]
    [MemberData(nameof(Punches))]
    public void PunchTweensSwingByTheOffsetAroundTheStartAndEndOnIt(string property)
    {
        var t = new GameObject("a").transform;
        t.localPosition = new Vector3(1f, 2f, 3f);
        t.localScale = new Vector3(2f);
        t.localEulerAngles = new Vector3(0f, 30f, 0f);
        var start = (t.localPosition, t.localScale, t.localRotation);
        var punch = new Vector3(0f, 10f, 0f);
        // Each reader returns the Y offset from the start, so the same assertions serve all three
        // properties. Rotation uses an angle difference instead of a plain subtraction.
        Func<float> read = property switch
        {
            "position" => () => t.localPosition.Y - 2f,
            "scale" => () => t.localScale.Y - 2f,
            _ => () => Angles.DeltaAngle(30f, t.localEulerAngles.Y),
        };
        switch (property)
        {
            case "position": Tween.PunchPosition(t, punch, 1f); break;
            case "scale": Tween.PunchScale(t, punch, 1f); break;
            default: Tween.PunchRotation(t, punch, 1f); break;
        }

        Step(6);
        Assert.Equal(10f * Easing.Evaluate(Ease.Punch, 0.1f), read(), 2);
        Step(6);
        Assert.True(read() < 0f, "the swing comes back past the start");
        Step(48);
        Assert.Equal(start, (t.localPosition, t.localScale, t.localRotation));
    }

    [Theory]
    [InlineData(ShakeKind.Position)]
    [InlineData(ShakeKind.Scale)]
    [InlineData(ShakeKind.EulerAngles)]
    [InlineData(ShakeKind.Position | ShakeKind.Scale | ShakeKind.EulerAngles)]
    public void AShakeJittersWithinTheShrinkingMagnitudeAndEndsExactlyOnTheStart(ShakeKind kind)
    {
        var t = new GameObject("a").transform;
        t.localPosition = new Vector3(1f, 2f, 3f);
        t.localScale = new Vector3(1f, 1f, 1f);
        t.localEulerAngles = new Vector3(10f, 20f, 30f);
        var startPosition = t.localPosition;
        var startScale = t.localScale;
        var startRotation = t.localRotation;
        var startEuler = t.localEulerAngles;
        var magnitude = new Vector3(0.5f, 1f, 2f);
        Tween.Shake(t, kind, magnitude, 1f);

        bool moved = false;
        // Stops at frame 59, because frame 60 ends the shake and is checked separately for an
        // exact return.
        for (int frame = 1; frame < 60; frame++)
        {
            Step(1);
            // The allowed share of the magnitude shrinks linearly, measured from the frame before:
            // 1 at frame 1, 0.5 at frame 31. The small extra absorbs rounding, so at frame 31 Y
            // may be off by at most 0.501.
            float limit = 1f - (frame - 1) / 60f + 1e-3f;
            var offsets = new[]
            {
                (ShakeKind.Position, t.localPosition - startPosition),
                (ShakeKind.Scale, t.localScale - startScale),
                (ShakeKind.EulerAngles, EulerOffset(startEuler, t.localEulerAngles)),
            };
            foreach (var (flag, offset) in offsets)
            {
                // A property outside the requested kinds must not move at all, apart from rounding
                // in the Euler read-back.
                if ((kind & flag) == 0)
                {
                    Assert.True(offset.Length() < 1e-3f, $"{flag} must stay put");
                    continue;
                }
                Assert.InRange(MathF.Abs(offset.X), 0f, magnitude.X * limit);
                Assert.InRange(MathF.Abs(offset.Y), 0f, magnitude.Y * limit);
                Assert.InRange(MathF.Abs(offset.Z), 0f, magnitude.Z * limit);
                // Without this flag, a shake that never moved anything would pass all the range
                // checks.
                moved |= offset.Length() > 1e-3f;
            }
        }
        Assert.True(moved);
        Step(1);
        Assert.Equal(startPosition, t.localPosition);
        Assert.Equal(startScale, t.localScale);
        Assert.Equal(startRotation, t.localRotation);
    }

    /// <summary>
    /// Takes the difference on each axis the short way round, so going from 10 to 350 counts as -20
    /// and not 340.
    /// </summary>
    static Vector3 EulerOffset(Vector3 from, Vector3 to) => new(
        Angles.DeltaAngle(from.X, to.X), Angles.DeltaAngle(from.Y, to.Y), Angles.DeltaAngle(from.Z, to.Z));
}
