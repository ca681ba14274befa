namespace Threadloom.Tests;

using Threadloom.Hosting;

public class RunStartTests
{
    [Fact]
    public void TheRunsFirstLineNamesItsTimeVersionOptionsAndRenderer()
    {
        var at = new DateTime(2027, 1, 3, 19, 25, 18, DateTimeKind.Utc);
        string window = RunStart.Line(at, ["--data-dir", "/tmp/my saves", "--frames=5"], headless: false);
        string headless = RunStart.Line(at, [], headless: true);

        Assert.StartsWith("Run started 2027-01-03 19:25:18 UTC: Threadloom " + AppVersion.Text, window);
        Assert.Contains("options --data-dir \"/tmp/my saves\" --frames=5, renderer OpenGL window", window);
        Assert.EndsWith("options (none), renderer none (headless)", headless);
    }
}
