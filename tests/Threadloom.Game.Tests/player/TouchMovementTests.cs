/*
 * Checks PlayerTouchMovement from raw input through to the character's motion. Touch, Drag and
 * Lift queue an event for finger 1 and step one frame, so that the game has handled the event
 * before the caller goes on. The assertions then read the joystick, the movement amount or the
 * character's transform. Some cases add their own HUD with a WindowManager, which has to exist
 * before the touch it is meant to catch.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Player;
using Threadloom.Game.UI;
using static Threadloom.Game.Tests.PlayerFixture;

// The floating joystick on a 1080 × 1920 screen, the walk it steers, the keys, and the recovery after cuts.
public sealed class TouchMovementTests
{
    readonly PlayerFixture scene = new();
    InputState Input => Runtime.Current.Input;

    void Touch(Vector2 position)
    {
        Input.QueueFingerDown(1, position);
        Step();
    }

    void Drag(Vector2 position)
    {
        Input.QueueFingerMove(1, position);
        Step();
    }

    void Lift()
    {
        Input.QueueFingerUp(1, Vector2.Zero);
        Step();
    }

    /// <summary>
    /// The base is 1080 / 4 = 270 wide, so its centre must keep 135 from each edge: x stays within
    /// 135 to 945 and y within 135 to 1785. The last two rows show that a point inside or exactly
    /// on the limit is left alone.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 135f, 135f)]
    [InlineData(1075f, 1915f, 945f, 1785f)]
    [InlineData(540f, 960f, 540f, 960f)]
    [InlineData(135f, 1785f, 135f, 1785f)]
    public void TheBaseIsAQuarterOfTheWidthAndStaysOnTheScreen(float x, float y, float clampedX, float clampedY)
    {
        Assert.Equal(new Vector2(270f, 270f), scene.Movement.JoystickSize);
        Assert.Equal(new Vector2(clampedX, clampedY), scene.Movement.ClampStartPosition(new Vector2(x, y)));
    }

    [Fact]
    public void InALandscapeWindowTheJoystickIsAQuarterOfTheHeight()
    {
        // The shorter side counts: 768 / 4 = 192, where the width would have given 256.
        Runtime.Current.Screen.Resize(1024, 768);

        Touch(new Vector2(500f, 300f));

        Assert.Equal(new Vector2(192f, 192f), scene.Movement.Joystick!.baseRect!.sizeDelta);
    }

    [Fact]
    public void AfterTheWindowIsResizedTheNextTouchTakesTheJoystickSizeOfTheNewWidth()
    {
        // The resize comes after the fixture has built the joystick, so the sizes below hold only
        // if they are worked out again at the touch: 720 / 4 = 180 for the base, a third of that
        // for the knob, and half of it as the nearest centre to the corner.
        Runtime.Current.Screen.Resize(720, 1280);

        Touch(new Vector2(10f, 10f));

        FloatingJoystick joystick = scene.Movement.Joystick!;
        Assert.Equal(new Vector2(180f, 180f), joystick.baseRect!.sizeDelta);
        Assert.Equal(new Vector2(60f, 60f), joystick.knob!.sizeDelta);
        Assert.Equal(new Vector2(90f, 90f), joystick.baseRect.anchoredPosition);
        // The finger is 200 to the right of the base centre at (90, 90), but the knob stops at the
        // radius of 90, which counts as full deflection.
        Drag(new Vector2(290f, 90f));
        Assert.Equal(new Vector2(90f, 0f), joystick.knobPosition);
        Assert.Equal(new Vector2(1f, 0f), scene.Movement.movementAmount);
    }

    [Fact]
    public void ATouchShowsTheJoystickAndTheKnobDeflectionIsTheMovementAmount()
    {
        FloatingJoystick joystick = scene.Movement.Joystick!;
        Assert.False(joystick.gameObject.activeSelf);

        Touch(new Vector2(10f, 10f));

        Assert.True(joystick.gameObject.activeSelf);
        Assert.Equal(new Vector2(135f, 135f), joystick.baseRect!.anchoredPosition);
        Assert.Equal(new Vector2(270f, 270f), joystick.baseRect.sizeDelta);
        Assert.Equal(new Vector2(90f, 90f), joystick.knob!.sizeDelta);

        Drag(new Vector2(335f, 135f));
        Assert.Equal(new Vector2(135f, 0f), joystick.knobPosition);
        Assert.Equal(new Vector2(1f, 0f), scene.Movement.movementAmount);

        // The finger is 202.5 - 135 = 67.5 above the centre, half the radius of 135, hence an
        // amount of 0.5. The base must not have followed the earlier drag beyond its rim.
        Drag(new Vector2(135f, 202.5f));
        Assert.Equal(new Vector2(0f, 67.5f), joystick.knobPosition);
        Assert.Equal(new Vector2(0f, 0.5f), scene.Movement.movementAmount);
        Assert.Equal(new Vector2(135f, 135f), joystick.basePosition);

        Lift();
        Assert.False(joystick.gameObject.activeSelf);
        Assert.Equal(Vector2.Zero, joystick.knobPosition);
        Assert.Equal(Vector2.Zero, scene.Movement.movementAmount);
    }

    [Fact]
    public void OtherFingersAndTouchesOnTheInterfaceNeverSteer()
    {
        var hud = new GameObject("HUD");
        hud.AddComponent<Canvas>();
        hud.AddComponent<WindowManager>();
        var button = new GameObject("Button", hud.transform);
        // Anchored to the lower left corner, the button covers 0 to 300 on both axes, so the touch
        // at (100, 100) lands on it.
        button.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.Zero;
            r.anchoredPosition = new Vector2(150f, 150f);
            r.sizeDelta = new Vector2(300f, 300f);
        });
        button.AddComponent<Image>();

        Touch(new Vector2(100f, 100f));
        // Dragging off the button onto free screen must not start steering: the place where the
        // finger went down decides.
        Drag(new Vector2(900f, 900f));
        Assert.Null(scene.Movement.movementFinger);
        Assert.Equal(Vector2.Zero, scene.Movement.movementAmount);
        Lift();

        Touch(new Vector2(600f, 600f));
        // Both events of the second finger are handled in one frame while finger 1 rests, so any
        // movement amount could only have come from finger 2.
        Input.QueueFingerDown(2, new Vector2(900f, 900f));
        Input.QueueFingerMove(2, new Vector2(100f, 900f));
        Step();
        Assert.Equal(1, scene.Movement.movementFinger!.id);
        Assert.Equal(new Vector2(600f, 600f), scene.Movement.Joystick!.basePosition);
        Assert.Equal(Vector2.Zero, scene.Movement.movementAmount);
    }

    // A zone panel covers the thumb's corner while its zone is stood in: its face steers, its buttons do not.
    [Theory]
    [InlineData(200f, 100f, true)]
    [InlineData(700f, 300f, false)]
    [InlineData(660f, 270f, false)]
    public void OnAZonePanelOnlyItsButtonsTakeTheThumb(float x, float y, bool steers)
    {
        var hud = new GameObject("HUD");
        hud.AddComponent<Canvas>();
        var face = new GameObject("UpgradePanel", hud.transform);
        PlaceRect(face, new Vector2(540f, 400f), new Vector2(1080f, 800f));
        face.AddComponent<Image>();
        PowerUpPanelScript panel = face.AddComponent<PowerUpPanelScript>();
        var button = new GameObject("Buy", face.transform);
        // The face's lower left corner is the screen's, so the button spans 600 to 800 by 250 to
        // 350.
        PlaceRect(button, new Vector2(700f, 300f), new Vector2(200f, 100f));
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        var label = new GameObject("Label", button.transform);
        // Placed from the button's corner at (600, 250), the label is centred on (660, 270), the
        // third row's touch. It has no Button of its own, so that row shows that a button's child
        // also keeps the thumb from steering.
        PlaceRect(label, new Vector2(60f, 20f), new Vector2(40f, 40f));
        label.AddComponent<Image>();
        hud.AddComponent<WindowManager>(w => w.powerupPanel = panel);

        Touch(new Vector2(x, y));
        Drag(new Vector2(x, y + 200f));

        Assert.Equal(steers, scene.Movement.movementFinger is not null);
        Assert.Equal(steers, scene.Movement.movementAmount != Vector2.Zero);
    }

    /// <summary>
    /// With both anchors on the parent's lower left corner, the position is measured from that
    /// corner and the size is absolute, which makes nested rectangles easy to add up.
    /// </summary>
    static void PlaceRect(GameObject target, Vector2 centre, Vector2 size) =>
        target.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.Zero;
            r.anchoredPosition = centre;
            r.sizeDelta = size;
        });

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(1.2f, 12f)]
    public void AFullDeflectionEasesToTopSpeedAndLiftingStopsAtOnce(float booster, float unitsPerSecond)
    {
        // The booster value only selects the case; the factor itself comes from the level.
        // tmpSpeed eases to 10 either way, and the booster shows in the distance covered: 10 * 1.2
        // = 12 units in a second.
        if (booster > 1f)
        {
            scene.Level.AddSpeedBooster();
        }
        Transform player = scene.Player.transform;
        Touch(new Vector2(540f, 960f));
        Drag(new Vector2(940f, 960f));

        // Two seconds let the easing finish, so the distance measured over the next second is at
        // top speed.
        StepSeconds(2f);
        Assert.Equal(10f, scene.Movement.tmpSpeed, 0.01f);
        Assert.Equal(1f, player.forward.X, 1e-4f);
        float x = player.position.X;
        StepSeconds(1f);
        Assert.Equal(unitsPerSecond, player.position.X - x, 0.05f);
        Assert.Equal(0f, player.position.Z, 1e-4f);
        float tilt = scene.Movement.tiltX;
        Assert.Equal(FrameTime, tilt, 1e-6f);

        Lift();
        Vector3 stoppedAt = player.position;
        Assert.Equal(0f, scene.Movement.tmpSpeed);
        Step(10);
        Assert.Equal(stoppedAt, player.position);
        Assert.Equal(1f, player.forward.X, 1e-4f);
        // The tilt loses a share of 3 * FrameTime each frame. The exponent is 11 because Lift
        // steps one frame before the ten stepped here.
        Assert.Equal(tilt * MathF.Pow(1f - 3f * FrameTime, 11f), scene.Movement.tiltX, 1e-6f);
    }

    [Fact]
    public void TheAnimationSpeedIsTheDeflectionTimesTheSlowDown()
    {
        Animator animator = scene.Player.GetComponent<Animator>()!;
        Touch(new Vector2(540f, 960f));
        Drag(new Vector2(540f, 1027.5f));
        scene.Movement.speedMultiplier = 0.5f;

        Step();

        // The multiplier is read after the step because it has already recovered a little in that
        // frame, and the animator gets the recovered value. The drag of 67.5 supplies the 0.5
        // deflection.
        float multiplier = scene.Movement.speedMultiplier;
        Assert.Equal(0.5f * multiplier, animator.GetFloat(PlayerTouchMovement.SpeedParameter), 1e-5f);
        Assert.True(multiplier > 0.5f);
    }

    /// <summary>
    /// From 0.9 the missing 0.1 takes 0.1 / 0.5 = 0.2 seconds, and from 0 the whole unit takes 2.
    /// One frame either way is allowed for rounding.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.2f)]
    [InlineData(0f, 2f)]
    public void TheSlowDownWearsOffAtHalfAUnitPerSecond(float start, float seconds)
    {
        scene.Movement.speedMultiplier = start;

        int frames = FramesUntil(() => scene.Movement.speedMultiplier >= 1f);

        Assert.InRange(frames, (int)(seconds / FrameTime) - 1, (int)(seconds / FrameTime) + 1);
        // One more frame shows that the recovery stops near 1 instead of climbing on.
        Step();
        Assert.True(scene.Movement.speedMultiplier < 1.01f);
    }

    [Fact]
    public void KeysSteerLikeTheJoystickWhileNoFingerDoes()
    {
        // Two keys at right angles give (1, 1) scaled to length 1, so each part is the square root
        // of 0.5, about 0.707, and a diagonal walk is no faster than a straight one.
        Input.SetKey(Key.W, true);
        Input.SetKey(Key.RightArrow, true);
        Step();
        Assert.Equal(MathF.Sqrt(0.5f), scene.Movement.movementAmount.X, 1e-6f);
        Assert.Equal(MathF.Sqrt(0.5f), scene.Movement.movementAmount.Y, 1e-6f);
        StepSeconds(1f);
        Assert.True(scene.Movement.tmpSpeed > 9f);

        // Both keys stay down while the finger drags 160 downwards, past the radius of 135. The
        // result is exactly (0, -1), so the finger replaces the keys and is not added to them.
        Touch(new Vector2(540f, 960f));
        Drag(new Vector2(540f, 800f));
        Assert.Equal(new Vector2(0f, -1f), scene.Movement.movementAmount);

        // The keys were never released, so they steer again once the finger is gone.
        Lift();
        Step();
        Assert.Equal(MathF.Sqrt(0.5f), scene.Movement.movementAmount.X, 1e-6f);

        Input.SetKey(Key.W, false);
        Input.SetKey(Key.RightArrow, false);
        Step();
        Assert.Equal(Vector2.Zero, scene.Movement.movementAmount);
        Assert.Equal(0f, scene.Movement.tmpSpeed);
    }
}
