namespace Threadloom.Game.Motion;

using System.Numerics;
using Threadloom.Engine;

// Each activation: slides from startPos to endPos in local space, then hides itself.
public sealed class PopMoveAndGone : Component
{
    public Vector3 startPos;
    public Vector3 endPos;
    public float time = 1f;
    public Ease ease;

    protected override void OnEnable()
    {
        Tween.Kill(transform);
        transform.localPosition = startPos;
        Tween.LocalMove(transform, endPos, time).SetEase(ease).OnComplete(() => gameObject.SetActive(false));
    }
}
