namespace Threadloom.Game.UI;

using Threadloom.Engine;

// Keeps a canvas that outlives the game scene (the advertisement overlay) scaled like the HUD, which the camera
// re-fits to the window's shape; otherwise its banner grows over the HUD's panels in a landscape window.
public sealed class FollowHudScaler : Component
{
    CanvasScaler? own;

    protected override void Awake() => own = GetComponent<CanvasScaler>();

    // The loading screen has no HUD to follow.
    protected override void LateUpdate()
    {
        CanvasScaler? hud = Optional<WindowManager>()?.GetComponent<CanvasScaler>();
        if (own is null || hud is null) return;
        own.referenceResolution = hud.referenceResolution;
        own.matchWidthOrHeight = hud.matchWidthOrHeight;
    }
}
