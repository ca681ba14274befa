namespace Threadloom.Game.Autoplay;

using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.UI;

// Answers the screens that stand between the bot and the floor: an advertisement (an interstitial is closed
// after a moment, a rewarded video is watched to its end), the end-of-day chain (the next-day button, the
// level-complete panel, the leave-behind panel, where the bonus video is taken whenever one is ready) and the
// settings panel. Each is answered after a short reaction time, like a person reading the screen first.
public sealed class PanelDriver(VirtualTap _tap, Random _random)
{
    const float ReactionMin = 0.45f;
    const float ReactionSpread = 0.5f;
    const float InterstitialPatience = 1.2f;
    const float RewardedOverrun = 1.5f;
    const string CloseButtonName = "CloseButton";

    object? screen;
    float seenFor;
    float reaction;

    // True while one of those screens holds the bot; it then taps what the screen asks for.
    public bool Step(float _unscaledDt)
    {
        object? showing = Showing(out Button? answer, out float patience);
        if (showing is null)
        {
            screen = null;
            return false;
        }
        if (showing != screen)
        {
            screen = showing;
            seenFor = 0f;
            reaction = patience + ReactionMin + (float)_random.NextDouble() * ReactionSpread;
        }
        seenFor += _unscaledDt;
        if (answer is not null && seenFor >= reaction && _tap.TryTap(answer))
        {
            // The same screen may need another tap; it is read again first.
            seenFor = 0f;
        }
        return true;
    }

    static object? Showing(out Button? answer, out float patience)
    {
        answer = null;
        patience = 0f;
        if (Registry.Require<AdsBackend>(typeof(PanelDriver)) is { overlay: { activeInHierarchy: true } overlay } ads)
        {
            bool rewarded = Registry.Require<AdvertisementManager>(typeof(PanelDriver)) is { } manager && ads.showingPlacement == manager.android_RewardedID;
            patience = rewarded ? ads.showSeconds + RewardedOverrun : InterstitialPatience;
            answer = Named(overlay, CloseButtonName);
            return overlay;
        }
        if (Registry.Require<WindowManager>(typeof(PanelDriver)) is not { } windows)
        {
            return null;
        }
        if (windows.lvlCompletePanel is { isActiveAndEnabled: true } levelComplete)
        {
            answer = First(levelComplete.gameObject, _ => true);
            return levelComplete;
        }
        if (windows.leaveBehindPanel is { isActiveAndEnabled: true } leaveBehind)
        {
            answer = First(leaveBehind.gameObject, b => b.GetComponent<RVButton>() is not null && VirtualTap.CanTap(b))
                ?? First(leaveBehind.gameObject, b => b.GetComponent<RVButton>() is null);
            return leaveBehind;
        }
        if (windows.settingPanel is { activeInHierarchy: true } settings)
        {
            answer = Named(settings, CloseButtonName);
            return settings;
        }
        if (windows.nextLevelBtn is { activeInHierarchy: true } nextLevel)
        {
            answer = nextLevel.GetComponent<Button>();
            return nextLevel;
        }
        return null;
    }

    static Button? Named(GameObject root, string name) => First(root, b => b.gameObject.name == name);

    static Button? First(GameObject root, Func<Button, bool> where)
    {
        foreach (Button button in root.GetComponentsInChildren<Button>())
        {
            if (button.isActiveAndEnabled && where(button))
            {
                return button;
            }
        }
        return null;
    }
}
