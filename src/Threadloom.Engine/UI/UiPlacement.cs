namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// Where an element's own coordinate system sits on the screen: the screen point of its pivot, screen pixels per
/// canvas unit, and its rectangle relative to the pivot in its own units.
/// </summary>
readonly record struct UiPlacement(Vector2 origin, Vector2 scale, Vector2 localMin, Vector2 localMax)
{
    public ScreenRect screenRect => ScreenRect.FromCorners(ToScreen(localMin), ToScreen(localMax));

    public Vector2 localSize => localMax - localMin;

    public Vector2 ToScreen(Vector2 local) => origin + local * scale;

    /// <summary>The whole screen as the root of a canvas drawn at the given scale factor.</summary>
    public static UiPlacement Root(int screenWidth, int screenHeight, float scaleFactor) =>
        new(Vector2.Zero, new Vector2(scaleFactor), Vector2.Zero, new Vector2(screenWidth, screenHeight) / scaleFactor);

    /// <summary>A child placed by its rectangle transform; a child without one fills its parent, scaled about the parent's pivot.</summary>
    public UiPlacement Child(RectTransform? rect, Vector3 localScale)
    {
        var scaled = scale * new Vector2(localScale.X, localScale.Y);
        if (rect == null) return this with { scale = scaled };
        var size = localSize;
        var anchorLow = localMin + rect.anchorMin * size;
        var anchorHigh = localMin + rect.anchorMax * size;
        var ownSize = anchorHigh - anchorLow + rect.sizeDelta;
        var pivotPoint = anchorLow + (anchorHigh - anchorLow) * rect.pivot + rect.anchoredPosition;
        var ownMin = -ownSize * rect.pivot;
        return new UiPlacement(ToScreen(pivotPoint), scaled, ownMin, ownMin + ownSize);
    }
}
