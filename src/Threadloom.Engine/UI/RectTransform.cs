namespace Threadloom.Engine;

using System.Numerics;

/// <summary>Placement of an interface element inside its parent's rectangle, in canvas units.</summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The element's rectangle in its own units, relative to its pivot.</summary>
    public ScreenRect rect
    {
        get
        {
            var p = placement;
            return new ScreenRect(p.localMin.X, p.localMin.Y, p.localSize.X, p.localSize.Y);
        }
    }

    /// <summary>The element's rectangle on the screen, in pixels from the bottom-left corner.</summary>
    public ScreenRect GetScreenRect() => placement.screenRect;

    /// <summary>Stretches the element over its parent's whole rectangle.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    // Recomputed from the root on each call: it is a handful of multiplications per level, and the anchor fields
    // can change at any time without the transform noticing.
    internal UiPlacement placement => PlacementOf(transform);

    internal static UiPlacement PlacementOf(Transform t)
    {
        var canvas = t.gameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.isRootCanvas) return canvas.rootPlacement;
        var parent = t.parent == null ? ScreenPlacement(t.gameObject.runtime.Screen) : PlacementOf(t.parent);
        return parent.Child(t.gameObject.GetComponent<RectTransform>(), t.localScale);
    }

    static UiPlacement ScreenPlacement(ScreenState screen) => UiPlacement.Root(screen.width, screen.height, 1f);
}
