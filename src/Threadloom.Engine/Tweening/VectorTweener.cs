/*
 * Interpolates one vector of a transform between two endpoints. Init stores the request, Capture
 * later turns it into start and end values, and Apply writes the eased blend through the selected
 * property. Instances are pooled, so Init must set every request field anew.
 */
namespace Threadloom.Engine;

using System.Numerics;

/// <summary>Position, local position or local scale toward a target, or by an offset from the start.</summary>
sealed class VectorTweener : PropertyTween
{
    Transform? _transform;
    TransformProperty _property;
    Vector3 _given;
    bool _relative;
    Vector3 _start;
    Vector3 _end;

    public VectorTweener() { }

    public VectorTweener(Transform transform, TransformProperty property, Vector3 value, bool relative, float duration) =>
        Init(transform, property, value, relative, duration);

    public VectorTweener Init(Transform transform, TransformProperty property, Vector3 value, bool relative, float duration)
    {
        Begin(transform, duration);
        _transform = transform;
        _property = property;
        _given = value;
        _relative = relative;
        return this;
    }

    /// <summary>
    /// Reads the start here rather than in Init, so movement before the capture counts. A relative
    /// 3 from a start of 2 ends at 5.
    /// </summary>
    private protected override void Capture()
    {
        _start = Read();
        _end = _relative ? _start + _given : _given;
    }

    private protected override void Apply(float u)
    {
        float f = Eased(u);
        // An eased value of exactly 1 writes the end itself, avoiding rounding error; values
        // outside 0 to 1 overshoot the endpoints.
        Write(f == 1f ? _end : _start + (_end - _start) * f);
    }

    /// <summary>
    /// Keeps a pooled tween from holding on to its transform.
    /// </summary>
    private protected override void ForgetTarget() => _transform = null;

    Vector3 Read() => _property switch
    {
        TransformProperty.Position => _transform!.position,
        TransformProperty.LocalPosition => _transform!.localPosition,
        _ => _transform!.localScale,
    };

    void Write(Vector3 value)
    {
        switch (_property)
        {
            case TransformProperty.Position: _transform!.position = value; break;
            case TransformProperty.LocalPosition: _transform!.localPosition = value; break;
            default: _transform!.localScale = value; break;
        }
    }
}
