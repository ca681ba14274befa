namespace Threadloom.Game.UI;

using Threadloom.Engine;
using Threadloom.Game.Services;

// Keyboard and gamepad answers to the panels. Escape closes the panel on top (an advertisement's card, settings,
// the end-of-day panels by their way on without a video, a zone panel) or, with none open, opens settings.
// Enter, Space and a gamepad's face button press the button Tab has chosen on the panel on top, else that panel's
// main button, or the next-day button when no panel is open. Tab (Shift+Tab backwards) walks the panel's buttons.
public sealed class PanelKeys : Component
{
    const string CloseButtonName = "CloseButton";

    readonly List<Button> buttons = [];
    FocusRing? ring;
    Button? focused;

    WindowManager? windows => Require(ref field);

    protected override void Awake() => ring = FocusRing.Create(transform);

    protected override void Update()
    {
        InputState input = runtime.Input;
        if (windows is null)
        {
            return;
        }
        if (focused is not null && !TopButtons(windows).Contains(focused))
        {
            focused = null;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            Dismiss(windows);
        }
        else if (input.GetKeyDown(Key.Tab))
        {
            focused = Step(TopButtons(windows), focused, input.GetKey(Key.Shift) ? -1 : 1);
        }
        else if (IsPress(input))
        {
            Press(focused ?? MainButton(windows));
        }
    }

    // After the frame's presses: a press may have closed the panel the focus was on.
    protected override void LateUpdate()
    {
        if (focused is not null && windows is not null && !TopButtons(windows).Contains(focused))
        {
            focused = null;
        }
        ring?.Follow(focused);
    }

    // Alt+Enter belongs to the window (full screen).
    static bool IsPress(InputState input) =>
        (input.GetKeyDown(Key.Enter) && !input.GetKey(Key.Alt)) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.JoystickButton0);

    static Button? Step(List<Button> choices, Button? from, int direction)
    {
        if (choices.Count == 0)
        {
            return null;
        }
        int at = from is null ? -1 : choices.IndexOf(from);
        if (at < 0)
        {
            return direction > 0 ? choices[0] : choices[^1];
        }
        return choices[(at + direction + choices.Count) % choices.Count];
    }

    // The buttons of whatever is on top, in their order on the panel; the HUD's own when no panel is open.
    List<Button> TopButtons(WindowManager windows)
    {
        buttons.Clear();
        GameObject? top = AdOverlay()
            ?? (windows.settingPanel is { activeInHierarchy: true } settings ? settings : null)
            ?? OpenPanels(windows).FirstOrDefault(p => p is not null)?.gameObject
            ?? (windows.ingamePanel is { activeInHierarchy: true } ingame ? ingame : null);
        if (top is not null)
        {
            foreach (Button button in top.GetComponentsInChildren<Button>())
            {
                if (button.isActiveAndEnabled)
                {
                    buttons.Add(button);
                }
            }
        }
        return buttons;
    }

    void Dismiss(WindowManager windows)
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

    Button? MainButton(WindowManager windows)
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

    GameObject? AdOverlay() => Optional<AdsBackend>() is { overlay: { activeInHierarchy: true } overlay } ? overlay : null;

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
