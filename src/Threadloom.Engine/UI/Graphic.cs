namespace Threadloom.Engine;

/// <summary>Something the canvas draws in its element's rectangle; the topmost one with a raycast target catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;

    /// <summary>Whether the pointer can hit this graphic; the colour's alpha does not matter.</summary>
    public bool raycastTarget = true;

    /// <summary>Multiplied into the colour when drawn; a button sets it to show its pressed or disabled state.</summary>
    public Color tint { get; internal set; } = Color.white;

    public Color drawColor => color * tint;

    public RectTransform? rectTransform => GetComponent<RectTransform>();
}
