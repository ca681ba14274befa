namespace Threadloom.Game.Player;

using System.Numerics;
using Threadloom.Engine;

// The arrow keys and WASD as a stick: each axis -1, 0 or 1, a diagonal scaled to length 1.
public static class KeyboardStick
{
    public static Vector2 Read(InputState _input)
    {
        float x = Axis(_input, Key.D, Key.RightArrow) - Axis(_input, Key.A, Key.LeftArrow);
        float y = Axis(_input, Key.W, Key.UpArrow) - Axis(_input, Key.S, Key.DownArrow);
        Vector2 stick = new(x, y);
        return stick == Vector2.Zero ? stick : Vector2.Normalize(stick);
    }

    static float Axis(InputState input, Key letter, Key arrow) => input.GetKey(letter) || input.GetKey(arrow) ? 1f : 0f;
}
