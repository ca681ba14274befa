namespace Threadloom.Game.Player;

using System.Numerics;
using Threadloom.Engine;

// The joystick graphic: a base placed by screen pixels on a canvas that maps one to one to the screen,
// and a knob placed relative to the base's centre.
public sealed class FloatingJoystick : Component
{
    public RectTransform? baseRect;
    public RectTransform? knob;

    public Vector2 basePosition => baseRect?.anchoredPosition ?? Vector2.Zero;

    public Vector2 knobPosition
    {
        get => knob?.anchoredPosition ?? Vector2.Zero;
        set
        {
            if (knob is not null)
            {
                knob.anchoredPosition = value;
            }
        }
    }

    protected override void Awake() => baseRect ??= GetComponent<RectTransform>();

    public void Show(Vector2 _position, Vector2 _baseSize, Vector2 _knobSize)
    {
        gameObject.SetActive(true);
        baseRect ??= GetComponent<RectTransform>();
        if (baseRect is not null)
        {
            baseRect.sizeDelta = _baseSize;
            baseRect.anchoredPosition = _position;
        }
        if (knob is not null)
        {
            knob.sizeDelta = _knobSize;
        }
    }

    public void Hide()
    {
        knobPosition = Vector2.Zero;
        gameObject.SetActive(false);
    }
}
