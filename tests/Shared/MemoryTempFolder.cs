namespace Threadloom.Testing;

using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

// The tests' temporary folders live in memory where the system offers it: every save is flushed to the disk, and
// on a real disk those flushes took most of the suite's time. The files behave the same either way.
static class MemoryTempFolder
{
    const string Shared = "/dev/shm";

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Every test of the assembly makes its folders under the temporary path.")]
    internal static void Use()
    {
        if (Directory.Exists(Shared) && Environment.GetEnvironmentVariable("TMPDIR") is null)
        {
            Environment.SetEnvironmentVariable("TMPDIR", Shared + "/");
        }
    }
}
