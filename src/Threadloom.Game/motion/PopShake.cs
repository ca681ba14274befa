namespace Threadloom.Game.Motion;

using System.Numerics;
using Threadloom.Engine;

// Each activation: returns to the local position it had when created and shakes there, so repeated
// activations never drift.
public sealed class PopShake : Component
{
    Vector3 startPos;
    public ShakeKind type;
    public Vector3 shakeAmount;
    public float time = 1f;

    protected override void Awake() => startPos = transform.localPosition;

    protected override void OnEnable()
    {
        Tween.Kill(transform);
        transform.localPosition = startPos;
        Tween.Shake(transform, type, shakeAmount, time);
    }
}
