namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Autoplay;
using Threadloom.Game.Content;
using Threadloom.Game.Level;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// The whole game as the headless host runs it, loading scene first, with the bot playing: one process start
// per Start over a data directory that outlives it, frames of 1/60 s, and the log's failures kept aside.
sealed class AutoplayGame : IDisposable
{
    public const float FrameTime = Frames.Frame;
    const int KeptLines = 200;

    readonly List<string> problems = [];

    public AutoplayGame()
    {
        Directory = System.IO.Directory.CreateTempSubdirectory("threadloom-autoplay-").FullName;
    }

    public string Directory { get; }

    public long frames { get; private set; }

    // Exceptions and the bot's own complaints, for the message of a failed check.
    public IReadOnlyList<string> problemLines => problems;

    // Read here rather than in a test's own body: a test compiled without optimisation keeps whatever it
    // touched alive to its end, which would hold a whole stopped game in memory after a restart.
    public static int errorCount => Runtime.Current.Log.errorCount;

    // A new process over the data directory: a fresh runtime, the game state at its defaults, the game from its loading scene.
    // Without the bot, the test plays. listener hears every log line from the first on, the start-up's included.
    // freeAd is the command line's say over free mode, none to keep the settings file's.
    // beforeLoad runs in the new process before the first scene, as the command line's options do.
    public void Start(int seed = 0, bool autoplay = true, Action<string>? listener = null, bool? freeAd = null, Action? beforeLoad = null)
    {
        Runtime.Reset(seed);
        Runtime.Current.dataPath = Directory;
        Runtime.Current.Log.LineWritten += Keep;
        if (listener is not null)
        {
            Runtime.Current.Log.LineWritten += listener;
        }
        AutoplaySettings.enabled = autoplay;
        AdSettingsOverride.Set(freeAd);
        beforeLoad?.Invoke();
        GameContent.Register(Runtime.Current.Scenes);
        Runtime.Current.Scenes.LoadScene(GameContent.LoadingSceneIndex);
        frames = 0;
    }

    public void Step() => StepFrames(1);

    public void StepFrames(long count)
    {
        Frames.Step(checked((int)count), FrameTime);
        frames += count;
    }

    // Steps until the given number of days of this start are completed and the next day's world is ready.
    public void PlayDays(int days, float maxGameSeconds)
    {
        StepUntil(() => DayTally._instance is { } tally && tally.daysCompleted >= days && IsBackInPlay(), maxGameSeconds,
            $"{days} days");
    }

    public void StepUntil(Func<bool> done, float maxGameSeconds, string what) =>
        frames += Frames.StepUntil(done, maxGameSeconds, FrameTime,
            () => $" (day {GameMaster.level}, {DayTally._instance?.daysCompleted} days done); log:\n{string.Join("\n", problems)}",
            what);

    // The day-end panels are behind and the new world stands.
    static bool IsBackInPlay() =>
        LevelController._instance?.currentWorld is { isComplete: false }
        && WindowManager._instance is { } windows
        && windows.nextLevelBtn?.activeSelf != true
        && windows.lvlCompletePanel?.gameObject.activeSelf != true
        && windows.leaveBehindPanel?.gameObject.activeSelf != true;

    public static SaveReadResult Decode(string path)
    {
        using FileStream file = File.OpenRead(path);
        return PlayerDataDecoder.Decode(file);
    }

    public string MainPath => Directory + "/Threadloom.dat";

    public string BackupPath => Directory + "/ThreadloomBackup.dat";

    void Keep(string line)
    {
        if ((line.StartsWith("Exception", StringComparison.Ordinal) || line.StartsWith("Autoplay:", StringComparison.Ordinal)) && problems.Count < KeptLines)
        {
            problems.Add(line);
        }
    }

    public void Dispose()
    {
        Runtime.Reset();
        System.IO.Directory.Delete(Directory, recursive: true);
    }
}
