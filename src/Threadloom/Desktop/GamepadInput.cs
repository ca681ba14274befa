namespace Threadloom.Desktop;

using System.Numerics;
using Raylib_cs;
using Threadloom.Engine;

/// <summary>The first gamepad's left stick (up positive, as the game's screen) and its lower face button.</summary>
public static class GamepadInput
{
    const int Pad = 0;

    public static void Poll(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            input.SetGamepadStick(Vector2.Zero);
            input.SetKey(Key.JoystickButton0, false);
            return;
        }
        input.SetGamepadStick(new Vector2(
            Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)));
        input.SetKey(Key.JoystickButton0, Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown));
    }
}
