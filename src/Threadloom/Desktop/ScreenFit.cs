namespace Threadloom.Desktop;

using System.Runtime.InteropServices;
using Raylib_cs;
using Threadloom.Engine;

/// <summary>
/// A window asked for larger than the screen it opens on is made as large as the screen shows, its shape kept: a
/// surface nobody can see only costs memory (8192 x 8192 pixels took 700 MB). On X the screen is known before the
/// window opens, so the large surface is never made; elsewhere the window is shrunk once it is open.
/// </summary>
static class ScreenFit
{
    /// <summary>The size that fits within the screen, the same when it already does or the screen is unknown.</summary>
    public static (int width, int height) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight)) return (width, height);
        double scale = Math.Min((double)screenWidth / width, (double)screenHeight / height);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>The size to open the window at: fitted to the X screen where there is one.</summary>
    public static (int width, int height) BeforeOpening(int width, int height, Log log)
    {
        if (!OperatingSystem.IsLinux() || XScreenSize() is not { } screen) return (width, height);
        return Report(width, height, Fit(width, height, screen.width, screen.height), screen, log);
    }

    /// <summary>Shrinks an open window that is larger than its monitor.</summary>
    public static void AfterOpening(Log log)
    {
        int monitor = Raylib.GetCurrentMonitor();
        (int, int) screen = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var fitted = Report(width, height, Fit(width, height, screen.Item1, screen.Item2), screen, log);
        if (fitted != (width, height)) Raylib.SetWindowSize(fitted.width, fitted.height);
    }

    static (int width, int height) Report(int width, int height, (int width, int height) fitted, (int width, int height) screen, Log log)
    {
        if (fitted != (width, height))
            log.Notice($"a window of {width}x{height} is larger than the screen ({screen.width}x{screen.height}): it opens at {fitted.width}x{fitted.height}");
        return fitted;
    }

    static (int width, int height)? XScreenSize()
    {
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            try
            {
                int screen = XDefaultScreen(display);
                return (XDisplayWidth(display, screen), XDisplayHeight(display, screen));
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XDefaultScreen(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    static extern int XDisplayHeight(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}
