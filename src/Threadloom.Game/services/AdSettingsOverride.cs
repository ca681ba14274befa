namespace Threadloom.Game.Services;
// The command line's say over free mode for one run (--free-ads, --ads); it wins over settings.json.
using Threadloom.Engine;

public static class AdSettingsOverride
{
    static readonly PerRun<Choice> run = new();

    public static bool? freeAd => run.Value.freeAd;

    public static void Set(bool? _freeAd) => run.Value.freeAd = _freeAd;

    sealed class Choice
    {
        public bool? freeAd;
    }
}
