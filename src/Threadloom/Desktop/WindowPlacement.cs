namespace Threadloom.Desktop;

using Raylib_cs;
using Threadloom.Game.State;
using Threadloom.Hosting;

/// <summary>
/// Puts the window, once open, where it was closed the last time (or at a default that fits the monitor), follows
/// its place while it is an ordinary window (not full screen, not minimised), and keeps that place at the end.
/// </summary>
public sealed class WindowPlacement(GameSession session)
{
    ScreenArea? _last;

    public void Apply()
    {
        int count = Raylib.GetMonitorCount();
        int current = Raylib.GetCurrentMonitor();
        var monitors = Enumerable.Range(0, count)
            .OrderBy(i => i == current ? 0 : 1)
            .Select(i =>
            {
                var at = Raylib.GetMonitorPosition(i);
                return new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            })
            .Where(m => m.width > 0 && m.height > 0)
            .ToList();
        var options = session.Options;
        var requested = options.SizeGiven ? (options.Width, options.Height) : ((int, int)?)null;
        if (WindowPlace.Choose(WindowPlaceFile.Read(options.DataDir), requested, monitors) is not { } place) return;
        Raylib.SetWindowSize(place.width, place.height);
        Raylib.SetWindowPosition(place.x, place.y);
        session.Runtime.Log.Line($"Window {place.width}x{place.height} at {place.x},{place.y}");
    }

    // Asking the window's place is a round trip to the X server; a few times a second follows any move.
    const double TrackEverySeconds = 0.25;
    double _trackedAt = double.NegativeInfinity;

    /// <summary>Each frame: the place to keep, while the window is an ordinary one.</summary>
    public void Track()
    {
        double now = Raylib.GetTime();
        if (now - _trackedAt < TrackEverySeconds) return;
        _trackedAt = now;
        Note();
    }

    void Note()
    {
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var at = Raylib.GetWindowPosition();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0) _last = new ScreenArea((int)at.X, (int)at.Y, width, height);
    }

    // Only the copy that owns the data directory writes there.
    public void Keep()
    {
        Note();
        if (_last is not { } place || !DataDirectoryClaim.Owns()) return;
        if (!WindowPlaceFile.Write(session.Options.DataDir, place, out var error))
            session.Runtime.Log.Line($"Window place not kept: {error}");
    }
}
