namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Motion;
using static Threadloom.Testing.Frames;

// The body keeps the height it first stood at: it bobs up from it while walking, breathes around it while
// standing, and never drifts, however often the figure walks and stops.
public class WalkCycleTests
{
    const float Rest = 0.9f;

    public WalkCycleTests() => Runtime.Reset();

    [Theory]
    [InlineData(1f, 0f, 0.05f)]
    [InlineData(0.5f, -0.006f, 0.031f)]
    [InlineData(0f, -0.012f, 0.012f)]
    public void TheBodyBobsWithinItsBandAroundTheRestHeight(float pace, float lowest, float highest)
    {
        Transform body = new GameObject("Body").transform;
        body.localPosition = new Vector3(0f, Rest, 0f);
        var walk = new WalkCycle();
        float min = float.MaxValue, max = float.MinValue;
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 240; i++)
            {
                Step(1);
                walk.Stride(Frame, 2.2f, pace, 0.35f);
                walk.Bob(body, pace);
                min = MathF.Min(min, body.localPosition.Y - Rest);
                max = MathF.Max(max, body.localPosition.Y - Rest);
            }
            for (int i = 0; i < 60; i++)
            {
                Step(1);
                walk.Stride(Frame, 2.2f, 0f, 0.35f);
                walk.Bob(body, 0f);
            }
        }
        Assert.InRange(min, lowest - 1e-4f, highest);
        Assert.InRange(max, lowest, highest + 1e-4f);
        Assert.True(max - min > (highest - lowest) * 0.8f, $"bobbed only {max - min}");
    }
}
