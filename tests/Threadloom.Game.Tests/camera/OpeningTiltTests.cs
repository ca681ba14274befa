namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Game.Camera;

// The opening shot looks down more steeply where that fills the free band better: a world much wider than deep
// on a tall screen fits its width and would leave sky above it; a world that fits both ways keeps the plain tilt.
public sealed class OpeningTiltTests
{
    static readonly Vector4 Band = new(0.02f, 0.1f, 0.98f, 0.85f);

    [Theory]
    [InlineData(70f, 30f, 540f / 960f, true)]
    [InlineData(20f, 40f, 540f / 960f, false)]
    [InlineData(30f, 40f, 1024f / 768f, false)]
    public void AWideWorldOnATallScreenIsSeenFromHigher(float width, float depth, float aspect, bool steeper)
    {
        var min = new Vector3(-width * 0.5f, 0f, 0f);
        var max = new Vector3(width * 0.5f, 3f, depth);

        var (root, distance, tilt) = OpeningFrame.FitFilling(min, max, 60f, 50f, aspect, 0f, Band, 20f);
        var (plainRoot, plainDistance) = OpeningFrame.Fit(min, max, 60f, 50f, aspect, 0f, Band, 20f);

        Assert.Equal(steeper, tilt > 60f);
        var (low, high) = OpeningFrame.Project(min, max, tilt, 50f, aspect, root, distance);
        Assert.True(low.X >= Band.X - 1e-3f && high.X <= Band.Z + 1e-3f && low.Y >= Band.Y - 1e-3f && high.Y <= Band.W + 1e-3f);
        var (plainLow, plainHigh) = OpeningFrame.Project(min, max, 60f, 50f, aspect, plainRoot, plainDistance);
        Assert.True((high.Y - low.Y) * (high.X - low.X) >= (plainHigh.Y - plainLow.Y) * (plainHigh.X - plainLow.X) - 1e-4f);
    }
}
