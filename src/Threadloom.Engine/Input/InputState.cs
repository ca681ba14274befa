namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// Fingers, keys and pointer buttons. The host reports what happened since the last frame; the frame's first phase
/// turns that into events and into the state the game queries for the rest of the frame.
/// </summary>
public sealed class InputState
{
    public const int PointerButtonCount = 3;

    readonly Log _log;
    readonly List<FingerEvent> _queued = new();
    readonly List<Finger> _fingers = new();
    readonly List<Finger> _activeFingers = new();
    readonly CallbackList<Action<Finger>> _down = new();
    readonly CallbackList<Action<Finger>> _move = new();
    readonly CallbackList<Action<Finger>> _up = new();
    readonly bool[] _buttonReported = new bool[PointerButtonCount];
    readonly bool[] _buttonHeld = new bool[PointerButtonCount];
    readonly bool[] _buttonWentDown = new bool[PointerButtonCount];
    readonly bool[] _buttonWentUp = new bool[PointerButtonCount];
    ulong _keysReported, _keysHeld, _keysWentDown, _keysWentUp;
    Vector2 _reportedPointer;
    Vector2 _reportedStick;
    bool _pointerReported;
    bool _fingerWentDown, _fingerWentUp;

    internal InputState(Log log) => _log = log;

    public event Action<Finger> onFingerDown { add => _down.Add(value); remove => _down.Remove(value); }
    public event Action<Finger> onFingerMove { add => _move.Add(value); remove => _move.Remove(value); }
    public event Action<Finger> onFingerUp { add => _up.Add(value); remove => _up.Remove(value); }

    /// <summary>Fingers touching the screen, in the order they touched down.</summary>
    public IReadOnlyList<Finger> activeFingers => _activeFingers;

    /// <summary>The pointer (mouse, or the finger that moved last) in pixels from the bottom-left corner.</summary>
    public Vector2 pointerPosition { get; private set; }

    /// <summary>A gamepad's left stick, each axis -1..1, up positive; zero without a gamepad.</summary>
    public Vector2 gamepadStick { get; private set; }

    public bool GetKey(Key key) => (_keysHeld & Bit(key)) != 0;
    public bool GetKeyDown(Key key) => (_keysWentDown & Bit(key)) != 0;
    public bool GetKeyUp(Key key) => (_keysWentUp & Bit(key)) != 0;

    /// <summary>Button 0 is the primary button; any finger on the screen holds it too.</summary>
    public bool GetMouseButton(int button) => IsButton(button) && _buttonHeld[button];
    public bool GetMouseButtonDown(int button) => IsButton(button) && _buttonWentDown[button];
    public bool GetMouseButtonUp(int button) => IsButton(button) && _buttonWentUp[button];

    public Finger? GetFinger(int id)
    {
        foreach (var f in _fingers)
            if (f.id == id) return f;
        return null;
    }

    public void QueueFingerDown(int id, Vector2 position) => _queued.Add(new FingerEvent(FingerPhase.Down, id, position));
    public void QueueFingerMove(int id, Vector2 position) => _queued.Add(new FingerEvent(FingerPhase.Move, id, position));
    public void QueueFingerUp(int id, Vector2 position) => _queued.Add(new FingerEvent(FingerPhase.Up, id, position));

    /// <summary>The host's view of a key at the time of its poll.</summary>
    public void SetKey(Key key, bool held)
    {
        if (held) _keysReported |= Bit(key);
        else _keysReported &= ~Bit(key);
    }

    public void SetMouseButton(int button, bool held)
    {
        if (!IsButton(button)) throw new ArgumentOutOfRangeException(nameof(button), button, $"pointer buttons are 0 to {PointerButtonCount - 1}");
        _buttonReported[button] = held;
    }

    public void SetGamepadStick(Vector2 stick) => _reportedStick = stick;

    public void SetPointerPosition(Vector2 position)
    {
        _reportedPointer = position;
        _pointerReported = true;
    }

    /// <summary>The interface sees each finger event before the finger's subscribers do.</summary>
    internal void Dispatch(UiSystem ui)
    {
        _keysWentDown = _keysReported & ~_keysHeld;
        _keysWentUp = _keysHeld & ~_keysReported;
        _keysHeld = _keysReported;
        gamepadStick = _reportedStick;
        if (_pointerReported)
        {
            pointerPosition = _reportedPointer;
            _pointerReported = false;
        }
        _fingerWentDown = _fingerWentUp = false;
        DeliverFingerEvents(ui);
        UpdateButtons();
    }

    void DeliverFingerEvents(UiSystem ui)
    {
        // Events queued by a handler wait for the next frame, like any other input of the host.
        int count = _queued.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _queued[i];
            var finger = Find(e.fingerId);
            var phase = e.phase;
            if (phase == FingerPhase.Down && finger.isActive) phase = FingerPhase.Move;
            else if (phase != FingerPhase.Down && !finger.isActive) continue;
            finger.screenPosition = e.position;
            pointerPosition = e.position;
            switch (phase)
            {
                case FingerPhase.Down:
                    finger.isActive = true;
                    finger.startScreenPosition = e.position;
                    _activeFingers.Add(finger);
                    _fingerWentDown = true;
                    ui.OnFinger(FingerPhase.Down, finger);
                    Deliver(_down, finger);
                    break;
                case FingerPhase.Move:
                    ui.OnFinger(FingerPhase.Move, finger);
                    Deliver(_move, finger);
                    break;
                case FingerPhase.Up:
                    finger.isActive = false;
                    _activeFingers.Remove(finger);
                    _fingerWentUp = true;
                    ui.OnFinger(FingerPhase.Up, finger);
                    Deliver(_up, finger);
                    break;
            }
        }
        _queued.RemoveRange(0, count);
    }

    void UpdateButtons()
    {
        for (int b = 0; b < PointerButtonCount; b++)
        {
            bool held = _buttonReported[b] || (b == 0 && _activeFingers.Count > 0);
            bool wasHeld = _buttonHeld[b];
            _buttonWentDown[b] = (held && !wasHeld) || (b == 0 && _fingerWentDown);
            _buttonWentUp[b] = !held && (wasHeld || (b == 0 && _fingerWentUp));
            _buttonHeld[b] = held;
        }
    }

    Finger Find(int id)
    {
        var finger = GetFinger(id);
        if (finger != null) return finger;
        finger = new Finger(id);
        _fingers.Add(finger);
        return finger;
    }

    void Deliver(CallbackList<Action<Finger>> handlers, Finger finger)
    {
        foreach (var handler in handlers.Snapshot())
        {
            try
            {
                handler(finger);
            }
            catch (Exception e)
            {
                CallbackList<Action<Finger>>.Report(_log, handler, e);
            }
        }
    }

    static ulong Bit(Key key) => 1UL << (int)key;
    static bool IsButton(int button) => button >= 0 && button < PointerButtonCount;
}
