namespace Threadloom.Engine;

using System.Numerics;

/// <summary>The scene's light and fog, and the enabled cameras, lights and renderers that a host draws.</summary>
public sealed class RenderSettings
{
    readonly List<Camera> _cameras = new();
    readonly List<Light> _lights = new();

    /// <summary>Light that reaches every surface from all sides, added to the directional light.</summary>
    public Vector4 ambientLight { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);

    public bool fog { get; set; }
    public Vector4 fogColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);
    public FogMode fogMode { get; set; } = FogMode.ExponentialSquared;
    public float fogStartDistance { get; set; }
    public float fogEndDistance { get; set; } = 300f;
    public float fogDensity { get; set; } = 0.01f;

    /// <summary>Enabled cameras of active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> cameras => _cameras;

    /// <summary>Enabled lights of active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Light> lights => _lights;

    /// <summary>The light that lights the scene: the first enabled one.</summary>
    public Light? sun => _lights.Count > 0 ? _lights[0] : null;

    public MeshRendererSet meshRenderers { get; } = new();
    public RenderList<SpriteRenderer> sprites { get; } = new();
    public RenderList<BlobShadow> blobShadows { get; } = new();
    public RenderList<ParticleSystem> particleSystems { get; } = new();

    /// <summary>
    /// Whether an enabled <see cref="SceneCover"/> lies over the whole screen: the scene under it may be redrawn
    /// far less often than the screen, since little of it shows through.
    /// </summary>
    public bool sceneCovered => _covers > 0;

    int _covers;

    internal void Cover(bool on) => _covers += on ? 1 : -1;

    /// <summary>How much fog covers a point at this depth (distance along the camera's view), 0 (clear) to 1 (only fog).</summary>
    public float FogAmount(float distance)
    {
        if (!fog) return 0f;
        float clear = fogMode switch
        {
            FogMode.Linear => fogEndDistance <= fogStartDistance
                ? (distance < fogEndDistance ? 1f : 0f)
                : (fogEndDistance - distance) / (fogEndDistance - fogStartDistance),
            FogMode.Exponential => MathF.Exp(-fogDensity * distance),
            _ => MathF.Exp(-(fogDensity * distance) * (fogDensity * distance)),
        };
        return 1f - Math.Clamp(clear, 0f, 1f);
    }

    internal void Add(Camera camera) => _cameras.Add(camera);
    internal void Remove(Camera camera) => _cameras.Remove(camera);
    internal void Add(Light light) => _lights.Add(light);
    internal void Remove(Light light) => _lights.Remove(light);
}
