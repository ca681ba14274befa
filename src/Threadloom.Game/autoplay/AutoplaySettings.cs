namespace Threadloom.Game;

// What the command line asks of the game scene's bot and its day count; read when the game scene is built.
public static class AutoplaySettings
{
    // A bot plays the game through the player's own inputs.
    public static bool enabled;

    // Stop after this many completed days; none means play on.
    public static int? days;

    // Called once when those days are played, with the next day's world ready.
    public static Action? onDaysPlayed;

    public static void Clear()
    {
        enabled = false;
        days = null;
        onDaysPlayed = null;
    }
}
