namespace Threadloom.Hosting;

using System.Runtime.InteropServices;
using System.Runtime.Versioning;

/// <summary>
/// The Windows release is a windowed program, which Windows starts without a console. Started from one, it takes
/// that console for its error lines, --help and --version; output sent to a file or a pipe stays where it was sent.
/// </summary>
[SupportedOSPlatform("windows")]
public static partial class WindowsConsole
{
    const int AttachParentProcess = -1;
    const int StdOutput = -11, StdError = -12;

    /// <summary>Before the first use of Console, which reads the standard handles once.</summary>
    public static void AttachToParent()
    {
        if (GetStdHandle(StdOutput) != 0 && GetStdHandle(StdError) != 0) return;
        AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int handle);
}
