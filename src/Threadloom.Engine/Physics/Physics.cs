namespace Threadloom.Engine;

using System.Numerics;

/// <summary>Queries of the running world's colliders.</summary>
public static class Physics
{
    /// <summary>The enabled colliders, triggers included, that touch the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius)
    {
        var found = new List<Collider>();
#pragma warning disable RS0030 // a facade for components: it reads the runtime they run in
        Runtime.Current.Physics.OverlapSphere(center, radius, found);
#pragma warning restore RS0030
        return found.ToArray();
    }

    /// <summary>As OverlapSphere, filling the caller's list instead of allocating; returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results) =>
#pragma warning disable RS0030 // a facade for components: it reads the runtime they run in
        Runtime.Current.Physics.OverlapSphere(center, radius, results);
#pragma warning restore RS0030
}
