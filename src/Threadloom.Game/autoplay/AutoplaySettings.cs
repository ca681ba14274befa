namespace Threadloom.Game.Autoplay;

using Threadloom.Engine;

// What the command line asks of the game scene's bot and its day count; read when the game scene is built.
// It holds for the run it was set in: a fresh runtime starts without a bot.
public static class AutoplaySettings
{
    static readonly PerRun<Values> run = new();

    // A bot plays the game through the player's own inputs.
    public static bool enabled
    {
        get => run.Value.enabled;
        set => run.Value.enabled = value;
    }

    // Stop after this many completed days; none means play on.
    public static int? days
    {
        get => run.Value.days;
        set => run.Value.days = value;
    }

    // Called once when those days are played, with the next day's world ready.
    public static Action? onDaysPlayed
    {
        get => run.Value.onDaysPlayed;
        set => run.Value.onDaysPlayed = value;
    }

    sealed class Values
    {
        public bool enabled;
        public int? days;
        public Action? onDaysPlayed;
    }
}
