/*
 * Drives a button with queued finger events and checks its clicks and its colours. The constructor
 * builds a 200 by 100 button in the middle of a 1000 by 1000 screen and hands it the shared click
 * list, which receives "buy" on a click. Queued input takes effect when the runtime steps, so each
 * test queues events, steps, then looks at the list or the image. xUnit makes a new instance per
 * case, so the list starts empty each time.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class ButtonTests
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// The button covers x 400 to 600 and y 450 to 550, so the first point is in its middle and the
    /// second well clear of it.
    /// </summary>
    static readonly Vector2 Centre = new(500, 500), Outside = new(50, 50);

    readonly List<string> _clicks = new();
    readonly Canvas _canvas;
    readonly Button _button;

    public ButtonTests()
    {
        Runtime.Reset();
        Runtime.Current.Screen.Resize(1000, 1000);
        _canvas = UiBuild.Canvas();
        _button = UiBuild.Button(_canvas, "buy", Vector2.Zero, new Vector2(200, 100), _clicks);
    }

    /// <summary>
    /// Plays one finger through press, move and release, a frame apart. The optional action runs
    /// after the press has been handled and before the move is queued, so whatever it does happens
    /// while the button is held.
    /// </summary>
    static void Touch(Vector2 down, Vector2 up, Action? between = null)
    {
        var input = Runtime.Current.Input;
        input.QueueFingerDown(0, down);
        Runtime.Current.Step(Frame);
        between?.Invoke();
        input.QueueFingerMove(0, up);
        Runtime.Current.Step(Frame);
        input.QueueFingerUp(0, up);
        Runtime.Current.Step(Frame);
    }

    /// <summary>
    /// Columns are the situation, whether the press and the release are over the button, an action
    /// before the press, an action while held, and whether a click is expected. In the slide-off
    /// case the move outside and the move back are handled in the same frame. Hiding the button
    /// drops the press for good, even when it is shown again before the release.
    /// </summary>
    public static TheoryData<string, bool, bool, Action<Button>?, Action<Button>?, bool> Cases => new()
    {
        { "press and release over it", true, true, null, null, true },
        { "slide off and back before release", true, true, null, _ => Runtime.Current.Input.QueueFingerMove(0, Outside), true },
        { "release outside", true, false, null, null, false },
        { "press outside, release over it", false, true, null, null, false },
        { "not interactable", true, true, b => b.interactable = false, null, false },
        { "switched off while held", true, true, null, b => b.interactable = false, false },
        { "hidden while held", true, true, null, b => b.gameObject.SetActive(false), false },
        { "hidden and shown again while held", true, true, null, b => { b.gameObject.SetActive(false); b.gameObject.SetActive(true); }, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AClickNeedsPressAndReleaseOverAnInteractableButton(string situation, bool downOver, bool upOver,
        Action<Button>? before, Action<Button>? whileHeld, bool clicks)
    {
        before?.Invoke(_button);
        Touch(downOver ? Centre : Outside, upOver ? Centre : Outside, whileHeld == null ? null : () => whileHeld(_button));
        Assert.True(clicks == (_clicks.Count == 1), situation);
        // The line above accepts two clicks when none is expected, since it only compares with
        // exactly one; this limit closes that gap.
        Assert.True(_clicks.Count <= 1, situation);
    }

    [Fact]
    public void APressOnALabelInsideTheButtonClicksItButAGraphicDrawnOverItTakesThePress()
    {
        UiBuild.Box(_button, "label", Vector2.Zero, new Vector2(100, 40)).AddComponent<Text>();
        Touch(Centre, Centre);
        Assert.Equal(new[] { "buy" }, _clicks);

        UiBuild.Image(_canvas, "cover", new Vector2(90, 0), new Vector2(40, 40));
        // x 590 lies inside both the button, which ends at 600, and the cover, which spans 570 to
        // 610. The cover was added to the canvas later, so it is drawn on top and the list keeps
        // its single entry.
        Touch(new Vector2(590, 500), new Vector2(590, 500));
        Assert.Equal(new[] { "buy" }, _clicks);
    }

    [Fact]
    public void TheButtonShowsPressedWhileHeldOverItAndDimmedWhenNotInteractable()
    {
        var image = (Image)_button.targetGraphic!;
        var input = Runtime.Current.Input;
        input.QueueFingerDown(0, Centre);
        Runtime.Current.Step(Frame);
        Assert.True(_button.isPressed);
        Assert.Equal(_button.pressedColor, image.tint);
        // Sliding off clears the pressed look though the finger is still down.
        input.QueueFingerMove(0, Outside);
        Runtime.Current.Step(Frame);
        Assert.False(_button.isPressed);
        Assert.Equal(Color.white, image.tint);
        input.QueueFingerUp(0, Outside);
        Runtime.Current.Step(Frame);
        _button.interactable = false;
        // No step comes between, so the tint has to change as soon as the property is set.
        Assert.Equal(_button.disabledColor, image.tint);
        // The tint multiplies the image's own colour instead of replacing it.
        Assert.Equal(_button.disabledColor * image.color, image.drawColor);
    }

    /// <summary>
    /// Finger 2 lands outside and lifts over the button in the same frame in which finger 1
    /// completes a real press, so only one click may result. The throwing listener sits between two
    /// good ones, and the single logged error also shows that the listeners ran once.
    /// </summary>
    [Fact]
    public void EachFingerPressesOnItsOwnAndAFailingListenerDoesNotStopTheNext()
    {
        Runtime.Current.Log.Capture();
        _button.onClick.AddListener(() => throw new InvalidOperationException("broken"));
        _button.onClick.AddListener(() => _clicks.Add("second listener"));
        var input = Runtime.Current.Input;
        input.QueueFingerDown(1, Centre);
        input.QueueFingerDown(2, Outside);
        Runtime.Current.Step(Frame);
        input.QueueFingerUp(2, Centre);
        input.QueueFingerUp(1, Centre);
        Runtime.Current.Step(Frame);
        Assert.Equal(new[] { "buy", "second listener" }, _clicks);
        Assert.Equal(1, Runtime.Current.Log.errorCount);
    }
}
