namespace Threadloom.Hosting;

using System.Runtime.InteropServices;
using System.Text;
using Threadloom.Game.Lang;

/// <summary>
/// The language the user's system speaks: the locale variables where they are set (Linux, a terminal on macOS),
/// else the user's interface language on Windows or the first preferred language on macOS. The build carries no
/// culture data, so the framework's own culture cannot say.
/// </summary>
public static class SystemLanguage
{
    const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    const uint Utf8 = 0x08000100;
    const int PrimaryLanguageMask = 0x3ff;

    public static Language Detect(Func<string, string?> environment) =>
        LanguageChoice.FromEnvironment(environment) ?? FromDesktop() ?? Language.English;

    static Language? FromDesktop()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return FromWindowsLanguageId(GetUserDefaultUILanguage());
            if (OperatingSystem.IsMacOS()) return LanguageChoice.FromName(FirstPreferredMacLanguage());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return null;
    }

    /// <summary>A Windows language id by its primary language: 0x09 English, 0x07 German, 0x0C French, 0x0A Spanish.</summary>
    public static Language? FromWindowsLanguageId(int languageId) => (languageId & PrimaryLanguageMask) switch
    {
        0x09 => Language.English,
        0x07 => Language.German,
        0x0C => Language.French,
        0x0A => Language.Spanish,
        _ => null,
    };

    static string? FirstPreferredMacLanguage()
    {
        IntPtr languages = CFLocaleCopyPreferredLanguages();
        if (languages == IntPtr.Zero) return null;
        try
        {
            if (CFArrayGetCount(languages) < 1) return null;
            IntPtr first = CFArrayGetValueAtIndex(languages, 0);
            var buffer = new byte[64];
            return first != IntPtr.Zero && CFStringGetCString(first, buffer, buffer.Length, Utf8) != 0
                ? Encoding.UTF8.GetString(buffer, 0, Array.IndexOf(buffer, (byte)0) is var end and >= 0 ? end : buffer.Length)
                : null;
        }
        finally
        {
            CFRelease(languages);
        }
    }

    [DllImport("kernel32")] static extern ushort GetUserDefaultUILanguage();
    [DllImport(CoreFoundation)] static extern IntPtr CFLocaleCopyPreferredLanguages();
    [DllImport(CoreFoundation)] static extern nint CFArrayGetCount(IntPtr array);
    [DllImport(CoreFoundation)] static extern IntPtr CFArrayGetValueAtIndex(IntPtr array, nint index);
    [DllImport(CoreFoundation)] static extern byte CFStringGetCString(IntPtr text, byte[] buffer, nint size, uint encoding);
    [DllImport(CoreFoundation)] static extern void CFRelease(IntPtr value);
}
