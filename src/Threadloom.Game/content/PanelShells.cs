namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;

// The panels' own objects, hidden until the window manager shows them: zone panels rest on the bottom
// edge, from where they slide out; the end-of-day panels cover the screen.
static class PanelShells
{
    public static readonly Vector2 ZonePanelSize = new(1080f, 540f);

    // How high a zone panel's card stands over the bottom edge: clear of the advertising banner.
    public const float CardLift = AdsBackendBuilder.BannerHeight + 16f;

    public static T Full<T>(Transform canvas, string name) where T : Component, new()
    {
        RectTransform rect = UiKit.Stretch(name, canvas);
        rect.gameObject.SetActive(false);
        return rect.gameObject.AddComponent<T>();
    }
}
