namespace Threadloom.Engine;

using System.Numerics;

/// <summary>Where a marker's local rectangle or circle lies on the world floor.</summary>
static class Footprint
{
    /// <summary>The bounding rectangle of the turned, scaled rectangle: exact for turns in steps of 90 degrees about y.</summary>
    public static FloorRect Rect(Transform transform, Vector3 center, Vector3 size)
    {
        var half = new Vector3(size.X / 2, 0, size.Z / 2);
        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        for (int corner = 0; corner < 4; corner++)
        {
            var local = center + new Vector3((corner & 1) == 0 ? -half.X : half.X, 0, (corner & 2) == 0 ? -half.Z : half.Z);
            var world = transform.TransformPoint(local);
            minX = Math.Min(minX, world.X);
            maxX = Math.Max(maxX, world.X);
            minZ = Math.Min(minZ, world.Z);
            maxZ = Math.Max(maxZ, world.Z);
        }
        return new FloorRect(minX, minZ, maxX, maxZ);
    }

    public static FloorCircle Circle(Transform transform, Vector3 center, float radius)
    {
        var world = transform.TransformPoint(center);
        var scale = transform.lossyScale;
        return new FloorCircle(world.X, world.Z, Math.Abs(radius) * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Z)));
    }
}
