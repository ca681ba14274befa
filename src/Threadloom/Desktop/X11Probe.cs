namespace Threadloom.Desktop;

using System.Runtime.InteropServices;

/// <summary>
/// Asks the system's own X11 and GLX libraries, loaded by name at run time, so that a missing one is an answer and
/// not a crash. An X error on the way (a server that refuses the context) is caught, not left to end the process.
/// One connection serves every question; kept open until the window has opened, it also keeps the graphics driver
/// loaded for it (a second context on llvmpipe: 40 ms after closing the connection, 11 ms with it kept).
/// </summary>
public sealed unsafe class X11Probe : IWindowSystemProbe, IDisposable
{
    /// <summary>An X server now and then refuses a connection made right after another (seen under Xvfb, about 1 in 30).</summary>
    const int ConnectTries = 3;

    const int GlxRenderType = 0x8011, GlxRgbaBit = 1, GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxDoubleBuffer = 5;
    const int GlxPbufferBit = 4, GlxPbufferWidth = 0x8041, GlxPbufferHeight = 0x8040;
    const uint GlRenderer = 0x1F01, GlVersion = 0x1F02;
    const int GlxContextMajor = 0x2091, GlxContextMinor = 0x2092, GlxProfileMask = 0x9126, GlxCoreProfile = 1;

    static int _xErrors;

    nint _x11;
    nint _display;
    string? _displayName;

    public bool CanLoad(string library)
    {
        if (!NativeLibrary.TryLoad(library, out var handle)) return false;
        NativeLibrary.Free(handle);
        return true;
    }

    public bool CanConnect(string display) => WithDisplay(display, (_, _) => true);

    public bool HasGlx(string display) => WithDisplay(display, (x, d) =>
    {
        if (!TryGl(out var gl)) return false;
        var query = (delegate* unmanaged<nint, int*, int*, int>)Export(gl, "glXQueryExtension");
        int error, eventBase;
        return query != null && query(d, &error, &eventBase) != 0;
    });

    /// <summary>The OpenGL renderer and version the context made by CanMakeContext reported, when it could be asked.</summary>
    public string? renderer { get; private set; }

    public bool CanMakeContext(string display) => WithDisplay(display, (x, d) =>
    {
        if (!TryGl(out var gl)) return false;
        var choose = (delegate* unmanaged<nint, int, int*, int*, nint*>)Export(gl, "glXChooseFBConfig");
        var getProc = (delegate* unmanaged<byte*, nint>)Export(gl, "glXGetProcAddressARB");
        var destroy = (delegate* unmanaged<nint, nint, void>)Export(gl, "glXDestroyContext");
        var defaultScreen = (delegate* unmanaged<nint, int>)Export(x, "XDefaultScreen");
        var free = (delegate* unmanaged<void*, int>)Export(x, "XFree");
        var sync = (delegate* unmanaged<nint, int, int>)Export(x, "XSync");
        var setHandler = (delegate* unmanaged<nint, nint>)Export(x, "XSetErrorHandler");
        if (choose == null || getProc == null || destroy == null || defaultScreen == null || free == null || sync == null || setHandler == null) return false;
        nint create;
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8) create = getProc(name);
        if (create == 0) return false;

        // A configuration that also draws off screen lets the context be asked its renderer's name.
        int* configAttributes = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit | GlxPbufferBit, GlxDoubleBuffer, 1, 0 };
        int count;
        nint* configs = choose(d, defaultScreen(d), configAttributes, &count);
        bool offScreen = configs != null && count > 0;
        if (!offScreen)
        {
            if (configs != null) free(configs);
            configAttributes[3] = GlxWindowBit;
            configs = choose(d, defaultScreen(d), configAttributes, &count);
        }
        if (configs == null) return false;
        try
        {
            if (count == 0) return false;
            int* contextAttributes = stackalloc int[] { GlxContextMajor, 3, GlxContextMinor, 3, GlxProfileMask, GlxCoreProfile, 0 };
            _xErrors = 0;
            nint previous = setHandler((nint)(delegate* unmanaged<nint, nint, int>)&CountError);
            nint context = ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)create)(d, configs[0], 0, 1, contextAttributes);
            sync(d, 0);
            bool made = context != 0 && _xErrors == 0;
            if (made && offScreen) renderer = AskRenderer(gl, d, configs[0], context, sync);
            if (context != 0) destroy(d, context);
            sync(d, 0);
            setHandler(previous);
            return made;
        }
        finally
        {
            free(configs);
        }
    });

    /// <summary>Makes the context current on a 1 x 1 off-screen surface just long enough to read its strings.</summary>
    static string? AskRenderer(nint gl, nint d, nint config, nint context, delegate* unmanaged<nint, int, int> sync)
    {
        var createPbuffer = (delegate* unmanaged<nint, nint, int*, nint>)Export(gl, "glXCreatePbuffer");
        var destroyPbuffer = (delegate* unmanaged<nint, nint, void>)Export(gl, "glXDestroyPbuffer");
        var makeCurrent = (delegate* unmanaged<nint, nint, nint, nint, int>)Export(gl, "glXMakeContextCurrent");
        var getString = (delegate* unmanaged<uint, byte*>)Export(gl, "glGetString");
        if (createPbuffer == null || destroyPbuffer == null || makeCurrent == null || getString == null) return null;
        int* size = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        nint surface = createPbuffer(d, config, size);
        sync(d, 0);
        if (surface == 0 || _xErrors != 0) return null;
        string? name = null;
        if (makeCurrent(d, surface, surface, context) != 0)
        {
            string? rendererName = Marshal.PtrToStringAnsi((nint)getString(GlRenderer));
            string? version = Marshal.PtrToStringAnsi((nint)getString(GlVersion));
            if (!string.IsNullOrEmpty(rendererName)) name = $"{rendererName}, OpenGL {version}";
            makeCurrent(d, 0, 0, 0);
        }
        destroyPbuffer(d, surface);
        sync(d, 0);
        _xErrors = 0;
        return name;
    }

    [UnmanagedCallersOnly]
    static int CountError(nint display, nint errorEvent)
    {
        _xErrors++;
        return 0;
    }

    bool WithDisplay(string display, Func<nint, nint, bool> ask)
    {
        if (_displayName != display)
        {
            Dispose();
            _displayName = display;
            _display = Open(display, out _x11);
        }
        return _display != 0 && ask(_x11, _display);
    }

    static nint Open(string display, out nint x)
    {
        if (!NativeLibrary.TryLoad(WindowPrerequisites.X11Library, out x)) return 0;
        var open = (delegate* unmanaged<byte*, nint>)Export(x, "XOpenDisplay");
        if (open == null) return 0;
        var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
        for (int attempt = 0; attempt < ConnectTries; attempt++)
        {
            if (attempt > 0) Thread.Sleep(10);
            fixed (byte* n = name)
            {
                nint d = open(n);
                if (d != 0) return d;
            }
        }
        return 0;
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            var close = (delegate* unmanaged<nint, int>)Export(_x11, "XCloseDisplay");
            if (close != null) close(_display);
        }
        _display = 0;
        _displayName = null;
    }

    static bool TryGl(out nint gl)
    {
        foreach (var library in WindowPrerequisites.GlLibraries)
            if (NativeLibrary.TryLoad(library, out gl)) return true;
        gl = 0;
        return false;
    }

    static void* Export(nint library, string name) => NativeLibrary.TryGetExport(library, name, out var address) ? (void*)address : null;
}
