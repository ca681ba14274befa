/*
 * Checks the message that explains why a window cannot open, using a fake desktop whose abilities
 * are set per case. A null expectation means nothing is missing; otherwise the message must
 * contain the given words, stay on one line and end by pointing to --headless. The last test asks
 * the real X11 probe about things that should not exist.
 */
namespace Threadloom.Tests;

using Threadloom.Desktop;

public class WindowPrerequisitesTests
{
    /// <summary>
    /// The defaults describe a working server, so a case switches off only the ability it is about.
    /// </summary>
    public sealed class FakeDesktop(string[] libraries, bool server = true, bool glx = true, bool context = true) : IWindowSystemProbe
    {
        public bool CanLoad(string library) => libraries.Contains(library);
        public bool CanConnect(string display) => server;
        public bool HasGlx(string display) => glx;
        public bool CanMakeContext(string display) => context;
    }

    static readonly string[] AllLibraries = { "libX11.so.6", "libGL.so.1", "libGLX.so.0" };

    /// <summary>
    /// Either GL library is enough: libGLX.so.0 without libGL.so.1 passes, and only with both
    /// absent is libGL.so.1 reported.
    /// </summary>
    public static TheoryData<string?, FakeDesktop, string?> Cases => new()
    {
        { ":0", new FakeDesktop(AllLibraries), null },
        { ":0", new FakeDesktop(new[] { "libX11.so.6", "libGLX.so.0" }), null },
        { null, new FakeDesktop(AllLibraries), "DISPLAY is not set" },
        { "", new FakeDesktop(AllLibraries), "DISPLAY is not set" },
        { ":0", new FakeDesktop(new[] { "libGL.so.1" }), "libX11.so.6 is missing. Install the package libx11-6" },
        { ":9", new FakeDesktop(AllLibraries, server: false), "the X server at DISPLAY=:9 cannot be reached" },
        { ":0", new FakeDesktop(new[] { "libX11.so.6" }), "libGL.so.1 is missing. Install the package libgl1" },
        { ":0", new FakeDesktop(AllLibraries, glx: false), "offers no OpenGL (GLX). Install the package libgl1-mesa-dri" },
        { ":0", new FakeDesktop(AllLibraries, context: false), "no OpenGL 3.3 context can be made at DISPLAY=:0. Install the package libgl1-mesa-dri" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachMissingPieceIsNamedWithItsPackageInOneLine(string? display, FakeDesktop desktop, string? expected)
    {
        var problem = WindowPrerequisites.Problem(display, desktop);
        if (expected == null)
        {
            Assert.Null(problem);
            return;
        }
        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        Assert.DoesNotContain('\n', problem);
        Assert.EndsWith("--headless.", problem);
    }

    [Fact]
    public void TheRealProbeFindsNoServerAtAnUnusedDisplayAndNoRendererThere()
    {
        using var probe = new X11Probe();
        Assert.False(probe.CanLoad("libThreadloomNoSuchLibrary.so.1"));
        // A machine without the X11 library can still run this test, as the connection is tried
        // only where the library loads. The context question is asked regardless and must answer
        // false there too.
        if (probe.CanLoad(WindowPrerequisites.X11Library)) Assert.False(probe.CanConnect(":4095"));
        Assert.False(probe.CanMakeContext(":4095"));
        Assert.Null(probe.renderer);
    }
}
