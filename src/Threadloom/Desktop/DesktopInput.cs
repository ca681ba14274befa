namespace Threadloom.Desktop;

using System.Numerics;
using Raylib_cs;
using Threadloom.Engine;

/// <summary>
/// Reads raylib's mouse, touch points and keys once per frame, before the frame is stepped: the left mouse
/// button drives finger 0, touch points fingers 1 and up, all in pixels from the bottom-left corner. A press
/// and release that both fall between two frames still reach the game, as a down and an up in one frame
/// (a click); a key tapped that quickly is held for one frame.
/// </summary>
public sealed class DesktopInput : IDisposable
{
    public const int FirstTouchFinger = 1;

    static readonly (KeyboardKey from, Key to)[] KeyMap = BuildKeyMap();

    readonly Dictionary<int, Vector2> _touches = new();
    readonly List<int> _lifted = new();
    readonly X11ButtonEdges? _buttonEdges = X11ButtonEdges.TryOpen();
    readonly List<bool> _edges = new();
    readonly HashSet<KeyboardKey> _keysPressed = new();
    readonly HashSet<Key> _gameKeysHeld = new();
    readonly bool[] _keyReported = new bool[KeyMap.Length];
    readonly MouseFinger _mouseFinger = new();

    public void Poll(InputState input)
    {
        int height = Raylib.GetRenderHeight();
        var mouse = FromTopLeft(WindowHabits.ToRenderPixels(Raylib.GetMousePosition()), height);
        input.SetPointerPosition(mouse);
        for (int b = 0; b < InputState.PointerButtonCount; b++) input.SetMouseButton(b, Raylib.IsMouseButtonDown((MouseButton)b));
        PollMouseFinger(input, mouse);
        PollTouches(input, height);
        PollKeys(input);
    }

    public void Dispose() => _buttonEdges?.Dispose();

    void PollMouseFinger(InputState input, Vector2 mouse)
    {
        _edges.Clear();
        _buttonEdges?.Drain(_edges);
        _mouseFinger.Update(input, mouse, Raylib.IsMouseButtonDown(MouseButton.Left), _buttonEdges == null ? null : _edges, Raylib.IsCursorOnScreen());
    }

    /// <summary>raylib queues every key press of the frame, also one released again before the frame was polled; read once a
    /// frame, before the window's own keys and the game's.</summary>
    public IReadOnlySet<KeyboardKey> DrainPressedKeys()
    {
        _keysPressed.Clear();
        _gameKeysHeld.Clear();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed()) _keysPressed.Add((KeyboardKey)code);
        return _keysPressed;
    }

    void PollKeys(InputState input)
    {
        for (int i = 0; i < KeyMap.Length; i++)
        {
            var (from, to) = KeyMap[i];
            bool held = Raylib.IsKeyDown(from) || (_keysPressed.Contains(from) && !_keyReported[i]);
            _keyReported[i] = held;
            if (held) _gameKeysHeld.Add(to);
        }
        // A game key with two keys behind it (either Shift) is held while either is.
        foreach (var (_, to) in KeyMap) input.SetKey(to, _gameKeysHeld.Contains(to));
    }

    void PollTouches(InputState input, int height)
    {
        int count = Raylib.GetTouchPointCount();
        _lifted.Clear();
        foreach (var id in _touches.Keys) _lifted.Add(id);
        for (int i = 0; i < count; i++)
        {
            int finger = FirstTouchFinger + Raylib.GetTouchPointId(i);
            var at = FromTopLeft(WindowHabits.ToRenderPixels(Raylib.GetTouchPosition(i)), height);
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
        map.Add((KeyboardKey.KpEnter, Key.Enter));
        map.Add((KeyboardKey.Tab, Key.Tab));
        map.Add((KeyboardKey.LeftShift, Key.Shift));
        map.Add((KeyboardKey.RightShift, Key.Shift));
        map.Add((KeyboardKey.LeftAlt, Key.Alt));
        map.Add((KeyboardKey.RightAlt, Key.Alt));
        return map.ToArray();
    }
}
