/*
 * Assembles game objects for interface tests: a canvas as the root, then elements placed under a
 * parent by centre offset and size. Image builds on Box and Button on Image, so position and size
 * are set in one place.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

/// <summary>Small builders for interface trees in tests.</summary>
static class UiBuild
{
    /// <summary>
    /// Without a reference resolution no CanvasScaler is added, and match then has no effect.
    /// </summary>
    public static Canvas Canvas(string name = "canvas", Vector2? reference = null, float match = 0f, int order = 0)
    {
        var obj = new GameObject(name);
        if (reference is { } resolution)
            obj.AddComponent<CanvasScaler>(s => { s.referenceResolution = resolution; s.matchWidthOrHeight = match; });
        return obj.AddComponent<Canvas>(c => c.sortingOrder = order);
    }

    /// <summary>An element of the given size centred at a position relative to its parent's centre.</summary>
    public static GameObject Box(Component parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent.transform);
        obj.AddComponent<RectTransform>(r => { r.anchoredPosition = position; r.sizeDelta = size; });
        return obj;
    }

    public static Image Image(Component parent, string name, Vector2 position, Vector2 size) =>
        Box(parent, name, position, size).AddComponent<Image>();

    /// <summary>
    /// Each click appends the button's name to the caller's list, so a list shared by several
    /// buttons records their order.
    /// </summary>
    public static Button Button(Component parent, string name, Vector2 position, Vector2 size, List<string> clicks)
    {
        var button = Image(parent, name, position, size).gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
