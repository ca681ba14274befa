namespace Threadloom.Game.Level;

using Threadloom.Engine;

// Testers' keys (M completes the current day) answer only when the command line asks for them; a stray
// key of a player does nothing. The choice holds for the run it was made in.
public static class DebugKeys
{
    static readonly PerRun<Choice> run = new();

    public static bool enabled
    {
        get => run.Value.enabled;
        set => run.Value.enabled = value;
    }

    sealed class Choice
    {
        public bool enabled;
    }
}
