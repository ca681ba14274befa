using System.Numerics;
using Threadloom.Engine;

namespace Threadloom.Game;

// The panels' own objects, hidden until the window manager shows them: zone panels rest on the bottom
// edge, from where they slide out; the end-of-day panels cover the screen.
static class PanelShells
{
    public static readonly Vector2 ZonePanelSize = new(1080f, 540f);

    public static T Full<T>(Transform canvas, string name) where T : Component, new()
    {
        RectTransform rect = UiKit.Stretch(name, canvas);
        rect.gameObject.SetActive(false);
        return rect.gameObject.AddComponent<T>();
    }
}
