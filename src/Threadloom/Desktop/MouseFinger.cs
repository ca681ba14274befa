namespace Threadloom.Desktop;

using System.Numerics;
using Threadloom.Engine;

/// <summary>
/// Finger 0 from the left mouse button. The X server's edges of the button decide where they are available, so a
/// press and release between two frames still arrive as a down and an up; raylib's once-a-frame sample decides
/// without them, and also when the two disagree two frames running (an edge went missing).
/// </summary>
public sealed class MouseFinger
{
    public const int Id = 0;

    bool _held;
    int _framesDisagreeing;
    Vector2 _at;

    public void Update(InputState input, Vector2 mouse, bool sampledHeld, IReadOnlyList<bool>? edges, bool onWindow)
    {
        if (_held && mouse != _at) input.QueueFingerMove(Id, mouse);
        if (edges != null)
        {
            foreach (bool press in edges)
            {
                if (press && !_held && onWindow) Set(input, true, mouse);
                else if (!press && _held) Set(input, false, mouse);
            }
        }
        _framesDisagreeing = sampledHeld == _held ? 0 : _framesDisagreeing + 1;
        if (edges == null || _framesDisagreeing >= 2)
        {
            if (sampledHeld != _held) Set(input, sampledHeld, mouse);
            _framesDisagreeing = 0;
        }
        _at = mouse;
    }

    void Set(InputState input, bool held, Vector2 mouse)
    {
        if (held) input.QueueFingerDown(Id, mouse);
        else input.QueueFingerUp(Id, mouse);
        _held = held;
    }
}
