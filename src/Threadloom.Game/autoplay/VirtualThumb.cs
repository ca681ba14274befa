namespace Threadloom.Game.Autoplay;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Player;

// The bot's thumb on the floating joystick: it touches down in the lower middle of the screen, away from the
// interface, then slides the knob round toward the wanted heading at a thumb's pace instead of jumping to it,
// and lifts off when the walk is over. It works only through finger events, as a player's thumb does.
public sealed class VirtualThumb(int _fingerId, Random _random, Runtime _runtime)
{
    const float TurnDegreesPerSecond = 540f;
    const float Overreach = 1.15f;
    static readonly float[] RestHeights = [0.28f, 0.42f, 0.56f, 0.7f];

    Vector2 heldAt;
    float heading;
    bool headingKnown;

    public int fingerId { get; } = _fingerId;

    public bool isDown { get; private set; }

    // Walks toward the heading (x along the floor's x, y along its z) with the knob pushed that far (0 to 1).
    public void Steer(PlayerTouchMovement _movement, Vector2 _direction, float _deflection, float _dt)
    {
        InputState input = _runtime.Input;
        if (!isDown)
        {
            if (_movement.movementFinger is not null || !TryRestPoint(out Vector2 touchedAt))
            {
                return;
            }
            input.QueueFingerDown(fingerId, touchedAt);
            heldAt = touchedAt;
            isDown = true;
            headingKnown = false;
            return;
        }
        if (_movement.movementFinger?.id != fingerId || _movement.Joystick is not { } joystick)
        {
            // The touch landed where the joystick would not take it; try again from another spot.
            Lift();
            return;
        }
        float wanted = MathF.Atan2(_direction.Y, _direction.X) * Angles.Rad2Deg;
        heading = headingKnown ? heading + Math.Clamp(Angles.DeltaAngle(heading, wanted), -TurnDegreesPerSecond * _dt, TurnDegreesPerSecond * _dt) : wanted;
        headingKnown = true;
        float radius = _movement.JoystickSize.X * 0.5f;
        float reach = Math.Clamp(_deflection, 0f, 1f) * radius * (_deflection >= 1f ? Overreach : 1f);
        float radians = heading * Angles.Deg2Rad;
        Vector2 knob = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * reach;
        heldAt = joystick.basePosition + knob;
        input.QueueFingerMove(fingerId, heldAt);
    }

    public void Lift()
    {
        if (!isDown)
        {
            return;
        }
        _runtime.Input.QueueFingerUp(fingerId, heldAt);
        isDown = false;
        headingKnown = false;
    }

    // A thumb never lands twice on the same pixel; the spot must be off every interface element.
    bool TryRestPoint(out Vector2 _point)
    {
        ScreenState screen = _runtime.Screen;
        foreach (float height in RestHeights)
        {
            float jitterX = (float)(_random.NextDouble() - 0.5) * 0.08f * screen.width;
            float jitterY = (float)(_random.NextDouble() - 0.5) * 0.03f * screen.height;
            _point = new Vector2(screen.width * 0.5f + jitterX, screen.height * height + jitterY);
            if (!_runtime.Ui.IsPointerOverUI(_point))
            {
                return true;
            }
        }
        _point = default;
        return false;
    }
}
