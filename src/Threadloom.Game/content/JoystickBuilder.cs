namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Player;

// The floating joystick on a canvas of its own that maps one to one to screen pixels, hidden until a finger
// touches down. Neither part catches the pointer, so the joystick never counts as an interface element.
public static class JoystickBuilder
{
    static readonly Color BaseColor = new(1f, 1f, 1f, 0.32f);
    static readonly Color KnobColor = new(1f, 1f, 1f, 0.88f);

    public static FloatingJoystick Build()
    {
        var canvas = new GameObject("JoystickCanvas");
        canvas.AddComponent<Canvas>();
        var joystickBase = new GameObject("Joystick", canvas.transform);
        RectTransform baseRect = joystickBase.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.Zero;
        });
        joystickBase.AddComponent<Image>(i => Round(i, BaseColor));
        var knob = new GameObject("Knob", joystickBase.transform);
        RectTransform knobRect = knob.AddComponent<RectTransform>();
        knob.AddComponent<Image>(i => Round(i, KnobColor));
        FloatingJoystick joystick = joystickBase.AddComponent<FloatingJoystick>(j =>
        {
            j.baseRect = baseRect;
            j.knob = knobRect;
        });
        joystickBase.SetActive(false);
        return joystick;
    }

    static void Round(Image image, Color color)
    {
        image.shape = ImageShape.Ellipse;
        image.color = color;
        image.raycastTarget = false;
    }
}
