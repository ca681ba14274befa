namespace Threadloom.Game.Player;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.World;

// Steers the character with one thumb: a joystick shows where a finger first touches outside the interface,
// and the knob's deflection walks the character over the floor with an eased speed. Arrow keys and WASD steer
// the same way while no finger does. Also feeds the walk animation and the sideways tilt the camera leans by.
public sealed class PlayerTouchMovement : Component
{
    public const string SpeedParameter = "speed";
    public const int CuttingLayer = 1;

    const float JoystickShareOfShorterSide = 0.25f;
    const float KnobShareOfBase = 1f / 3f;
    const float TiltReturnRate = 3f;
    const float SpeedEaseRate = 5f;
    const float RecoveryPerSecond = 0.5f;

    public Vector2 JoystickSize = new(300f, 300f);
    public FloatingJoystick? Joystick;
    public Transform? player;
    public float speed = 10f;
    public float speedMultiplier = 1f;
    public float tmpSpeed = 10f;
    public Finger? movementFinger;
    public Vector2 movementAmount;
    public Animator? anim;
    public float tiltX;

    bool keysSteer;

    bool isSteered => movementFinger is not null || keysSteer;

    protected override void OnEnable()
    {
        anim?.SetFloat(SpeedParameter, 0f);
        FitJoystickToScreen();
        InputState input = runtime.Input;
        input.onFingerDown += HandleFingerDown;
        input.onFingerMove += HandleFingerMove;
        input.onFingerUp += HandleLostFinger;
    }

    protected override void OnDisable()
    {
        InputState input = runtime.Input;
        input.onFingerDown -= HandleFingerDown;
        input.onFingerMove -= HandleFingerMove;
        input.onFingerUp -= HandleLostFinger;
    }

    public void HandleFingerDown(Finger _finger)
    {
        if (movementFinger is not null || TakenByInterface(_finger.screenPosition))
        {
            return;
        }
        // A desktop window can be resized at any time; each new touch takes the joystick size of the screen it lands on,
        // from its shorter side, so that a landscape window keeps a thumb-sized stick.
        FitJoystickToScreen();
        movementFinger = _finger;
        keysSteer = false;
        movementAmount = Vector2.Zero;
        Joystick?.Show(ClampStartPosition(_finger.screenPosition), JoystickSize, JoystickSize * KnobShareOfBase);
    }

    public void HandleFingerMove(Finger _finger)
    {
        if (_finger != movementFinger || Joystick is null)
        {
            return;
        }
        float radius = JoystickSize.X / 2f;
        Vector2 knob = _finger.screenPosition - Joystick.basePosition;
        if (knob.Length() > radius)
        {
            knob = Vector2.Normalize(knob) * radius;
        }
        tiltX = Lerp(tiltX, knob.X / radius, Time.deltaTime);
        Joystick.knobPosition = knob;
        movementAmount = knob / radius;
    }

    public void HandleLostFinger(Finger _finger)
    {
        if (_finger != movementFinger)
        {
            return;
        }
        movementFinger = null;
        Joystick?.Hide();
        movementAmount = Vector2.Zero;
    }

    void FitJoystickToScreen()
    {
        ScreenState screen = runtime.Screen;
        float side = JoystickShareOfShorterSide * Math.Min(screen.width, screen.height);
        JoystickSize = new Vector2(side, side);
    }

    // The whole base stays on the screen.
    public Vector2 ClampStartPosition(Vector2 _position)
    {
        ScreenState screen = runtime.Screen;
        Vector2 half = JoystickSize / 2f;
        return new Vector2(ClampAxis(_position.X, half.X, screen.width), ClampAxis(_position.Y, half.Y, screen.height));
    }

    public void StartCutAnim() => anim?.SetLayerWeight(CuttingLayer, 1f);

    public void StopCutAnim() => anim?.SetLayerWeight(CuttingLayer, 0f);

    protected override void Update()
    {
        float dt = Time.deltaTime;
        SteerByKeys(dt);
        if (!isSteered)
        {
            tiltX = Lerp(tiltX, 0f, dt * TiltReturnRate);
            tmpSpeed = 0f;
        }
        float deflection = movementAmount.Length();
        if (deflection > 0f)
        {
            tmpSpeed = Lerp(tmpSpeed, speed * deflection, dt * SpeedEaseRate);
        }
        if (speedMultiplier < 1f)
        {
            speedMultiplier += dt * RecoveryPerSecond;
        }
        anim?.SetFloat(SpeedParameter, deflection * speedMultiplier);
        float booster = WorldController.Today.BoostOf(Assistant.Speed);
        float step = booster * tmpSpeed * speedMultiplier * dt;
        Vector3 displacement = new(movementAmount.X * step, 0f, movementAmount.Y * step);
        if (player is null || displacement == Vector3.Zero)
        {
            return;
        }
        player.LookAt(player.position + displacement, Vector3.UnitY);
        player.position += displacement;
    }

    // Keys act as a finger that moves every frame; a finger on the screen wins over them.
    void SteerByKeys(float dt)
    {
        if (movementFinger is not null)
        {
            return;
        }
        // A panel that covers the screen takes the keys as it takes the touches.
        Vector2 keys = IsScreenCovered() ? Vector2.Zero : SteeringStick.Read(runtime.Input);
        if (keys != Vector2.Zero)
        {
            keysSteer = true;
            movementAmount = keys;
            tiltX = Lerp(tiltX, keys.X, dt);
        }
        else if (keysSteer)
        {
            keysSteer = false;
            movementAmount = Vector2.Zero;
        }
    }

    // Without a HUD any element under the finger takes the press.
    bool TakenByInterface(Vector2 _screenPosition) =>
        Optional<IPanels>()?.TakesPress(_screenPosition) ?? runtime.Ui.Raycast(_screenPosition) is not null;

    // Without a HUD nothing covers the screen.
    bool IsScreenCovered() => Optional<IPanels>() is { } panels && panels.IsScreenCovered();

    static float ClampAxis(float value, float half, float extent)
    {
        if (value < half)
        {
            return half;
        }
        return value > extent - half ? extent - half : value;
    }

    static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);
}
