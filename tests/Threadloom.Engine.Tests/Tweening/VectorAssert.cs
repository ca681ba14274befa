/*
 * Compares vectors by the distance between them, so the tolerance bounds the combined error of the
 * axes.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;

static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
