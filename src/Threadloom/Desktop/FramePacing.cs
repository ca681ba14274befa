namespace Threadloom.Desktop;
/// <summary>
/// How the window paces its frames from the game's own settings: with vertical sync, one frame per vSyncCount
/// refreshes of the display; without it, the game's target frame rate, or the display's rate when the game asks
/// for none. Frames are always capped as well, because some displays (a virtual screen) ignore vertical sync.
/// </summary>
public static class FramePacing
{
    /// <summary>What a display that does not tell its refresh rate is taken to run at.</summary>
    public const int FallbackRefreshRate = 60;

    public static (int framesPerSecond, bool verticalSync) Decide(int targetFrameRate, int vSyncCount, int refreshRate)
    {
        int refresh = refreshRate > 0 ? refreshRate : FallbackRefreshRate;
        if (vSyncCount > 0) return (Math.Max(1, refresh / vSyncCount), true);
        return (targetFrameRate > 0 ? targetFrameRate : refresh, false);
    }
}
