namespace Threadloom.Desktop;

using System.Runtime.InteropServices;

/// <summary>
/// ALSA prints a few dozen lines of its own to the error output while the sound output looks for a card that is not
/// there; the game says in one line that it runs without sound instead.
/// </summary>
public static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        // The handler's C type takes a printf list after these; a callee that does not read it needs no other form.
        ((delegate* unmanaged<nint, int>)setHandler)((nint)(delegate* unmanaged<byte*, int, byte*, int, byte*, void>)&Ignore);
    }

    [UnmanagedCallersOnly]
    static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
