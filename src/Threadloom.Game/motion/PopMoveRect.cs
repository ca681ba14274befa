using System.Numerics;
using Threadloom.Engine;

namespace Threadloom.Game;

// Each activation: puts its interface rectangle at (x, y) of startPos and slides it to (x, y) of endPos.
public sealed class PopMoveRect : Component
{
    public Vector3 startPos;
    public Vector3 endPos;
    public Ease ease;
    public float delay;
    public float time;

    protected override void OnEnable()
    {
        var rect = GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"{gameObject.name} has no RectTransform to move");
        Tween.Kill(rect);
        rect.anchoredPosition = new Vector2(startPos.X, startPos.Y);
        Tween.AnchorPos(rect, new Vector2(endPos.X, endPos.Y), time).SetDelay(delay).SetEase(ease);
    }
}
