namespace Threadloom.Engine;

/// <summary>A picture an image can show: 8-bit RGBA pixels, rows from the top, width × height × 4 bytes.</summary>
public interface IPicture
{
    int width { get; }
    int height { get; }
    ReadOnlySpan<byte> rgba { get; }
}
