namespace Threadloom.Hosting;

using System.Diagnostics;
using System.Text.Json.Nodes;
using Threadloom.Engine;
using Threadloom.Game.State;

/// <summary>One run of the game over a runtime: steps frames, knows when to stop, and keeps the run's figures.</summary>
public sealed class GameSession
{
    readonly Stopwatch _wall = Stopwatch.StartNew();
    readonly TimingHistogram _frameMs = new();
    readonly TimingHistogram _drawMs = new();
    readonly List<Action<JsonObject>> _reportSections = new();
    readonly int _gcAtStart;
    long _firstFrameStart;
    long _lastFrameEnd;
    bool _quitRequested;

    public GameSession(HostOptions options)
    {
        Options = options;
        Runtime = Runtime.Reset(options.Seed);
        Runtime.Screen.Resize(options.Width, options.Height);
        Runtime.dataPath = options.DataDir;
        _gcAtStart = TotalCollections();
        OpenDataDirectory();
    }

    public HostOptions Options { get; }
    public Runtime Runtime { get; }
    public long FramesRun { get; private set; }

    /// <summary>The --audio-out file, which a host with a sound output plays beside.</summary>
    public AudioFileOut? AudioOut { get; set; }

    /// <summary>How long the last frame's simulation took.</summary>
    public double LastStepMs { get; private set; }
    /// <summary>Also set from a signal handler's thread.</summary>
    public bool QuitRequested { get => Volatile.Read(ref _quitRequested); set => Volatile.Write(ref _quitRequested, value); }

    /// <summary>Lets other parts of the program add their own keys to the report.</summary>
    public void AddReportSection(Action<JsonObject> section) => _reportSections.Add(section);

    /// <summary>Steps one frame; false once the run should end.</summary>
    public bool Frame(float unscaledDeltaTime)
    {
        if (IsOver()) return false;
        long start = Stopwatch.GetTimestamp();
        if (FramesRun == 0) _firstFrameStart = start;
        Runtime.Step(unscaledDeltaTime);
        _lastFrameEnd = Stopwatch.GetTimestamp();
        LastStepMs = Stopwatch.GetElapsedTime(start, _lastFrameEnd).TotalMilliseconds;
        _frameMs.Add(LastStepMs);
        FramesRun++;
        return !IsOver();
    }

    bool IsOver() =>
        QuitRequested
        || (Options.Frames is { } frames && FramesRun >= frames)
        || (Options.Seconds is { } seconds && Runtime.Clock.timeAsDouble >= seconds - 1e-6);

    public void RecordDraw(double milliseconds) => _drawMs.Add(milliseconds);

    public void RecordScreenshotTaken(string path) => Runtime.Log.Line($"Screenshot {path}");

    public JsonObject BuildReport()
    {
        double wallSeconds = _wall.Elapsed.TotalSeconds;
        var report = new JsonObject
        {
            ["frames"] = FramesRun,
            ["gameSeconds"] = Math.Round(Runtime.Clock.timeAsDouble, 4),
            ["wallSeconds"] = Math.Round(wallSeconds, 4),
            ["frameMs"] = _frameMs.ToJson(),
            ["gcCollections"] = TotalCollections() - _gcAtStart,
            ["peakWorkingSetMb"] = Math.Round(PeakWorkingSet() / (1024.0 * 1024.0), 1),
            ["errors"] = Runtime.Log.errorCount,
        };
        if (_drawMs.samples > 0)
        {
            report["drawMs"] = _drawMs.ToJson();
            // Counted over the frame loop only: start-up and the window opening are not frames.
            double loopSeconds = Stopwatch.GetElapsedTime(_firstFrameStart, _lastFrameEnd).TotalSeconds;
            report["fps"] = Math.Round(FramesRun / Math.Max(loopSeconds, 1e-9), 2);
        }
        foreach (var section in _reportSections) section(report);
        return report;
    }

    // A copy that does not own the directory (another copy holds it, or it cannot be made or locked) writes
    // nothing there, its log included.
    void OpenDataDirectory()
    {
        Runtime.Log.wallClock = () => DateTime.UtcNow;
        if (DataDirectoryClaim.Owns()) Runtime.Log.OpenFile(Path.Combine(Options.DataDir, "threadloom.log"));
    }

    // The system's own high-water mark covers start-up and every frame, not just the frames that were sampled.
    static long PeakWorkingSet()
    {
        using var process = Process.GetCurrentProcess();
        return Math.Max(process.PeakWorkingSet64, Environment.WorkingSet);
    }

    static int TotalCollections() => GC.CollectionCount(0);
}
