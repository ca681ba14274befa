/*
 * Turns a Transform by interpolating Euler angles, not quaternions. Capture fixes the start, the
 * change per axis and the end rotation when the delay is over; Apply then only reads them.
 */
namespace Threadloom.Engine;

using System.Numerics;

/// <summary>World or local rotation toward target Euler angles, or by an Euler offset from the start.</summary>
sealed class RotationTweener : PropertyTween
{
    Transform? _transform;
    bool _world;
    Vector3 _given;
    bool _relative;
    Quaternion _startRotation;
    Vector3 _startEuler;
    Vector3 _change;
    Quaternion _endRotation;

    public RotationTweener Init(Transform transform, bool world, Vector3 euler, bool relative, float duration)
    {
        Begin(transform, duration);
        _transform = transform;
        _world = world;
        _given = euler;
        _relative = relative;
        return this;
    }

    private protected override void Capture()
    {
        _startRotation = _world ? _transform!.rotation : _transform!.localRotation;
        var current = Euler.FromQuaternion(_startRotation);
        if (_relative)
        {
            _startEuler = current;
            // The offset is kept whole, so 360 degrees makes a full turn, where EulerPath would
            // shorten it to none.
            _change = _given;
        }
        else
        {
            (_startEuler, _change) = EulerPath.Toward(current, _given);
        }
        _endRotation = Euler.ToQuaternion(_relative ? _startEuler + _given : _given);
    }

    private protected override void Apply(float u)
    {
        float f = Eased(u);
        // Both ends use stored quaternions, sparing the start a round trip through Euler angles;
        // Punch finishes with f = 0 and so lands on the start.
        var rotation = f == 0f ? _startRotation
            : f == 1f ? _endRotation
            : Euler.ToQuaternion(_startEuler + _change * f);
        // The world setter converts through the parent on each call, so the path holds in world
        // space even while the parent turns.
        if (_world) _transform!.rotation = rotation;
        else _transform!.localRotation = rotation;
    }

    private protected override void ForgetTarget() => _transform = null;
}
