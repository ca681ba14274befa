namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Player;

// The floating joystick on a canvas of its own that maps one to one to screen pixels, hidden until a finger
// touches down. Base and knob each have a dark rim round a light face, so they read on light and dark floors
// alike. No part catches the pointer, so the joystick never counts as an interface element.
public static class JoystickBuilder
{
    static readonly Color BaseRim = new(0.27f, 0.18f, 0.33f, 0.38f);
    static readonly Color BaseFace = new(1f, 1f, 1f, 0.42f);
    static readonly Color KnobRim = new(0.27f, 0.18f, 0.33f, 0.75f);
    static readonly Color KnobFace = new(1f, 1f, 1f, 0.96f);
    const float BaseFaceShare = 0.9f;
    const float KnobFaceShare = 0.8f;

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
        joystickBase.AddComponent<Image>(i => Round(i, BaseRim));
        Face(joystickBase.transform, BaseFace, BaseFaceShare);
        var knob = new GameObject("Knob", joystickBase.transform);
        RectTransform knobRect = knob.AddComponent<RectTransform>();
        knob.AddComponent<Image>(i => Round(i, KnobRim));
        Face(knob.transform, KnobFace, KnobFaceShare);
        FloatingJoystick joystick = joystickBase.AddComponent<FloatingJoystick>(j =>
        {
            j.baseRect = baseRect;
            j.knob = knobRect;
        });
        joystickBase.SetActive(false);
        return joystick;
    }

    // A lighter disc over the middle of its parent, which keeps the rest as its rim.
    static void Face(Transform parent, Color color, float share)
    {
        var face = new GameObject("Face", parent);
        float margin = (1f - share) * 0.5f;
        face.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = new Vector2(margin, margin);
            r.anchorMax = new Vector2(1f - margin, 1f - margin);
            r.sizeDelta = Vector2.Zero;
        });
        face.AddComponent<Image>(i => Round(i, color));
    }

    static void Round(Image image, Color color)
    {
        image.shape = ImageShape.Ellipse;
        image.color = color;
        image.raycastTarget = false;
    }
}
