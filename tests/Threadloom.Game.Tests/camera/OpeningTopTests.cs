namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Game.Camera;

// A world much wider than deep on a tall screen fits the band's width; its shot then looks down more steeply from
// the same eye until the world's top rises toward the band's top, so that the height left over shows the ground in front
// of the world instead of sky beyond it. A world that fits both ways is framed as before.
public sealed class OpeningTopTests
{
    static readonly Vector4 Band = new(0.02f, 0.1f, 0.98f, 0.85f);

    [Theory]
    [InlineData(70f, 30f, 540f / 960f, true)]
    [InlineData(30f, 40f, 1024f / 768f, false)]
    public void AWideWorldOnATallScreenIsSeenFromHigherToTheBandsTop(float width, float depth, float aspect, bool slack)
    {
        var min = new Vector3(-width * 0.5f, 0f, 0f);
        var max = new Vector3(width * 0.5f, 3f, depth);

        var (root, distance, tilt) = OpeningFrame.FitToTop(min, max, 60f, 50f, aspect, 0f, Band, 20f);
        var (centredRoot, centredDistance) = OpeningFrame.Fit(min, max, 60f, 50f, aspect, 0f, Band, 20f);

        var (low, high) = OpeningFrame.Project(min, max, tilt, 50f, aspect, root, distance);
        Assert.True(low.X >= Band.X - 1e-3f && high.X <= Band.Z + 1e-3f && low.Y >= Band.Y - 1e-3f);
        Assert.Equal(slack, tilt > 60.5f);
        if (slack)
        {
            var (_, centredHigh) = OpeningFrame.Project(min, max, 60f, 50f, aspect, centredRoot, centredDistance);
            Assert.True(high.Y > centredHigh.Y + 0.05f, $"{centredHigh.Y} to {high.Y}");
            Assert.True(high.Y <= Band.W + 1e-3f);
        }
        else
        {
            Assert.Equal(centredRoot, root);
            Assert.Equal(centredDistance, distance);
        }
    }
}
