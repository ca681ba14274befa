/*
 * Checks where interface elements end up on screen, in pixels counted from the bottom left. Tests
 * size the screen, build a canvas with or without a reference resolution, place elements by
 * anchors, pivot, offset and size, and compare their screen rectangles with values worked out by
 * hand. The last two tests need no canvas: they ask an image directly which part of a given
 * rectangle it fills. Layout is read straight after a change, without stepping a frame.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class CanvasLayoutTests
{
    static readonly Vector2 Reference = new(1080, 1920);

    public CanvasLayoutTests() => Runtime.Reset();

    /// <summary>
    /// Compares the four numbers separately to three decimals, as scaled layouts leave small float
    /// errors.
    /// </summary>
    static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }

    /// <summary>
    /// Match 0 uses the width ratio and 1 the height ratio; between them the blend is geometric.
    /// For 1024 by 768 the ratios are 1024/1080 = 0.948 and 768/1920 = 0.4, and halfway gives the
    /// square root of their product, 0.616, not the average 0.674.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(720, 1280, 0.5f, 0.6666667f)]
    [InlineData(1024, 768, 0f, 0.9481481f)]
    [InlineData(1024, 768, 1f, 0.4f)]
    [InlineData(1024, 768, 0.5f, 0.6158403f)]
    public void TheScalerBlendsWidthAndHeightRatiosAndPlacesCornerAndStretchedElements(int width, int height, float match, float factor)
    {
        Runtime.Current.Screen.Resize(width, height);
        var canvas = UiBuild.Canvas(reference: Reference, match: match);
        Assert.Equal(factor, canvas.scaleFactor, 5);

        var corner = new GameObject("corner", canvas.transform).AddComponent<RectTransform>(r =>
        {
            // Anchors and pivot all at the top right, so the offset is measured from the screen's
            // corner to the element's own corner.
            r.anchorMin = r.anchorMax = r.pivot = Vector2.One;
            r.anchoredPosition = new Vector2(-20, -30);
            r.sizeDelta = new Vector2(200, 100);
        });
        // The left edge is 20 + 200 units in from the right and the bottom edge 30 + 100 units
        // below the top, each times the factor.
        AssertRect(new ScreenRect(width - 220 * factor, height - 130 * factor, 200 * factor, 100 * factor), corner.GetScreenRect());

        var panel = new GameObject("panel", canvas.transform).AddComponent<RectTransform>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = new Vector2(1, 0.5f);
            // With anchors apart, the size is added to the span between them; -40 leaves a margin
            // of 20 units on each side of the lower half of the canvas.
            r.sizeDelta = new Vector2(-40, -40);
        });
        float canvasWidth = width / factor, canvasHeight = height / factor;
        AssertRect(new ScreenRect(20 * factor, 20 * factor, width - 40 * factor, height * 0.5f - 40 * factor), panel.GetScreenRect());
        // The element's own rect is in canvas units, so the screen size is divided by the factor
        // before the margins come off.
        Assert.Equal(canvasWidth - 40, panel.rect.width, 2);
        Assert.Equal(canvasHeight * 0.5f - 40, panel.rect.height, 2);

        // The offset and size of 7 are there to be overwritten: stretching must discard them for
        // the rectangles to match.
        var cover = UiBuild.Box(panel, "cover", new Vector2(7, 7), new Vector2(7, 7)).GetComponent<RectTransform>()!;
        cover.StretchToParent();
        AssertRect(panel.GetScreenRect(), cover.GetScreenRect());

        var bar = UiBuild.Box(panel, "bar", new Vector2(-142, 0), new Vector2(300, 50)).GetComponent<RectTransform>()!;
        var centre = panel.GetScreenRect().center;
        // The offset is from centre to centre, so the left edge lies 142 + 150 = 292 units left of
        // the panel's centre.
        AssertRect(new ScreenRect(centre.X - 292 * factor, centre.Y - 25 * factor, 300 * factor, 50 * factor), bar.GetScreenRect());
    }

    [Fact]
    public void ACanvasWithoutScalerMapsUnitsToPixelsFromTheBottomLeft()
    {
        Runtime.Current.Screen.Resize(1080, 1920);
        var canvas = UiBuild.Canvas();
        var joystick = new GameObject("base", canvas.transform).AddComponent<RectTransform>(r =>
        {
            r.anchorMin = r.anchorMax = Vector2.Zero;
            r.anchoredPosition = new Vector2(135, 135);
            r.sizeDelta = new Vector2(270, 270);
        });
        // Placed relative to the base's centre at (135, 135), so the knob's centre is (270, 135)
        // and its corner (225, 90); it hangs half over the base's right edge.
        var knob = UiBuild.Box(joystick, "knob", new Vector2(135, 0), new Vector2(90, 90)).GetComponent<RectTransform>()!;
        AssertRect(new ScreenRect(0, 0, 270, 270), joystick.GetScreenRect());
        AssertRect(new ScreenRect(225, 90, 90, 90), knob.GetScreenRect());
    }

    [Fact]
    public void AScaledElementGrowsAboutItsPivotAndCarriesItsChildren()
    {
        Runtime.Current.Screen.Resize(1000, 1000);
        var canvas = UiBuild.Canvas();
        var toggle = UiBuild.Box(canvas, "toggle", Vector2.Zero, new Vector2(100, 100));
        var label = UiBuild.Box(toggle.GetComponent<RectTransform>()!, "label", new Vector2(25, 0), new Vector2(50, 20));
        // The z scale of 0 must not disturb the flat layout.
        toggle.transform.localScale = new Vector3(1.3f, 0.7f, 0f);
        AssertRect(new ScreenRect(435, 465, 130, 70), toggle.GetComponent<RectTransform>()!.GetScreenRect());
        // The parent's scale applies to the child's offset as well as its size: 25 becomes 32.5
        // and 50 by 20 becomes 65 by 14, so the left edge is 532.5 - 32.5 = 500.
        AssertRect(new ScreenRect(500, 493, 65, 14), label.GetComponent<RectTransform>()!.GetScreenRect());
    }

    [Fact]
    public void TheLayoutFollowsTheScreenWhenItIsResized()
    {
        Runtime.Current.Screen.Resize(540, 960);
        // Both screen sizes here have the reference's shape, so the factor is 0.5 and then 1
        // whatever the match.
        var canvas = UiBuild.Canvas(reference: Reference);
        var top = new GameObject("top", canvas.transform).AddComponent<RectTransform>(r =>
        {
            r.anchorMin = new Vector2(0, 1);
            r.anchorMax = Vector2.One;
            r.pivot = new Vector2(0.5f, 1);
            r.sizeDelta = new Vector2(0, 200);
        });
        AssertRect(new ScreenRect(0, 860, 540, 100), top.GetScreenRect());
        Runtime.Current.Screen.Resize(1080, 1920);
        // The same 200 units, 100 pixels before, are now 200 and still touch the top edge: 1920 -
        // 200 = 1720.
        AssertRect(new ScreenRect(0, 1720, 1080, 200), top.GetScreenRect());
    }

    /// <summary>
    /// After the method and amount come the expected screen area and then the matching part of the
    /// picture as fractions from its bottom left. Filling a quarter from the right of x 100 to 200
    /// starts at 175 and at 0.75 of the picture, so the picture is cut, not squeezed. Amounts
    /// outside 0 to 1 are clamped: 1.5 fills all and -1 leaves zero width.
    /// </summary>
    [Theory]
    [InlineData(ImageFill.LeftToRight, 0.25f, 100, 0, 25, 10, 0, 0, 0.25f, 1)]
    [InlineData(ImageFill.RightToLeft, 0.25f, 175, 0, 25, 10, 0.75f, 0, 0.25f, 1)]
    [InlineData(ImageFill.BottomToTop, 0.5f, 100, 0, 100, 5, 0, 0, 1, 0.5f)]
    [InlineData(ImageFill.TopToBottom, 0.5f, 100, 5, 100, 5, 0, 0.5f, 1, 0.5f)]
    [InlineData(ImageFill.LeftToRight, 1.5f, 100, 0, 100, 10, 0, 0, 1, 1)]
    [InlineData(ImageFill.LeftToRight, -1f, 100, 0, 0, 10, 0, 0, 0, 1)]
    public void AFilledImageShowsTheFilledPartOfItsRectangleAndOfItsPicture(ImageFill method, float amount,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var image = new GameObject("fill").AddComponent<Image>(i => { i.fillMethod = method; i.fillAmount = amount; });
        var area = image.VisibleArea(new ScreenRect(100, 0, 100, 10), out var picture);
        AssertRect(new ScreenRect(x, y, w, h), area);
        AssertRect(new ScreenRect(u, v, uw, vh), picture);
    }

    [Fact]
    public void APictureThatKeepsItsAspectIsCentredInTheRectangle()
    {
        var image = new GameObject("pic").AddComponent<Image>(i => { i.sprite = new Picture(20, 10); i.preserveAspect = true; });
        // A 2:1 picture in a square is limited by width and gets 25 above and below; in the 200 by
        // 50 rectangle it is limited by height and gets 50 on either side.
        AssertRect(new ScreenRect(0, 25, 100, 50), image.VisibleArea(new ScreenRect(0, 0, 100, 100), out _));
        AssertRect(new ScreenRect(50, 0, 100, 50), image.VisibleArea(new ScreenRect(0, 0, 200, 50), out _));
    }

    /// <summary>
    /// A blank picture of a chosen size with four bytes per pixel; the aspect test depends on its
    /// width and height, not on its pixels.
    /// </summary>
    sealed class Picture(int w, int h) : IPicture
    {
        readonly byte[] _pixels = new byte[w * h * 4];
        public int width => w;
        public int height => h;
        public ReadOnlySpan<byte> rgba => _pixels;
    }
}
