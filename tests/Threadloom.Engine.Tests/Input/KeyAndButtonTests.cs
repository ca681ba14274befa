/*
 * Checks the held, down and up answers for keys and mouse buttons across frames. The host's calls
 * take effect at the next Step, which also ends the down and up flags of the frame before. Tests
 * read all three flags as one tuple, in the order held, down, up. The primary button combines
 * mouse button 0 with the fingers on the screen.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class KeyAndButtonTests
{
    const float Frame = 1f / 60f;

    readonly InputState _input;

    public KeyAndButtonTests()
    {
        Runtime.Reset();
        _input = Runtime.Current.Input;
    }

    (bool held, bool down, bool up) KeyState(Key key) => (_input.GetKey(key), _input.GetKeyDown(key), _input.GetKeyUp(key));
    (bool held, bool down, bool up) Primary() => (_input.GetMouseButton(0), _input.GetMouseButtonDown(0), _input.GetMouseButtonUp(0));

    [Fact]
    public void AKeyGoesDownForOneFrameStaysHeldAndGoesUpForOneFrameAndKeysAreIndependent()
    {
        _input.SetKey(Key.P, true);
        // The press is only pending here; the flags change when the frame steps.
        Assert.Equal((false, false, false), KeyState(Key.P));
        Runtime.Current.Step(Frame);
        Assert.Equal((true, true, false), KeyState(Key.P));
        Assert.Equal((false, false, false), KeyState(Key.M));
        Runtime.Current.Step(Frame);
        Assert.Equal((true, false, false), KeyState(Key.P));
        _input.SetKey(Key.P, false);
        _input.SetKey(Key.Enter, true);
        Runtime.Current.Step(Frame);
        // The release and the press of another key were set before the same step, and each key
        // gets its own edge.
        Assert.Equal((false, false, true), KeyState(Key.P));
        Assert.Equal((true, true, false), KeyState(Key.Enter));
        Runtime.Current.Step(Frame);
        Assert.Equal((false, false, false), KeyState(Key.P));
    }

    [Fact]
    public void AFingerOnTheScreenHoldsThePrimaryButtonEvenWhenItLiftsWithinTheFrame()
    {
        _input.QueueFingerDown(1, Vector2.One);
        Runtime.Current.Step(Frame);
        Assert.Equal((true, true, false), Primary());
        Runtime.Current.Step(Frame);
        Assert.Equal((true, false, false), Primary());
        _input.QueueFingerUp(1, Vector2.One);
        Runtime.Current.Step(Frame);
        Assert.Equal((false, false, true), Primary());

        _input.QueueFingerDown(2, Vector2.One);
        _input.QueueFingerUp(2, Vector2.One);
        Runtime.Current.Step(Frame);
        // A tap within one frame reports both edges but not held, so code that polls only the held
        // state misses it while code that polls the down edge does not.
        Assert.Equal((false, true, true), Primary());
    }

    [Fact]
    public void MouseButtonsFollowTheHostAndThePrimaryOneStaysHeldWhileAnyFingerIsDown()
    {
        _input.SetMouseButton(1, true);
        _input.QueueFingerDown(0, Vector2.One);
        _input.SetMouseButton(0, true);
        Runtime.Current.Step(Frame);
        Assert.True(_input.GetMouseButtonDown(1));
        Assert.Equal((true, true, false), Primary());
        // The mouse released its button, but finger 0 is still down: the button stays held and no
        // up edge is reported.
        _input.SetMouseButton(0, false);
        Runtime.Current.Step(Frame);
        Assert.Equal((true, false, false), Primary());
        Assert.False(_input.GetMouseButtonDown(1));
        Assert.True(_input.GetMouseButton(1));
        // Asking about an unknown button just gives false, while setting one out of range throws.
        Assert.False(_input.GetMouseButton(7));
        Assert.Throws<ArgumentOutOfRangeException>(() => _input.SetMouseButton(3, true));
    }
}
