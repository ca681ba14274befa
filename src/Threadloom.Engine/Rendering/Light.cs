namespace Threadloom.Engine;

using System.Numerics;

/// <summary>Sunlight: parallel rays shining along its object's forward (+z).</summary>
public sealed class Light : Component
{
    public Vector4 color = Vector4.One;
    public float intensity = 1f;

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 direction => transform.forward;

    protected internal override void OnEnable() => runtime.Render.Add(this);

    protected internal override void OnDisable() => runtime.Render.Remove(this);
}
