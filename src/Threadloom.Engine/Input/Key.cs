namespace Threadloom.Engine;

/// <summary>Keyboard keys the game can ask about; the host maps its own key codes onto these.</summary>
public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Space, Escape, Enter, Tab,

    /// <summary>Either Shift key.</summary>
    Shift,

    /// <summary>Either Alt key (AltGr included).</summary>
    Alt,

    /// <summary>A gamepad's lower face button (A on one layout, cross on another).</summary>
    JoystickButton0,
}
