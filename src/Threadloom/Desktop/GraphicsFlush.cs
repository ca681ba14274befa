namespace Threadloom.Desktop;

using System.Runtime.InteropServices;

/// <summary>
/// OpenGL's glFlush, which raylib does not offer: it hands what is drawn so far to the graphics driver to start on
/// at once. A software rasterizer otherwise starts on a frame only when it is shown, after the CPU has prepared all
/// of it, so the two take turns instead of working side by side. A graphics card's driver sends work on by itself,
/// and on some a flush splits the frame's passes, so there it does nothing.
/// </summary>
sealed unsafe class GraphicsFlush
{
    const uint GlRenderer = 0x1F01, GlVersion = 0x1F02;
    static readonly string[] SoftwareRasterizers = ["llvmpipe", "softpipe", "swiftshader"];

    readonly delegate* unmanaged<void> _flush;

    GraphicsFlush(delegate* unmanaged<void> flush) => _flush = flush;

    /// <summary>The flush for the current context, when it renders on the CPU; the log says which it is.</summary>
    public static GraphicsFlush Find(Action<string> log)
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glFlush", out var flush)
            || !NativeLibrary.TryGetExport(handle, "glGetString", out var getString))
        {
            log($"Graphics: no glFlush in {library}; each frame is drawn in one piece");
            return new GraphicsFlush(null);
        }
        var glString = (delegate* unmanaged<uint, byte*>)getString;
        string renderer = Marshal.PtrToStringAnsi((nint)glString(GlRenderer)) ?? "";
        log($"Renderer: {renderer}, OpenGL {Marshal.PtrToStringAnsi((nint)glString(GlVersion))}");
        if (!RendersOnTheCpu(renderer)) return new GraphicsFlush(null);
        log($"Graphics: {renderer} renders on the CPU; the static part of each frame is handed over as soon as it is drawn");
        return new GraphicsFlush((delegate* unmanaged<void>)flush);
    }

    /// <summary>Whether an OpenGL renderer's name is one of the software rasterizers, which draw on the CPU's threads.</summary>
    public static bool RendersOnTheCpu(string renderer) =>
        SoftwareRasterizers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Ends raylib's batch of queued shapes and hands everything drawn so far to the driver.</summary>
    public void Submit()
    {
        if (_flush == null) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        _flush();
    }
}
