namespace Threadloom.Game.Player;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.UI;

// Whether a press belongs to the interface or to the thumb. A zone's panel stands open while the character
// stands in its zone and covers the thumb's corner of the screen, so over such a panel only its buttons take a
// press; the rest of its face steers, as the floor does. Every other element takes the press.
public static class ZonePanelPress
{
    public static bool TakenByInterface(UiSystem _ui, Vector2 _screenPosition)
    {
        if (_ui.Raycast(_screenPosition) is not { } hit)
        {
            return false;
        }
        if (Registry.Require<WindowManager>(typeof(ZonePanelPress)) is not { } windows || ZonePanelOf(hit.transform, windows) is not { } panel)
        {
            return true;
        }
        for (Transform? t = hit.transform; t is not null && t != panel.parent; t = t.parent)
        {
            if (t.gameObject.GetComponent<Button>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    static Transform? ZonePanelOf(Transform hit, WindowManager windows)
    {
        ReadOnlySpan<Component?> panels = [windows.powerupPanel, windows.boosterPanel, windows.sellerPanel, windows.cartPanel, windows.foxPanel];
        for (Transform? t = hit; t is not null; t = t.parent)
        {
            foreach (Component? panel in panels)
            {
                if (panel is not null && panel.transform == t)
                {
                    return t;
                }
            }
        }
        return null;
    }
}
