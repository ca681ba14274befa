namespace Threadloom.Engine;

/// <summary>Font metrics from the host that draws the text, in pixels.</summary>
public interface ITextMeasure
{
    float Width(string text, float pixelSize, bool bold);

    /// <summary>Distance from the top of a line of this size down to its baseline.</summary>
    float Ascent(float pixelSize);
}
