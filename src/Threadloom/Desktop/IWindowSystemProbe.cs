namespace Threadloom.Desktop;

/// <summary>What the window needs from a Linux desktop, asked one piece at a time, so each missing piece can be named.</summary>
public interface IWindowSystemProbe
{
    bool CanLoad(string library);

    /// <summary>Whether an X server answers at the display.</summary>
    bool CanConnect(string display);

    /// <summary>Whether that server offers OpenGL windows (the GLX extension).</summary>
    bool HasGlx(string display);

    /// <summary>Whether an OpenGL context of the version the window asks for can be made there.</summary>
    bool CanMakeContext(string display);
}
