namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// A soft dark patch on the floor under its object, the cheap stand-in for a cast shadow: it stays on the floor
/// whatever the object's height, and shrinks and fades as the object rises. Hosts draw every one in one batch.
/// </summary>
public sealed class BlobShadow : Component, IRenderListed
{
    // Just over the floor's prints and pads, which lie a few hundredths above it.
    const float Lift = 0.04f;

    int _slot = -1;

    /// <summary>The patch's radius while the object stands on the floor.</summary>
    public float radius = 0.8f;

    /// <summary>How dark the patch's middle is while the object stands on the floor, 0 to 1.</summary>
    public float strength = 0.28f;

    /// <summary>The height above the floor at which the patch is smallest and faintest.</summary>
    public float fadeHeight = 6f;

    /// <summary>The height of the floor the patch lies on.</summary>
    public float floorHeight;

    int IRenderListed.renderListSlot
    {
        get => _slot;
        set => _slot = value;
    }

    /// <summary>Where the patch lies, its radius and its darkness now.</summary>
    public (Vector3 center, float radius, float alpha) Patch()
    {
        Vector3 p = transform.position;
        float rise = Math.Clamp((p.Y - floorHeight) / MathF.Max(fadeHeight, 1e-3f), 0f, 1f);
        return (new Vector3(p.X, floorHeight + Lift, p.Z), radius * (1f - 0.45f * rise), strength * (1f - 0.7f * rise));
    }

    protected internal override void OnEnable() => runtime.Render.blobShadows.Add(this);

    protected internal override void OnDisable() => runtime.Render.blobShadows.Remove(this);
}
