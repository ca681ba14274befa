/*
 * Builds the run's opening log line for a window with a known renderer, a window without one yet
 * and a headless run, and compares how each line starts and ends.
 */
namespace Threadloom.Tests;

using Threadloom.Hosting;

public class RunStartTests
{
    [Fact]
    public void TheRunsFirstLineNamesItsTimeVersionOptionsAndRenderer()
    {
        var at = new DateTime(2027, 1, 3, 19, 25, 18, DateTimeKind.Utc);
        string window = RunStart.Line(at, ["--data-dir", "/tmp/my saves", "--frames=5"], headless: false, "llvmpipe, OpenGL 4.5");
        string unnamed = RunStart.Line(at, [], headless: false, renderer: null);
        string headless = RunStart.Line(at, [], headless: true, renderer: null);

        Assert.StartsWith("Run started 2027-01-03 19:25:18 UTC: Threadloom " + AppVersion.Text, window);
        // The value with a space comes back in quotes, so it still reads as one argument, while
        // --frames=5 stays bare.
        Assert.EndsWith("options --data-dir \"/tmp/my saves\" --frames=5, renderer llvmpipe, OpenGL 4.5", window);
        Assert.EndsWith("options (none), renderer OpenGL window (named in the Renderer line once it opens)", unnamed);
        Assert.EndsWith("options (none), renderer none (headless)", headless);
    }
}
