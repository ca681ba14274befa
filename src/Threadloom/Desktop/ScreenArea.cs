namespace Threadloom.Desktop;

/// <summary>A rectangle on the desktop in screen units: a monitor, or a window's drawing area.</summary>
public readonly record struct ScreenArea(int x, int y, int width, int height)
{
    public long Overlap(ScreenArea other)
    {
        long w = Math.Min(x + width, other.x + other.width) - Math.Max(x, other.x);
        long h = Math.Min(y + height, other.y + other.height) - Math.Max(y, other.y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
