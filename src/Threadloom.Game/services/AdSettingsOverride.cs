namespace Threadloom.Game;

// The command line's say over free mode for one run (--free-ads, --ads); it wins over settings.json.
public static class AdSettingsOverride
{
    public static bool? freeAd { get; private set; }

    public static void Set(bool? _freeAd) => freeAd = _freeAd;
}
