namespace Threadloom.Game.Tests;

using System.Numerics;

// Vectors compared within a tolerance, for positions and scales that tweens and easing leave a hair off.
static class Close
{
    public static void To(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
