namespace Threadloom.Desktop;

using System.Runtime.InteropServices;

/// <summary>
/// OpenGL's glFlush, which raylib does not offer: it hands what is drawn so far to the graphics driver to start on
/// at once. A software rasterizer otherwise starts on a frame only when it is shown, after the CPU has prepared all
/// of it, so the two take turns instead of working side by side.
/// </summary>
sealed unsafe class GraphicsFlush
{
    readonly delegate* unmanaged<void> _flush;

    GraphicsFlush(delegate* unmanaged<void> flush) => _flush = flush;

    /// <summary>The system's OpenGL library's flush; without one, <see cref="Submit"/> does nothing and the log says so.</summary>
    public static GraphicsFlush Find(Action<string> log)
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var flush))
            return new GraphicsFlush((delegate* unmanaged<void>)flush);
        log($"Graphics: no glFlush in {library}; each frame is drawn in one piece");
        return new GraphicsFlush(null);
    }

    /// <summary>Ends raylib's batch of queued shapes and hands everything drawn so far to the driver.</summary>
    public void Submit()
    {
        if (_flush == null) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        _flush();
    }
}
