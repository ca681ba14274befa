namespace Threadloom.Game.UI;

using Threadloom.Engine;
using Threadloom.Game.Services;

// Keyboard and gamepad answers to the panels. Escape closes the panel on top (an advertisement's card, settings,
// the end-of-day panels by their way on without a video, a zone panel) or, with none open, opens settings. A
// gamepad's face button presses the main button of the panel on top, or the next-day button when no panel is open.
public sealed class PanelKeys : Component
{
    const string CloseButtonName = "CloseButton";

    protected override void Update()
    {
        InputState input = Runtime.Current.Input;
        if (WindowManager._instance is not { } windows)
        {
            return;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            Dismiss(windows);
        }
        else if (input.GetKeyDown(Key.JoystickButton0))
        {
            Press(MainButton(windows));
        }
    }

    static void Dismiss(WindowManager windows)
    {
        if (AdOverlay() is { } overlay)
        {
            Press(Named(overlay, CloseButtonName));
        }
        else if (windows.settingPanel is { activeInHierarchy: true })
        {
            windows.CloseSettingPanel();
        }
        else if (windows.lvlCompletePanel is { isActiveAndEnabled: true } levelComplete)
        {
            Press(First(levelComplete.gameObject, _ => true));
        }
        else if (windows.leaveBehindPanel is { isActiveAndEnabled: true } leaveBehind)
        {
            Press(First(leaveBehind.gameObject, b => b.GetComponent<RVButton>() is null));
        }
        else if (!CloseZonePanel(windows))
        {
            windows.ShowSettingPanel();
        }
    }

    // The zone panels in the order they can be reached; only one is open at a time in play.
    static bool CloseZonePanel(WindowManager windows)
    {
        if (IsOpen(windows.powerupPanel)) windows.ClosePowerupPanel();
        else if (IsOpen(windows.boosterPanel)) windows.CloseBoosterPanel();
        else if (IsOpen(windows.sellerPanel)) windows.CloseSellerPanel();
        else if (IsOpen(windows.cartPanel)) windows.CloseCartPanel();
        else if (IsOpen(windows.foxPanel)) windows.CloseFoxPanel();
        else return false;
        return true;
    }

    static Button? MainButton(WindowManager windows)
    {
        if (AdOverlay() is { } overlay)
        {
            return Named(overlay, CloseButtonName);
        }
        if (windows.settingPanel is { activeInHierarchy: true } settings)
        {
            return Named(settings, CloseButtonName);
        }
        foreach (Component? panel in OpenPanels(windows))
        {
            if (panel is not null)
            {
                // The main button may still be waiting (a video not loaded yet): then the press does nothing.
                return First(panel.gameObject, b => b.gameObject.name != CloseButtonName, evenWaiting: true);
            }
        }
        return windows.nextLevelBtn is { activeInHierarchy: true } nextLevel ? nextLevel.GetComponent<Button>() : null;
    }

    static IEnumerable<Component?> OpenPanels(WindowManager windows)
    {
        if (windows.lvlCompletePanel is { isActiveAndEnabled: true }) yield return windows.lvlCompletePanel;
        if (windows.leaveBehindPanel is { isActiveAndEnabled: true }) yield return windows.leaveBehindPanel;
        if (IsOpen(windows.powerupPanel)) yield return windows.powerupPanel;
        if (IsOpen(windows.boosterPanel)) yield return windows.boosterPanel;
        if (IsOpen(windows.sellerPanel)) yield return windows.sellerPanel;
        if (IsOpen(windows.cartPanel)) yield return windows.cartPanel;
        if (IsOpen(windows.foxPanel)) yield return windows.foxPanel;
    }

    // A zone panel sliding away is already closed.
    static bool IsOpen(Component? panel) =>
        panel is { isActiveAndEnabled: true } && (panel.GetComponent<RectTransform>() is not { } rect || rect.anchoredPosition.Y >= 0f);

    static GameObject? AdOverlay() => AdsBackend._instance is { overlay: { activeInHierarchy: true } overlay } ? overlay : null;

    static void Press(Button? button)
    {
        if (button is { isActiveAndEnabled: true, interactable: true })
        {
            button.onClick.Invoke();
        }
    }

    static Button? Named(GameObject root, string name) => First(root, b => b.gameObject.name == name);

    static Button? First(GameObject root, Func<Button, bool> where, bool evenWaiting = false)
    {
        foreach (Button button in root.GetComponentsInChildren<Button>())
        {
            if (button.isActiveAndEnabled && (evenWaiting || button.interactable) && where(button))
            {
                return button;
            }
        }
        return null;
    }
}
