namespace Threadloom.Tests;

using System.Numerics;
using Threadloom.Desktop;
using Threadloom.Hosting;

// The window's habits as host state: what each frame's report of the window turns into, without opening one.
public class WindowStateTests
{
    [Theory]
    [InlineData(60, 0, 144, 60, false)]
    [InlineData(30, 0, 60, 30, false)]
    [InlineData(-1, 0, 75, 75, false)]
    [InlineData(-1, 0, 0, 60, false)]
    [InlineData(60, 1, 144, 144, true)]
    [InlineData(60, 2, 120, 60, true)]
    [InlineData(-1, 1, 0, 60, true)]
    [InlineData(500, 0, 60, 500, false)]
    public void FramesArePacedByTheGamesSettings(int target, int vSync, int refresh, int expectedFps, bool expectedVSync)
    {
        Assert.Equal((expectedFps, expectedVSync), FramePacing.Decide(target, vSync, refresh));
    }

    // Seconds at which the pacing asks; the display changes its rate to 144 at 0.5 s.
    [Theory]
    [InlineData(new[] { 0.0, 0.4, 0.99 }, new[] { 60, 60, 60 }, 1)]
    [InlineData(new[] { 0.0, 0.6, 1.0, 1.5 }, new[] { 60, 60, 144, 144 }, 2)]
    [InlineData(new[] { 0.0, 3.0 }, new[] { 60, 144 }, 2)]
    public void TheDisplaysRateIsAskedAtMostOnceASecond(double[] at, int[] expected, int questions)
    {
        double now = 0;
        int asked = 0;
        var rate = new DisplayRefreshRate(() =>
        {
            asked++;
            return now < 0.5 ? 60 : 144;
        }, () => now);
        var seen = new List<int>();
        foreach (double t in at)
        {
            now = t;
            seen.Add(rate.Current());
        }
        Assert.Equal(expected, seen);
        Assert.Equal(questions, asked);
    }

    // Each step: focused, minimised; then whether the game is held after it.
    [Theory]
    [InlineData("FN FN FN", "---")]
    [InlineData("YN NN YN", "-H-")]
    [InlineData("YN YM YN", "-H-")]
    [InlineData("NN NM NN YN NN", "-H--H")]
    [InlineData("YN NN NM NN YN", "-HHH-")]
    public void TheGameIsHeldWhileMinimisedOrAfterLosingTheFocus(string steps, string expected)
    {
        var focus = new WindowFocus();
        var held = "";
        bool before = false;
        foreach (var step in steps.Split(' '))
        {
            bool changed = focus.Update(step[0] == 'Y', step[1] == 'M');
            Assert.Equal(focus.held != before, changed);
            before = focus.held;
            held += focus.held ? 'H' : '-';
        }
        Assert.Equal(expected, held);
    }

    // Each step: which of F11, Enter and Alt are down; then whether full screen switches on that frame.
    [Theory]
    [InlineData("F - F F -", "T-T--")]
    [InlineData("F F F F", "T---")]
    [InlineData("A AE AE A", "-T--")]
    [InlineData("E AE", "--")]
    [InlineData("E - AE", "--T")]
    [InlineData("A - E", "---")]
    [InlineData("f f - f", "TT-T")]
    [InlineData("Af Af", "TT")]
    [InlineData("Ae Ae e", "TT-")]
    [InlineData("Ff F -", "T--")]
    public void F11OrAltEnterSwitchOncePerPress(string steps, string expected)
    {
        var keys = new FullScreenKeys();
        var toggles = "";
        // Capitals are keys held at the frame's poll; f and e are taps the window queued and released before it.
        foreach (var step in steps.Split(' '))
            toggles += keys.Update(step.Contains('F'), step.Contains('f'), step.Contains('E'), step.Contains('e'), step.Contains('A')) ? 'T' : '-';
        Assert.Equal(expected, toggles);
    }

    [Theory]
    [InlineData(540, 960, 1080, 1920, 2f, 2f)]
    [InlineData(540, 960, 540, 960, 1f, 1f)]
    [InlineData(0, 0, 0, 0, 1f, 1f)]
    [InlineData(540, 960, 0, 0, 1f, 1f)]
    [InlineData(800, 600, 1200, 900, 1.5f, 1.5f)]
    public void TheDisplayScaleIsSurfacePixelsPerWindowUnit(int w, int h, int rw, int rh, float sx, float sy)
    {
        Assert.Equal(new Vector2(sx, sy), DisplayScale.Of(w, h, rw, rh));
    }
}

// The window paces itself by what the real game asks for: the loading scene leaves the platform defaults, the game
// scene switches vertical sync off and keeps the target at 60.
public class GamePacingTests
{
    [Fact]
    public void TheWindowFollowsTheGamesFrameRateOnceTheGameSceneRuns()
    {
        string dir = Directory.CreateTempSubdirectory("threadloom-host-pacing-").FullName;
        try
        {
            var session = new GameSession(CommandLine.Parse(["--headless", "--data-dir", dir], _ => null));
            Assert.Null(ContentSetup.Load(session));
            var clock = session.Runtime.Clock;
            session.Frame(HeadlessHost.FrameTime);
            Assert.Equal((144, true), FramePacing.Decide(clock.targetFrameRate, clock.vSyncCount, 144));

            while (clock.timeAsDouble < 4.0) session.Frame(HeadlessHost.FrameTime);

            Assert.Equal((60, false), FramePacing.Decide(clock.targetFrameRate, clock.vSyncCount, 144));
            session.Runtime.Log.CloseFile();
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
