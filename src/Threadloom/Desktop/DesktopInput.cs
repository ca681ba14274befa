using System.Numerics;
using Raylib_cs;
using Threadloom.Engine;

namespace Threadloom;

/// <summary>
/// Reads raylib's mouse, touch points and keys once per frame, before the frame is stepped: the left mouse
/// button drives finger 0, touch points fingers 1 and up, all in pixels from the bottom-left corner.
/// </summary>
public sealed class DesktopInput
{
    public const int MouseFinger = 0;
    public const int FirstTouchFinger = 1;

    static readonly (KeyboardKey from, Key to)[] KeyMap = BuildKeyMap();

    readonly Dictionary<int, Vector2> _touches = new();
    readonly List<int> _lifted = new();
    bool _mouseHeld;
    Vector2 _mouseAt;

    public void Poll(InputState input)
    {
        int height = Raylib.GetScreenHeight();
        var mouse = FromTopLeft(Raylib.GetMousePosition(), height);
        input.SetPointerPosition(mouse);
        for (int b = 0; b < InputState.PointerButtonCount; b++) input.SetMouseButton(b, Raylib.IsMouseButtonDown((MouseButton)b));
        PollMouseFinger(input, mouse);
        PollTouches(input, height);
        foreach (var (from, to) in KeyMap) input.SetKey(to, Raylib.IsKeyDown(from));
    }

    void PollMouseFinger(InputState input, Vector2 mouse)
    {
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (held && !_mouseHeld) input.QueueFingerDown(MouseFinger, mouse);
        else if (held && mouse != _mouseAt) input.QueueFingerMove(MouseFinger, mouse);
        else if (!held && _mouseHeld) input.QueueFingerUp(MouseFinger, mouse);
        _mouseHeld = held;
        _mouseAt = mouse;
    }

    void PollTouches(InputState input, int height)
    {
        int count = Raylib.GetTouchPointCount();
        _lifted.Clear();
        foreach (var id in _touches.Keys) _lifted.Add(id);
        for (int i = 0; i < count; i++)
        {
            int finger = FirstTouchFinger + Raylib.GetTouchPointId(i);
            var at = FromTopLeft(Raylib.GetTouchPosition(i), height);
            _lifted.Remove(finger);
            if (!_touches.TryGetValue(finger, out var before)) input.QueueFingerDown(finger, at);
            else if (before != at) input.QueueFingerMove(finger, at);
            _touches[finger] = at;
        }
        foreach (var finger in _lifted)
        {
            input.QueueFingerUp(finger, _touches[finger]);
            _touches.Remove(finger);
        }
    }

    static Vector2 FromTopLeft(Vector2 p, int height) => new(p.X, height - p.Y);

    static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        map.Add((KeyboardKey.Up, Key.UpArrow));
        map.Add((KeyboardKey.Down, Key.DownArrow));
        map.Add((KeyboardKey.Left, Key.LeftArrow));
        map.Add((KeyboardKey.Right, Key.RightArrow));
        map.Add((KeyboardKey.Space, Key.Space));
        map.Add((KeyboardKey.Escape, Key.Escape));
        map.Add((KeyboardKey.Enter, Key.Enter));
        return map.ToArray();
    }
}
