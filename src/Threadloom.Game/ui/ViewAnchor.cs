namespace Threadloom.Game.UI;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Level;

// A point in the world that stays under a spot of the screen: under a HUD element's centre, or at a
// fraction of the screen. It sits as deep as the character, so what flies to it keeps its size on screen.
public sealed class ViewAnchor : Component
{
    const float DefaultDepth = 60f;

    public RectTransform? target;
    public Vector2 viewportPoint = new(0.5f, 0.5f);

    LevelController? levelController => Require(ref field);

    public static Transform Create(string name, RectTransform? target, Vector2 viewportPoint)
    {
        var anchor = new GameObject(name);
        anchor.AddComponent<ViewAnchor>(a =>
        {
            a.target = target;
            a.viewportPoint = viewportPoint;
        });
        return anchor.transform;
    }

    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        if (Camera.main is not { } camera)
        {
            return;
        }
        Vector2 screen = target is not null
            ? target.GetScreenRect().center
            : viewportPoint * new Vector2(camera.pixelWidth, camera.pixelHeight);
        Ray ray = camera.ScreenPointToRay(screen);
        Transform view = camera.transform;
        float depth = DefaultDepth;
        if (levelController?.currentPlayer is { } player)
        {
            depth = MathF.Max(camera.nearClipPlane, Vector3.Dot(player.transform.position - view.position, view.forward));
        }
        // The ray starts on the near plane, not at the camera, so that much depth is already behind it.
        float along = Vector3.Dot(ray.direction, view.forward);
        float start = Vector3.Dot(ray.origin - view.position, view.forward);
        if (along > 1e-4f)
        {
            transform.position = ray.GetPoint(MathF.Max(0f, depth - start) / along);
        }
    }
}
