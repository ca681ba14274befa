/*
 * Moves its object along a path computed from Time.time alone, so the position does not depend on
 * the frame rate; Start fetches the belt's material, which Update scrolls.
 */
namespace Threadloom.Demo;

using System.Numerics;
using Threadloom.Engine;

/// <summary>Walks a figure-of-eight loop over the stress grid, facing where it goes, its belt picture scrolling.</summary>
public sealed class StressWalker : Component
{
    public float reach = 20f;
    public float speed = 0.12f;

    Material? _belt;

    protected override void Start() => _belt = transform.Find("Belt")?.gameObject.GetComponent<MeshRenderer>()?.material;

    protected override void Update()
    {
        float t = Time.time * speed;
        var at = new Vector3(MathF.Sin(t * 1.7f), 0f, MathF.Sin(t)) * reach;
        var ahead = new Vector3(MathF.Sin((t + 0.01f) * 1.7f), 0f, MathF.Sin(t + 0.01f)) * reach;
        transform.position = at;
        // Skips the turn where the path almost stands still, since two nearly equal points give no
        // usable direction.
        if (Vector3.DistanceSquared(ahead, at) > 1e-8f) transform.LookAt(ahead);
        if (_belt != null) _belt.mainTextureOffset = new Vector2(0f, Time.time * 0.5f);
    }
}
