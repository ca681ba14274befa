namespace Threadloom.Desktop;
/// <summary>
/// Holds the game while its window is minimised or has lost the focus it had. A window that never had the focus
/// (a virtual screen without a window manager gives none) is not held for it.
/// </summary>
public sealed class WindowFocus
{
    bool _hadFocus;

    public bool held { get; private set; }

    /// <summary>Takes the window's state of this frame; true when the game was held or let go just now.</summary>
    public bool Update(bool focused, bool minimised)
    {
        if (focused) _hadFocus = true;
        bool hold = minimised || (_hadFocus && !focused);
        if (hold == held) return false;
        held = hold;
        return true;
    }
}
