namespace Threadloom.Desktop;

using System.Runtime.InteropServices;
using Threadloom.Game.State;
using Threadloom.Hosting;

/// <summary>
/// An X display that goes away under the window (its server killed, the session ended) makes Xlib end the process
/// at once from inside the next window call. Before it does, the game saves and says so in one line. Elsewhere (no
/// Xlib, as on Wayland, Windows or macOS) nothing is installed.
/// </summary>
static class DisplayLoss
{
    public const int ExitCode = 1;

    static GameSession? _session;

    // Kept for the life of the process: Xlib holds the pointer.
    static readonly unsafe delegate* unmanaged<IntPtr, int> Handler = &OnLost;

    public static unsafe void Install(GameSession session)
    {
        if (!OperatingSystem.IsLinux()) return;
        _session = session;
        try
        {
            XSetIOErrorHandler((IntPtr)Handler);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            session.Runtime.Log.Line($"The display's loss cannot be caught: {e.Message}");
        }
    }

    // Xlib ends the process itself if this returns, so it ends here, after the save.
    [UnmanagedCallersOnly]
    static int OnLost(IntPtr display)
    {
        ExitSave.Run();
        string line = $"The display was lost: the game {(DataDirectoryClaim.Owns() ? "was saved and ends" : "ends (this copy does not save)")}";
        if (_session is { } session)
        {
            session.Runtime.Log.Line(line);
            session.Runtime.Log.CloseFile();
        }
        Console.Error.WriteLine("Threadloom: " + line);
        Environment.Exit(ExitCode);
        return 0;
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XSetIOErrorHandler(IntPtr handler);
}
