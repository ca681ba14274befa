namespace Threadloom.Desktop;
/// <summary>F11, or Enter pressed while Alt is held, switches full screen once per press, however long it is held; a tap
/// released before the frame that polls it still counts, from the window's queue of presses.</summary>
public sealed class FullScreenKeys
{
    bool _f11Was, _enterWas;

    public bool Update(bool f11Down, bool f11Pressed, bool enterDown, bool enterPressed, bool altDown)
    {
        bool toggle = f11Pressed || (f11Down && !_f11Was) || (altDown && (enterPressed || (enterDown && !_enterWas)));
        _f11Was = f11Down;
        _enterWas = enterDown;
        return toggle;
    }
}
