namespace Threadloom.Engine;

/// <summary>The edge a partly filled image grows from.</summary>
public enum ImageFill
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
