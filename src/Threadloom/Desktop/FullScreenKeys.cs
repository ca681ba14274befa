namespace Threadloom.Desktop;
/// <summary>F11, or Enter pressed while Alt is held, switches full screen once per press, however long it is held.</summary>
public sealed class FullScreenKeys
{
    bool _f11Was, _enterWas;

    public bool Update(bool f11Down, bool enterDown, bool altDown)
    {
        bool toggle = (f11Down && !_f11Was) || (enterDown && !_enterWas && altDown);
        _f11Was = f11Down;
        _enterWas = enterDown;
        return toggle;
    }
}
