namespace Threadloom.Desktop;

using System.Runtime.InteropServices;

/// <summary>
/// The window reads keys, never typed text, so it has no use for X's table of composed characters (dead keys and
/// Compose sequences), which the input method otherwise parses for the locale while the window opens: about 18 ms
/// of the 54 it took under a virtual screen. An empty table is set for this process only, unless one is chosen.
/// </summary>
static partial class ComposeTable
{
    const string Variable = "XCOMPOSEFILE";

    public static void LeaveOut()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null) return;
        // The process's own environment, where Xlib looks; .NET keeps a copy of its own.
        SetEnv(Variable, "/dev/null", 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
