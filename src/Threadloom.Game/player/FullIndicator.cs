namespace Threadloom.Game.Player;

using System.Numerics;
using Threadloom.Engine;

// A sign over the character (the full backpack's, the weak scissors'): each activation pops it up, holds it a moment and shrinks it away, then hides it.
// It stands over the character's head, or over the top of a stack that is taller, so the stack never hides it.
public sealed class FullIndicator : Component
{
    static readonly Vector3 Flat = new(0f, 0f, 1f);

    public float headHeight = 2.7f;
    public float aboveStack = 1f;

    public float popTime = 0.25f;
    public float stayTime = 1.2f;
    public float goneTime = 0.2f;

    protected override void OnEnable()
    {
        Tween.Kill(transform);
        RiseOverStack();
        transform.localScale = Flat;
        Tween.Scale(transform, Vector3.One, popTime).SetEase(Ease.OutBack);
        Tween.Scale(transform, Flat, goneTime)
            .SetDelay(popTime + stayTime)
            .SetEase(Ease.InBack)
            .OnComplete(() => gameObject.SetActive(false));
    }

    void RiseOverStack()
    {
        Transform? character = transform.parent;
        float height = headHeight;
        if (character?.gameObject.GetComponent<PlayerScript>() is { collectedBtns: [.., var top] })
        {
            height = MathF.Max(height, top.transform.position.Y - character.position.Y + aboveStack);
        }
        transform.localPosition = new Vector3(0f, height, 0f);
    }
}
