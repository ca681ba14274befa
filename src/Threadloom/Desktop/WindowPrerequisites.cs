namespace Threadloom.Desktop;

/// <summary>
/// Checks, before the window opens, what opening it needs on Linux. raylib dies of a segmentation fault when its
/// window cannot open; this names the missing piece and the Debian package that brings it instead.
/// </summary>
public static class WindowPrerequisites
{
    public const string X11Library = "libX11.so.6";
    public static readonly string[] GlLibraries = { "libGL.so.1", "libGLX.so.0" };

    /// <summary>The one line that says why no window can open, or null when it can.</summary>
    public static string? Problem(string? display, IWindowSystemProbe probe)
    {
        const string orHeadless = "or run with --headless";
        if (string.IsNullOrEmpty(display))
            return $"no display: DISPLAY is not set. Run in a desktop session or under xvfb-run, {orHeadless}.";
        if (!probe.CanLoad(X11Library))
            return $"no window: the X11 library {X11Library} is missing. Install the package libx11-6, {orHeadless}.";
        if (!probe.CanConnect(display))
            return $"no window: the X server at DISPLAY={display} cannot be reached (none runs there, or it refuses this user). Start the desktop session or Xvfb there, {orHeadless}.";
        if (!GlLibraries.Any(probe.CanLoad))
            return $"no window: the OpenGL library {GlLibraries[0]} is missing. Install the package libgl1, {orHeadless}.";
        if (!probe.HasGlx(display))
            return $"no window: the X server at DISPLAY={display} offers no OpenGL (GLX). Install the package libgl1-mesa-dri where the server runs, {orHeadless}.";
        if (!probe.CanMakeContext(display))
            return $"no window: no OpenGL 3.3 context can be made at DISPLAY={display}. Install the package libgl1-mesa-dri (Mesa's drivers) or the graphics card's driver, {orHeadless}.";
        return null;
    }
}
