using System.Numerics;

namespace Threadloom.Engine;

/// <summary>Queries of the running world's colliders.</summary>
public static class Physics
{
    /// <summary>The enabled colliders, triggers included, that touch the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius)
    {
        var found = new List<Collider>();
        Runtime.Current.Physics.OverlapSphere(center, radius, found);
        return found.ToArray();
    }

    /// <summary>As OverlapSphere, filling the caller's list instead of allocating; returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results) =>
        Runtime.Current.Physics.OverlapSphere(center, radius, results);
}
