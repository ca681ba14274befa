namespace Threadloom.Game.Autoplay;

using Threadloom.Engine;

// The game scene's day count, and the bot when the command line asks for one.
public static class AutoplayBuilder
{
    public static void Build()
    {
        var root = new GameObject("Autoplay");
        root.AddComponent<DayTally>();
        if (AutoplaySettings.enabled)
        {
            root.AddComponent<AutoplayBot>();
        }
    }
}
