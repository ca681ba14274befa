namespace Threadloom.Desktop;

using System.Runtime.InteropServices;

/// <summary>
/// The window reads keys, never typed text, so it has no use for X's table of composed characters (dead keys and
/// Compose sequences), which the input method otherwise parses for the locale while the window opens: about 18 ms
/// of the 54 it took under a virtual screen. An empty table is set for this process only, unless one is chosen;
/// without the C library's setenv the window opens as before.
/// </summary>
static unsafe class ComposeTable
{
    const string Variable = "XCOMPOSEFILE";
    const string CLibrary = "libc.so.6";

    public static void LeaveOut()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null) return;
        if (!NativeLibrary.TryLoad(CLibrary, out var libc) || !NativeLibrary.TryGetExport(libc, "setenv", out var export)) return;
        // The process's own environment, where Xlib looks; .NET keeps a copy of its own.
        var setenv = (delegate* unmanaged<byte*, byte*, int, int>)export;
        fixed (byte* name = "XCOMPOSEFILE\0"u8)
        fixed (byte* value = "/dev/null\0"u8)
            setenv(name, value, 0);
    }
}
