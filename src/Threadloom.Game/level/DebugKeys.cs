namespace Threadloom.Game;

// Testers' keys (M completes the current day) answer only when the command line asks for them; a stray
// key of a player does nothing.
public static class DebugKeys
{
    public static bool enabled;
}
