namespace Threadloom.Engine;

/// <summary>
/// Marks a backdrop that lies over the whole screen (a panel's dim) while it is enabled, so that a host may redraw
/// the 3D scene under it at a low rate instead of every frame.
/// </summary>
public sealed class SceneCover : Component
{
    protected internal override void OnEnable() => runtime.Render.Cover(true);

    protected internal override void OnDisable() => runtime.Render.Cover(false);
}
