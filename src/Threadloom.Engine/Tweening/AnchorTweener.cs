/*
 * Moves a RectTransform's anchoredPosition in a straight line from the value read once the delay
 * is over.
 */
namespace Threadloom.Engine;

using System.Numerics;

/// <summary>An interface rectangle's anchored position toward a target.</summary>
sealed class AnchorTweener : PropertyTween
{
    RectTransform? _rect;
    Vector2 _end;
    Vector2 _start;

    public AnchorTweener Init(RectTransform rect, Vector2 end, float duration)
    {
        Begin(rect, duration);
        _rect = rect;
        _end = end;
        return this;
    }

    private protected override void Capture() => _start = _rect!.anchoredPosition;

    private protected override void Apply(float u)
    {
        float f = Eased(u);
        // Writing _end itself avoids a rounding miss; OutBack gives f above 1 midway and so passes
        // the target.
        _rect!.anchoredPosition = f == 1f ? _end : _start + (_end - _start) * f;
    }

    private protected override void ForgetTarget() => _rect = null;
}
