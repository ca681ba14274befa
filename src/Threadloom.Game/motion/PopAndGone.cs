namespace Threadloom.Game.Motion;

using System.Collections;
using System.Numerics;
using Threadloom.Engine;

// Each activation: grows from flat after a delay, stays, shrinks back flat, then (by default) hides itself.
public sealed class PopAndGone : Component
{
    static readonly Vector3 Flat = new(0f, 0f, 1f);

    public Ease popEase;
    public Ease goneEase;
    public float delayTime;
    public float popTime;
    public float stayTime;
    public float goneTime;
    public bool disableGone = true;

    protected override void OnEnable()
    {
        transform.localScale = Flat;
        StartCoroutine(PopRoutine());
    }

    IEnumerator PopRoutine()
    {
        yield return Wait.Seconds(delayTime);
        Tween.Scale(transform, Vector3.One, popTime).SetEase(popEase);
        // The stay is counted from the start of the pop, not from its end.
        yield return Wait.Seconds(stayTime);
        Tween.Scale(transform, Flat, goneTime).SetEase(goneEase);
        yield return Wait.Seconds(goneTime);
        gameObject.SetActive(!disableGone);
    }
}
