namespace Threadloom.Tests;

using System.Runtime.InteropServices;
using Threadloom.Desktop;

// Xlib reads the process's own environment, not .NET's copy of it, so the empty table must land there.
public class ComposeTableTests
{
    [Fact]
    public void TheEmptyTableIsSetWhereXlibLooksUnlessOneIsChosen()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? chosen = Environment.GetEnvironmentVariable("XCOMPOSEFILE");
        ComposeTable.LeaveOut();
        Assert.Equal(chosen ?? "/dev/null", Marshal.PtrToStringUTF8(GetEnv("XCOMPOSEFILE")));
    }

    [DllImport("libc.so.6", EntryPoint = "getenv")]
    static extern IntPtr GetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
