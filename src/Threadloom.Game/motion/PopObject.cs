namespace Threadloom.Game.Motion;

using System.Numerics;
using Threadloom.Engine;

// Each activation: sets startScale and grows or shrinks to endScale.
public sealed class PopObject : Component
{
    public Vector3 startScale;
    public Vector3 endScale;
    public Ease ease;
    public float delay;
    public float time;

    protected override void OnEnable()
    {
        Tween.Kill(transform);
        transform.localScale = startScale;
        Tween.Scale(transform, endScale, time).SetDelay(delay).SetEase(ease);
    }
}
