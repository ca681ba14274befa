/*
 * Creates elements in two steps: Place or Stretch makes a new object with a RectTransform under a
 * parent, then Box, Round, Picture or Label adds a graphic to that rectangle. Each of these
 * returns the component it added, so calls nest, and Fitting chains onto a label. The class holds
 * only fixed colours, anchors and one ratio; the objects belong to the tree they are placed in.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Lang;

// Building blocks of the interface content: placed rectangles, cards, pictures and labels.
static class UiKit
{
    public static readonly Color Ink = new(0.27f, 0.18f, 0.33f);
    public static readonly Color Card = new(1f, 0.98f, 0.95f);
    public static readonly Color Chip = new(1f, 1f, 1f, 0.88f);

    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so an element hung from a top
    /// anchor needs a negative y to move down into its parent.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);

    // Anchored at one point of the parent, with the pivot at the same point of the element.
    public static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Place(name, parent, anchor, anchor, position, size);

    public static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        new GameObject(name, parent).AddComponent<RectTransform>(r =>
        {
            // With both anchors on one point the rectangle does not grow with its parent, so
            // sizeDelta is its full width and height.
            r.anchorMin = anchor;
            r.anchorMax = anchor;
            r.pivot = pivot;
            r.anchoredPosition = position;
            r.sizeDelta = size;
        });

    public static RectTransform Stretch(string name, Transform parent)
    {
        RectTransform rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.StretchToParent();
        return rect;
    }

    public static Image Box(RectTransform rect, Color color, float corner = 0f, bool catchesPointer = true) =>
        rect.gameObject.AddComponent<Image>(i =>
        {
            i.color = color;
            // A radius of half the height gives fully round ends, such as 33 on a box 66 high;
            // zero keeps the plain rectangle.
            i.shape = corner > 0f ? ImageShape.RoundedRectangle : ImageShape.Rectangle;
            i.cornerRadius = corner;
            i.raycastTarget = catchesPointer;
        });

    public static Image Round(RectTransform rect, Color color, bool catchesPointer = true) =>
        rect.gameObject.AddComponent<Image>(i =>
        {
            i.color = color;
            i.shape = ImageShape.Ellipse;
            i.raycastTarget = catchesPointer;
        });

    public static Image Picture(RectTransform rect, IPicture? picture, bool catchesPointer = false) =>
        rect.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = picture;
            i.preserveAspect = true;
            i.raycastTarget = catchesPointer;
        });

    // A label whose text may grow (a number, a word in another language) shrinks to its box, to at most this share.
    public const float FitShare = 0.75f;

    public static Text Fitting(this Text text, float share = FitShare)
    {
        // The share is of the label's own font size: at 0.75 a size 42 text goes no lower than
        // 31.5.
        text.bestFitMin = share;
        return text;
    }

    // The text is given in English and shown in the run's language.
    public static Text Label(RectTransform rect, string text, float size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter,
        bool bold = true) =>
        rect.gameObject.AddComponent<Text>(t =>
        {
            // Translated once, as the label is built; text assigned to it later does not pass
            // through here.
            t.text = text.Localize();
            t.fontSize = size;
            t.color = color;
            t.alignment = alignment;
            t.bold = bold;
            t.raycastTarget = false;
        });
}
