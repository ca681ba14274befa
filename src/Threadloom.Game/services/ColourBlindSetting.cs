namespace Threadloom.Game.Services;

using Threadloom.Engine;

// The colour-blind setting: a sign per kind on buttons and pieces. It is kept in settings.json; --colour-blind
// turns it on for one run, and the settings panel turns it on and off for good. What draws the kinds listens.
public static class ColourBlindSetting
{
    public const string Key = "colourBlind";

    static readonly PerRun<State> run = new();

    public static bool on => SettingsFile.Current.colourBlind;

    // The command line's say for this run, read with the file.
    public static bool forRun
    {
        get => run.Value.forRun;
        set => run.Value.forRun = value;
    }

    public static event Action? changed
    {
        add => run.Value.changed += value;
        remove => run.Value.changed -= value;
    }

    public static void Set(bool value)
    {
        if (value == on)
        {
            return;
        }
        SettingsFile.Current.colourBlind = value;
        SettingsFile.Store(Application.dataPath, Key, value);
        run.Value.changed?.Invoke();
    }

    sealed class State
    {
        public bool forRun;
        public Action? changed;
    }
}
