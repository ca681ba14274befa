namespace Threadloom.Engine;

/// <summary>
/// The engine: clock, scenes, components and their systems, stepped one frame at a time by a host. Each system gets
/// what it uses from here; only the static facades components call (Time, Tween, Physics and the like) go through Current.
/// </summary>
public sealed class Runtime
{
    static Runtime? _current;
    static readonly List<Action> _everyReset = new();

    readonly List<IDisposable> _ownedUntilReset = new();

    /// <summary>A runtime of its own, which does not become Current; Reset makes the one the facades use.</summary>
    public Runtime(int seed = 0)
    {
        Clock = new GameClock();
        Log = new Log();
        Random = new GameRandom(seed);
        Scheduler = new Scheduler(Clock, Log);
        Lifecycle = new Lifecycle(Log, Scheduler);
        Scenes = new SceneManager(this, Lifecycle);
        Input = new InputState(Log);
        Physics = new PhysicsWorld(Log);
        Tweens = new TweenRunner(Clock, Log);
        Screen = new ScreenState();
        Render = new RenderSettings();
        Audio = new AudioSystem(Clock);
        Ui = new UiSystem(Screen, Input);
        Navigation = new NavigationWorld();
        Managers = new Managers(Log);
    }

    public static Runtime Current => _current ?? throw new InvalidOperationException("no runtime: call Runtime.Reset first");

    /// <summary>Starts a fresh runtime with nothing loaded; the previous one is dropped.</summary>
    public static Runtime Reset(int seed = 0)
    {
        _current?.Log.CloseFile();
        _current?.ReleaseOwned();
        _current = new Runtime(seed);
        foreach (var reset in _everyReset) reset();
        return _current;
    }

    /// <summary>
    /// State kept outside any runtime (a game's class-level fields) starts over with each fresh one: the reset runs on
    /// every later Reset, right after the new runtime becomes Current. Registering the same reset again changes nothing.
    /// </summary>
    public static void OnEveryReset(Action reset)
    {
        if (!_everyReset.Contains(reset)) _everyReset.Add(reset);
    }

    public GameClock Clock { get; }
    public Log Log { get; }
    public GameRandom Random { get; }
    public Lifecycle Lifecycle { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public ScreenState Screen { get; }
    public RenderSettings Render { get; }
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }
    public NavigationWorld Navigation { get; }
    public Managers Managers { get; }

    /// <summary>The application's private data directory, where saves live; empty when the host gave none.</summary>
    public string dataPath { get; set; } = "";

    /// <summary>Keeps a resource (a lock, say) for as long as this runtime is the process's, as an app keeps it until it ends.</summary>
    public void OwnUntilReset(IDisposable resource) => _ownedUntilReset.Add(resource);

    void ReleaseOwned()
    {
        foreach (var resource in _ownedUntilReset) resource.Dispose();
        _ownedUntilReset.Clear();
    }

    /// <summary>One frame, in the engine's fixed order.</summary>
    public void Step(float unscaledDeltaTime)
    {
        Clock.Advance(unscaledDeltaTime);
        Input.Dispatch(Ui);
        Physics.Step();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Scheduler.RunDue();
        Tweens.Step(Clock.deltaTime);
        Navigation.Step();
        Lifecycle.RunLateUpdates();
        Lifecycle.CommitDestroys();
        Scenes.ProcessLoads();
    }
}
