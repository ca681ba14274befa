namespace Threadloom.Game.Motion;

using System.Numerics;
using Threadloom.Engine;

// Each activation: jumps to startPos and slides to endPos in local space.
public sealed class PopMove : Component
{
    public Vector3 startPos;
    public Vector3 endPos;
    public Ease ease;
    public float delay;
    public float time;

    protected override void OnEnable()
    {
        Tween.Kill(transform);
        transform.localPosition = startPos;
        Tween.LocalMove(transform, endPos, time).SetDelay(delay).SetEase(ease);
    }
}
