namespace Threadloom.Game.Motion;

using System.Numerics;
using Threadloom.Engine;

// Each activation: puts its interface rectangle at (x, y) of startPos and slides it to (x, y) of endPos.
// Without an interface rectangle it does nothing, like the other motion components without their target.
public sealed class PopMoveRect : Component
{
    public Vector3 startPos;
    public Vector3 endPos;
    public Ease ease;
    public float delay;
    public float time;

    protected override void OnEnable()
    {
        if (GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        Tween.Kill(rect);
        rect.anchoredPosition = new Vector2(startPos.X, startPos.Y);
        Tween.AnchorPos(rect, new Vector2(endPos.X, endPos.Y), time).SetDelay(delay).SetEase(ease);
    }
}
