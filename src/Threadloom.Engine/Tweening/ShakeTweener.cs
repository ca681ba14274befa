/*
 * Shakes the local properties flagged in ShakeKind. Capture stores their resting values, and each
 * Apply writes rest plus a new random offset scaled by what is left of the ease, until the last
 * one restores the rest.
 */
namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// Jitters local position, scale or Euler angles around their start by fresh random offsets each frame,
/// shrinking to nothing, and ends exactly on the start.
/// </summary>
sealed class ShakeTweener : PropertyTween
{
    Transform? _transform;
    ShakeKind _kind;
    Vector3 _magnitude;
    GameRandom? _random;
    Vector3 _startPosition;
    Vector3 _startScale;
    Quaternion _startRotation;
    Vector3 _startEuler;

    public ShakeTweener Init(Transform transform, ShakeKind kind, Vector3 magnitude, float duration, GameRandom random)
    {
        Begin(transform, duration);
        _transform = transform;
        _kind = kind;
        _magnitude = magnitude;
        _random = random;
        return this;
    }

    private protected override void ForgetTarget()
    {
        _transform = null;
        _random = null;
    }

    private protected override void Capture()
    {
        _startPosition = _transform!.localPosition;
        _startScale = _transform!.localScale;
        _startRotation = _transform!.localRotation;
        _startEuler = Euler.FromQuaternion(_startRotation);
    }

    private protected override void Apply(float u)
    {
        // Tested on u rather than on strength, because Punch eases to 0 at the end and would leave
        // strength at 1.
        bool end = u >= 1f;
        // With Linear, u = 0.25 leaves 0.75, so a magnitude of 2 jitters within 1.5 either way.
        float strength = 1f - Eased(u);
        // Offsets add to the captured start, not the current value, so jitter cannot pile up;
        // unflagged properties are not written.
        if ((_kind & ShakeKind.Position) != 0)
            _transform!.localPosition = end ? _startPosition : _startPosition + Offset(strength);
        if ((_kind & ShakeKind.Scale) != 0)
            _transform!.localScale = end ? _startScale : _startScale + Offset(strength);
        if ((_kind & ShakeKind.EulerAngles) != 0)
            _transform!.localRotation = end ? _startRotation : Euler.ToQuaternion(_startEuler + Offset(strength));
    }

    Vector3 Offset(float strength)
    {
        // Each flagged property takes three draws of its own, so reordering them or the branches
        // in Apply changes what a given random sequence produces.
        float x = _random!.NextFloat(-_magnitude.X, _magnitude.X);
        float y = _random!.NextFloat(-_magnitude.Y, _magnitude.Y);
        float z = _random!.NextFloat(-_magnitude.Z, _magnitude.Z);
        return new Vector3(x, y, z) * strength;
    }
}
