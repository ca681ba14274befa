namespace Threadloom.Tests;

using System.Numerics;
using Threadloom.Desktop;
using Threadloom.Engine;

// Finger 0 from the mouse, frame by frame: the X server's button edges against raylib's once-a-frame sample.
public class MouseFingerTests
{
    static readonly Vector2 At = new(100f, 200f);

    // Each frame: the sampled button, the edges seen since the last frame (null: no edge source), whether
    // the cursor is on the window; the result is what the game saw, frame by frame.
    static List<string> Run(params (bool sampled, bool[]? edges, bool onWindow)[] frames)
    {
        Runtime.Reset(0);
        var input = Runtime.Current.Input;
        var seen = new List<string>();
        input.onFingerDown += _ => seen[^1] += "down ";
        input.onFingerUp += _ => seen[^1] += "up ";
        var finger = new MouseFinger();
        foreach (var (sampled, edges, onWindow) in frames)
        {
            seen.Add("");
            finger.Update(input, At, sampled, edges, onWindow);
            Runtime.Current.Step(1f / 60f);
        }
        return seen.Select(s => s.Trim()).ToList();
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesIsAClickInOneFrame()
    {
        Assert.Equal(["down up", ""], Run((false, [true, false], true), (false, [], true)));
    }

    [Fact]
    public void WithoutEdgesTheSampleDecides()
    {
        Assert.Equal(["down", "", "up"], Run((true, null, true), (true, null, true), (false, null, true)));
    }

    [Fact]
    public void ASampleOneFrameBehindTheEdgesChangesNothing()
    {
        Assert.Equal(["down", "", "up", ""], Run((false, [true], true), (true, [], true), (true, [false], true), (false, [], true)));
    }

    [Fact]
    public void APressOffTheWindowIsNotOurs()
    {
        Assert.Equal(["", ""], Run((false, [true], false), (false, [false], false)));
    }

    [Fact]
    public void AnEdgeThatWentMissingIsMadeGoodByTheSampleAfterTwoFrames()
    {
        Assert.Equal(["", "down", "", "", "up"], Run((true, [], true), (true, [], true), (true, [], true), (false, [], true), (false, [], true)));
    }
}
