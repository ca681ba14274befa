namespace Threadloom.Game.Motion;

using System.Numerics;
using Threadloom.Engine;

// Each activation: sets startRot and startScale, then turns to endRot and scales to endScale together.
public sealed class PopRotAndScale : Component
{
    public Vector3 startRot;
    public Vector3 endRot;
    public Vector3 startScale;
    public Vector3 endScale;
    public float delay;
    public float time;
    public Ease ease;

    protected override void OnEnable()
    {
        Tween.Kill(transform);
        transform.localEulerAngles = startRot;
        transform.localScale = startScale;
        Tween.LocalRotate(transform, endRot, time).SetDelay(delay).SetEase(ease);
        Tween.Scale(transform, endScale, time).SetDelay(delay).SetEase(ease);
    }
}
