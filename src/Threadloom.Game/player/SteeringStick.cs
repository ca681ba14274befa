namespace Threadloom.Game.Player;

using System.Numerics;
using Threadloom.Engine;

// What steers the character besides a finger: the steering keys, else a gamepad's left stick. The stick keeps its
// deflection, as the floating joystick does, once it is past the dead zone where a resting stick drifts.
public static class SteeringStick
{
    public const float DeadZone = 0.2f;

    public static Vector2 Read(InputState _input)
    {
        Vector2 keys = KeyboardStick.Read(_input);
        if (keys != Vector2.Zero)
        {
            return keys;
        }
        Vector2 stick = _input.gamepadStick;
        float length = stick.Length();
        if (!float.IsFinite(length) || length <= DeadZone)
        {
            return Vector2.Zero;
        }
        float deflection = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return stick / length * deflection;
    }
}
