namespace Threadloom.Desktop;

using System.Numerics;

/// <summary>
/// Pixels of the drawing surface per unit of window coordinates: 2 on a typical high-density display. The game
/// works in surface pixels, so the 3D pass and the canvas draw sharp there; window coordinates (the mouse) are
/// scaled up to them.
/// </summary>
public static class DisplayScale
{
    /// <summary>A window that reports no size (minimised) keeps a scale of 1, never a division by zero.</summary>
    public static Vector2 Of(int windowWidth, int windowHeight, int renderWidth, int renderHeight) => new(
        windowWidth > 0 && renderWidth > 0 ? (float)renderWidth / windowWidth : 1f,
        windowHeight > 0 && renderHeight > 0 ? (float)renderHeight / windowHeight : 1f);
}
