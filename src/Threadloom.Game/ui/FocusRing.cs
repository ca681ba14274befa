namespace Threadloom.Game.UI;

using System.Numerics;
using Threadloom.Engine;

// The frame round the button the keyboard has chosen. It lies on top of that button's canvas, not inside the
// button, so that nothing reading a button's children sees it, and follows the button as its panel slides.
public sealed class FocusRing : Component
{
    const float Margin = 10f;
    const float Thickness = 8f;
    static readonly Color RingColor = new(1f, 0.78f, 0.1f);

    Button? target;

    public Button? focused => target;

    public static FocusRing Create(Transform _canvas)
    {
        GameObject ring = new("FocusRing", _canvas);
        ring.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.Zero;
            r.pivot = Vector2.Zero;
        });
        Edge(ring.transform, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, Thickness), Vector2.Zero);
        Edge(ring.transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, Thickness), new Vector2(0f, 1f));
        Edge(ring.transform, Vector2.Zero, new Vector2(0f, 1f), new Vector2(Thickness, 0f), Vector2.Zero);
        Edge(ring.transform, new Vector2(1f, 0f), Vector2.One, new Vector2(Thickness, 0f), new Vector2(1f, 0f));
        ring.SetActive(false);
        return ring.AddComponent<FocusRing>();
    }

    // Called every frame by the keys: shows the ring round the button, or hides it when there is none to show.
    public void Follow(Button? _button)
    {
        target = _button is { isActiveAndEnabled: true } ? _button : null;
        if (target?.GetComponent<RectTransform>() is not { } rect || RootCanvas(target.transform) is not { } canvas)
        {
            target = null;
            gameObject.SetActive(false);
            return;
        }
        if (transform.parent != canvas.transform)
        {
            transform.SetParent(canvas.transform, false);
        }
        transform.SetAsLastSibling();
        ScreenRect screen = rect.GetScreenRect();
        float scale = canvas.scaleFactor;
        RectTransform own = GetComponent<RectTransform>()!;
        own.anchoredPosition = new Vector2(screen.x, screen.y) / scale - new Vector2(Margin);
        own.sizeDelta = new Vector2(screen.width, screen.height) / scale + new Vector2(2f * Margin);
        gameObject.SetActive(true);
    }

    static void Edge(Transform ring, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 pivot)
    {
        GameObject edge = new("Edge", ring);
        edge.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = anchorMin;
            r.anchorMax = anchorMax;
            r.pivot = pivot;
            r.sizeDelta = size;
        });
        edge.AddComponent<Image>(i =>
        {
            i.color = RingColor;
            i.raycastTarget = false;
        });
    }

    static Canvas? RootCanvas(Transform from)
    {
        Canvas? found = null;
        for (Transform? t = from; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { } canvas)
            {
                found = canvas;
            }
        }
        return found;
    }
}
