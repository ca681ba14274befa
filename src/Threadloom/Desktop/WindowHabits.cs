namespace Threadloom.Desktop;

using System.Numerics;
using Raylib_cs;
using Threadloom.Engine;
using Threadloom.Hosting;

/// <summary>
/// What a desktop window is expected to do around the game's frames: switch full screen on F11 or Alt+Enter,
/// hold the game (its time and its sound) while minimised or out of focus, pace frames by the game's frame-rate
/// and vertical-sync settings, and keep the game's screen at the drawing surface's size in pixels.
/// </summary>
public sealed class WindowHabits(GameSession session, IAudioDevice audio)
{
    readonly FullScreenKeys _fullScreenKeys = new();
    readonly WindowFocus _focus = new();
    readonly DisplayRefreshRate _refreshRate = new(() => Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()), Raylib.GetTime);
    (int, bool)? _pacing;

    const int HeldFramesPerSecond = 10;
    const int CoveredFramesPerSecond = 30;
    // A held window shows a still picture and draws nothing more, except now and then: raylib tells no exposure, so
    // a window uncovered in the background is mended within this long.
    const double HeldRepaintSeconds = 2.0;

    double _heldDrawnAt = double.NegativeInfinity;
    (int, int) _heldDrawnSize;

    /// <summary>Whether the frame under way is paced below the game's rate on purpose (held, or under a cover).</summary>
    public bool pacedSlowly { get; private set; }

    /// <summary>The configuration flags the window opens with for these habits.</summary>
    public const ConfigFlags WindowFlags = ConfigFlags.HighDpiWindow;

    /// <summary>Window coordinates (the mouse, touch points) to the game's pixels.</summary>
    public static Vector2 ToRenderPixels(Vector2 windowPoint) =>
        windowPoint * DisplayScale.Of(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Runs before each frame; true while the game is held and its frame is to be skipped.</summary>
    public bool BeforeFrame(IReadOnlySet<KeyboardKey> pressed)
    {
        var runtime = session.Runtime;
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (_fullScreenKeys.Update(Raylib.IsKeyDown(KeyboardKey.F11), pressed.Contains(KeyboardKey.F11),
                Raylib.IsKeyDown(KeyboardKey.Enter), pressed.Contains(KeyboardKey.Enter), alt))
        {
            Raylib.ToggleBorderlessWindowed();
            runtime.Log.Line(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Full screen" : "Windowed");
        }
        if (_focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()))
        {
            Hold(_focus.held);
            runtime.Log.Line(_focus.held ? "Paused: the window is in the background" : "Resumed");
        }
        Pace(runtime.Clock);
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (width > 0 && height > 0 && (width != runtime.Screen.width || height != runtime.Screen.height))
            runtime.Screen.Resize(width, height);
        if (!_focus.held) GamepadInput.Poll(runtime.Input);
        return _focus.held;
    }

    /// <summary>
    /// While the game is held, whether this frame can draw nothing at all, since its picture has not changed; it
    /// then waits a held frame's time for the window's events. Otherwise it notes that the frame draws.
    /// </summary>
    public bool DrawsNothing()
    {
        double now = Raylib.GetTime();
        var size = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (!_focus.held)
        {
            _heldDrawnAt = double.NegativeInfinity;
            return false;
        }
        if (size == _heldDrawnSize && now - _heldDrawnAt < HeldRepaintSeconds)
        {
            // Not raylib's wait, which spins through the last part of it.
            Thread.Sleep(1000 / HeldFramesPerSecond);
            Raylib.PollInputEvents();
            return true;
        }
        (_heldDrawnAt, _heldDrawnSize) = (now, size);
        return false;
    }

    /// <summary>After BeginDrawing: two-dimensional drawing in surface pixels, whatever scale the window applies.</summary>
    public static void DrawInRenderPixels()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    void Hold(bool held)
    {
        if (audio is RaylibAudioDevice device)
        {
            if (held) device.HoldAll();
            else device.ReleaseAll();
        }
    }

    void Pace(GameClock clock)
    {
        // A held game only redraws its still picture, so it need not take a full share of the machine; nor need a
        // panel over the whole screen, whose scene shows through its dim from a picture.
        pacedSlowly = _focus.held || session.Runtime.Render.sceneCovered;
        var pacing = _focus.held
            ? (framesPerSecond: HeldFramesPerSecond, verticalSync: false)
            : session.Runtime.Render.sceneCovered
                ? (framesPerSecond: CoveredFramesPerSecond, verticalSync: false)
                : FramePacing.Decide(clock.targetFrameRate, clock.vSyncCount, _refreshRate.Current());
        if (_pacing == pacing) return;
        _pacing = pacing;
        Raylib.SetTargetFPS(session.Options.Uncapped ? 0 : pacing.framesPerSecond);
        if (pacing.verticalSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
