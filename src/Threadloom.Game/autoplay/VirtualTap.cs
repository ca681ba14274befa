namespace Threadloom.Game.Autoplay;

using System.Numerics;
using Threadloom.Engine;

// The bot's tapping finger: presses an interface button where the screen shows it and lifts a moment later
// on the same spot, so the canvas sees an ordinary tap. A button hidden under another element is not tapped.
public sealed class VirtualTap(int _fingerId, Random _random, Runtime _runtime)
{
    const float HoldMin = 0.07f;
    const float HoldMax = 0.14f;
    const int SpotColumns = 7;
    const int SpotRows = 5;

    Vector2 pressedAt;
    float holdLeft;

    public int fingerId { get; } = _fingerId;

    public bool isPressing { get; private set; }

    // Whether the button can be tapped now: active, usable, and on top somewhere inside it.
    public static bool CanTap(Button? _button) => _button is { isActiveAndEnabled: true, interactable: true } && FindSpot(_button, out _);

    public bool TryTap(Button? _button)
    {
        if (isPressing || _button is not { isActiveAndEnabled: true, interactable: true } || !FindSpot(_button, out pressedAt))
        {
            return false;
        }
        // A finger lands near the spot, not on its exact pixel.
        ScreenRect rect = _button.GetComponent<RectTransform>()!.GetScreenRect();
        Vector2 nudged = pressedAt + new Vector2((float)(_random.NextDouble() - 0.5) * rect.width * 0.1f, (float)(_random.NextDouble() - 0.5) * rect.height * 0.1f);
        if (IsTopmostAt(_button, nudged))
        {
            pressedAt = nudged;
        }
        _runtime.Input.QueueFingerDown(fingerId, pressedAt);
        holdLeft = HoldMin + (float)_random.NextDouble() * (HoldMax - HoldMin);
        isPressing = true;
        return true;
    }

    // Runs on wall-clock frame time: a tap takes as long while the game is paused by an advertisement.
    public void Update(float _unscaledDt)
    {
        if (!isPressing)
        {
            return;
        }
        holdLeft -= _unscaledDt;
        if (holdLeft <= 0f)
        {
            _runtime.Input.QueueFingerUp(fingerId, pressedAt);
            isPressing = false;
        }
    }

    // The centre when nothing covers it, else the visible point of the button nearest its centre.
    static bool FindSpot(Button button, out Vector2 spot)
    {
        spot = default;
        if (button.GetComponent<RectTransform>() is not { } rectTransform)
        {
            return false;
        }
        ScreenRect rect = rectTransform.GetScreenRect();
        if (rect.isEmpty)
        {
            return false;
        }
        float best = float.MaxValue;
        for (int iy = 0; iy < SpotRows; iy++)
        {
            for (int ix = 0; ix < SpotColumns; ix++)
            {
                Vector2 point = new(rect.x + rect.width * (ix + 0.5f) / SpotColumns, rect.y + rect.height * (iy + 0.5f) / SpotRows);
                float distance = Vector2.DistanceSquared(point, rect.center);
                if (distance < best && IsTopmostAt(button, point))
                {
                    best = distance;
                    spot = point;
                }
            }
        }
        return best < float.MaxValue;
    }

    static bool IsTopmostAt(Button button, Vector2 point)
    {
        for (Transform? t = button.runtime.Ui.Raycast(point)?.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Button>() is { isActiveAndEnabled: true } handler)
            {
                return handler == button;
            }
        }
        return false;
    }
}
