namespace Threadloom.Engine;

/// <summary>A coloured shape filling its rectangle, optionally showing a picture tinted by the colour.</summary>
public sealed class Image : Graphic
{
    public IPicture? sprite;
    public ImageShape shape = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in canvas units; never more than half the shorter side.</summary>
    public float cornerRadius = 16f;

    /// <summary>Visible fraction, 0 to 1, cut along <see cref="fillMethod"/>; progress bars use it.</summary>
    public float fillAmount = 1f;

    public ImageFill fillMethod = ImageFill.LeftToRight;

    /// <summary>Shrinks the drawn area to the picture's proportions, centred in the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>
    /// The part of an element's screen rectangle that is drawn, and the matching part of the picture
    /// (0 to 1 from the picture's bottom-left), after the aspect fit and the fill.
    /// </summary>
    public ScreenRect VisibleArea(ScreenRect rect, out ScreenRect pictureArea)
    {
        if (preserveAspect && sprite is { width: > 0, height: > 0 } picture)
            rect = Fit(rect, (float)picture.width / picture.height);
        float fill = Math.Clamp(fillAmount, 0f, 1f);
        switch (fillMethod)
        {
            case ImageFill.LeftToRight:
                pictureArea = new ScreenRect(0f, 0f, fill, 1f);
                return rect with { width = rect.width * fill };
            case ImageFill.RightToLeft:
                pictureArea = new ScreenRect(1f - fill, 0f, fill, 1f);
                return rect with { x = rect.xMax - rect.width * fill, width = rect.width * fill };
            case ImageFill.BottomToTop:
                pictureArea = new ScreenRect(0f, 0f, 1f, fill);
                return rect with { height = rect.height * fill };
            default:
                pictureArea = new ScreenRect(0f, 1f - fill, 1f, fill);
                return rect with { y = rect.yMax - rect.height * fill, height = rect.height * fill };
        }
    }

    static ScreenRect Fit(ScreenRect rect, float aspect)
    {
        if (rect.height <= 0f || rect.width <= 0f) return rect;
        if (rect.width / rect.height > aspect)
        {
            float width = rect.height * aspect;
            return rect with { x = rect.x + (rect.width - width) * 0.5f, width = width };
        }
        float height = rect.width / aspect;
        return rect with { y = rect.y + (rect.height - height) * 0.5f, height = height };
    }
}
