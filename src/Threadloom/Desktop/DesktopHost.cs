namespace Threadloom.Desktop;

using System.Diagnostics;
using Raylib_cs;
using Threadloom.Engine;
using Threadloom.Game.World;
using Threadloom.Hosting;

/// <summary>
/// The game in a window at the game's own frame rate, resizable, portrait by default. Each frame reads input, steps the
/// game, draws the 3D scene, the labels in the world and the canvases, and takes any screenshots due.
/// </summary>
public static class DesktopHost
{
    /// <summary>A longer stall (the window dragged, a slow disk) is stepped as this much, so the game does not leap.</summary>
    const float MaxFrameTime = 1f / 3f;

    // A simulation step this long (a world built) leaves the frame no room for the floor picture's own long tasks.
    const double BusyStepMs = 20;

    /// <summary>
    /// Before the run: why no window can open (null when one can), asked of the probe, which then knows the
    /// renderer for the run's first log line and is kept open until the window is.
    /// </summary>
    public static string? CheckDisplay(X11Probe probe) =>
        OperatingSystem.IsLinux() ? WindowPrerequisites.Problem(Environment.GetEnvironmentVariable("DISPLAY"), probe) : null;

    public static int Run(GameSession session, X11Probe probe)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until it stands where it belongs, so it does not jump there in view.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | WindowHabits.WindowFlags | ConfigFlags.HiddenWindow);
        var options = session.Options;
        (options.Width, options.Height) = ScreenFit.BeforeOpening(options.Width, options.Height, session.Runtime.Log);
        Raylib.InitWindow(options.Width, options.Height, "Threadloom");
        probe.Dispose();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Threadloom: the window could not be opened on this display.");
            return 2;
        }
        var placement = new WindowPlacement(session);
        placement.Apply();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape belongs to the game's panels, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Set();
        DisplayLoss.Install(session);
        ScreenFit.AfterOpening(session.Runtime.Log);
        try
        {
            return Loop(session, placement);
        }
        finally
        {
            placement.Keep();
            Raylib.CloseWindow();
        }
    }

    static int Loop(GameSession session, WindowPlacement placement)
    {
        var runtime = session.Runtime;
        runtime.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        // raylib reports a missing sound device as a warning on standard output, which carries the report; the log says it instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var audio = RaylibAudioDevice.TryCreate(runtime.Log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        runtime.Audio.device = session.AudioOut?.Beside(audio) ?? audio;
        using var fonts = new FontCache(runtime.Log.Line);
        using var canvas = new CanvasDrawer(fonts);
        using var scene = new SceneDrawer(GraphicsFlush.Find(runtime.Log.Line));
        using var covers = new CoveredScene();
        var worldTexts = new WorldTextDrawer(fonts);
        using var input = new DesktopInput();
        var screenshots = new Screenshots(session);
        var intervals = new TimingHistogram();
        var habits = new WindowHabits(session, audio);
        var worldChanges = new WorldChangeFrames(() => WorldController.worldsBuilt);
        // The loading screen does the once-a-run work behind a still picture; play begins with the first world.
        var playIntervals = new TimingHistogram();
        int worldsAtStart = WorldController.worldsBuilt;
        session.AddReportSection(report =>
        {
            report["frameIntervalMs"] = intervals.ToJson();
            report["playFrameIntervalMs"] = playIntervals.ToJson();
            report["worldChangeFrameMs"] = worldChanges.ToJson();
        });
        WorldToScreen project = WorldTextDrawer.Project;
        var dumpDue = session.Options.DrawDump;
        var recentIntervals = new Queue<double>();
        var youngHeap = new YoungHeapPacer();
        var code = new CodeWarmup(typeof(Game.Content.GameScene).Assembly, typeof(Runtime).Assembly, typeof(DesktopHost).Assembly);
        Task? codeWarmup = null;
        bool heldStill = false;
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                // A held game steps no frames, so a signal's request to stop is looked at here too.
                bool goOn = !session.QuitRequested;
                placement.Track();
                // The interval that just ended was long on purpose: no slow frame of the game's.
                bool slowOnPurpose = habits.pacedSlowly;
                bool held = habits.BeforeFrame(input.DrainPressedKeys());
                if (held && habits.DrawsNothing())
                {
                    if (!goOn) break;
                    heldStill = true;
                    continue;
                }
                if (!held)
                {
                    input.Poll(runtime.Input);
                    // The last drawn frame's time spans the whole still spell: the game goes on from where it stopped.
                    float frameTime = heldStill ? MathF.Min(Raylib.GetFrameTime(), 1f / FramePacing.FallbackRefreshRate) : Raylib.GetFrameTime();
                    heldStill = false;
                    if (session.FramesRun > 0 && !slowOnPurpose)
                    {
                        intervals.Add(frameTime * 1000.0);
                        recentIntervals.Enqueue(frameTime * 1000.0);
                        if (recentIntervals.Count > DumpFramesTimed) recentIntervals.Dequeue();
                        worldChanges.Add(frameTime * 1000.0);
                        if (WorldController.worldsBuilt != worldsAtStart) playIntervals.Add(frameTime * 1000.0);
                    }
                    goOn = session.Frame(MathF.Min(frameTime, MaxFrameTime));
                }
                long start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                WindowHabits.DrawInRenderPixels();
                DrawDump? dump = null;
                if (dumpDue != null && runtime.Clock.timeAsDouble >= session.Options.ScreenshotAt - 1e-6) scene.recording = dump = new DrawDump();
                // Under a cover the floor picture waits: its own drawing into a picture cannot nest in the cover's.
                bool covered = runtime.Render.sceneCovered && dump == null;
                covers.Show(covered, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), () =>
                {
                    scene.Draw(runtime.Render, () => worldTexts.DrawWorldTexts(runtime.Ui, project, floor: true), busy: covered || session.LastStepMs > BusyStepMs);
                    worldTexts.DrawWorldTexts(runtime.Ui, project);
                });
                canvas.Draw(runtime.Ui);
                Rlgl.DrawRenderBatchActive();
                session.RecordDraw(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                screenshots.TakeDue(runtime);
                if (dump != null)
                {
                    WriteDump(dump, dumpDue!, recentIntervals, runtime);
                    dumpDue = null;
                }
                // Not beside the first frame, which shows the loading screen as soon as it can.
                if (session.FramesRun > 1) codeWarmup ??= code.RunInBackground();
                if (codeWarmup is { IsFaulted: true })
                {
                    runtime.Log.Line($"Code warm-up stopped: {codeWarmup.Exception!.GetBaseException().Message}");
                    codeWarmup = Task.CompletedTask;
                }
                Raylib.EndDrawing();
                youngHeap.EndFrame();
                if (!goOn) break;
            }
            // The last frame's interval is known only now; with --days it is the one that built the next world.
            worldChanges.Add(Raylib.GetFrameTime() * 1000.0);
        }
        finally
        {
            runtime.Audio.device = new SilentAudioDevice();
            (audio as IDisposable)?.Dispose();
        }
        return screenshots.ExitCode(runtime);
    }

    /// <summary>How many frames before a draw dump its frame time is taken over (their median).</summary>
    const int DumpFramesTimed = 60;

    static void WriteDump(DrawDump dump, string path, IEnumerable<double> recentIntervals, Runtime runtime)
    {
        var sorted = recentIntervals.Order().ToArray();
        double median = sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
        try
        {
            dump.Write(path, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), median);
            runtime.Log.Line($"Draw dump {path}: {dump.triangles} triangles");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Notice($"Draw dump {path} failed: {e.Message}");
        }
    }
}
