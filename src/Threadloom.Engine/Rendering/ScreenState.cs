namespace Threadloom.Engine;

/// <summary>The window's size in pixels, and screenshots the game asks the host to take.</summary>
public sealed class ScreenState
{
    readonly Queue<string?> _captures = new();

    public int width { get; private set; } = 540;
    public int height { get; private set; } = 960;

    public void Resize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
    }

    /// <summary>
    /// Asks for a PNG of the next drawn frame at a full path, or, without one, the player's own screenshot, which the
    /// host names and puts where the system keeps the user's pictures; a host without a window ignores it.
    /// </summary>
    public void CaptureScreenshot(string? path = null) => _captures.Enqueue(path);

    /// <summary>The next request; its path is null for the player's own screenshot.</summary>
    public bool TryTakeCaptureRequest(out string? path) => _captures.TryDequeue(out path);
}
