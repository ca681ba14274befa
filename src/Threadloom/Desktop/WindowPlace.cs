namespace Threadloom.Desktop;

/// <summary>
/// Where the window opens: where it was closed, on the monitor that holds most of it, moved and shrunk as far as it
/// takes to lie wholly on that monitor; without a place from before (or with its monitor gone), a portrait window
/// as tall as the monitor allows up to the game's 960, centred.
/// </summary>
public static class WindowPlace
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    /// <summary>Room left above and below the window for its title bar and the desktop's panels.</summary>
    public const int DesktopMargin = 64;

    /// <summary>The game's portrait size, scaled down to fit a monitor of this height.</summary>
    public static (int width, int height) DefaultSize(int monitorHeight)
    {
        int height = Math.Clamp(monitorHeight - DesktopMargin, 64, DefaultHeight);
        return ((int)Math.Round(height * (double)DefaultWidth / DefaultHeight), height);
    }

    /// <param name="saved">Where the window was when it last closed, if known.</param>
    /// <param name="requested">The size the command line asked for, which is kept as it is.</param>
    /// <param name="monitors">The desktop's monitors; the first is the one the window opened on.</param>
    public static ScreenArea? Choose(ScreenArea? saved, (int width, int height)? requested, IReadOnlyList<ScreenArea> monitors)
    {
        if (monitors.Count == 0) return null;
        var monitor = monitors[0];
        bool onAMonitor = false;
        if (saved is { } before)
        {
            var best = monitors.MaxBy(m => m.Overlap(before));
            if (best.Overlap(before) > 0)
            {
                monitor = best;
                onAMonitor = true;
            }
        }
        var (width, height) = requested
            ?? (onAMonitor ? (Math.Min(saved!.Value.width, monitor.width), Math.Min(saved.Value.height, monitor.height)) : DefaultSize(monitor.height));
        if (!onAMonitor)
            return new ScreenArea(monitor.x + (monitor.width - width) / 2, monitor.y + Math.Max(0, (monitor.height - height) / 2), width, height);
        int x = Math.Clamp(saved!.Value.x, monitor.x, Math.Max(monitor.x, monitor.x + monitor.width - width));
        int y = Math.Clamp(saved.Value.y, monitor.y, Math.Max(monitor.y, monitor.y + monitor.height - height));
        return new ScreenArea(x, y, width, height);
    }
}
