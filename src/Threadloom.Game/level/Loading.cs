namespace Threadloom.Game.Level;

using System.Collections;
using System.Collections.Concurrent;
using Threadloom.Engine;

// The loading scene's one behaviour: makes what the game keeps for the whole process, one step a frame or all
// on a worker thread, while it waits 3 seconds of game time, then loads the game scene once both are done.
public sealed class Loading : Component
{
    const float WaitSeconds = 3f;
    const int GameSceneIndex = 1;

    // The share of the bar the wait and the making fill; the scene load fills the rest.
    const float WaitShare = 0.9f;

    double startTime;
    int stepsDone;
    readonly ConcurrentQueue<(int index, Exception error)> failures = new();

    // Run in order before the game scene is loaded.
    public IReadOnlyList<Action> warmup = [];

    // The steps then run on a worker thread, and the loading screen only waits for them.
    public bool onWorker;

    internal Task? worker { get; private set; }

    // The game scene's load once it has begun.
    public SceneLoad? load { get; private set; }

    public bool warmedUp => Volatile.Read(ref stepsDone) >= warmup.Count;

    // From 0 at the first frame to 1 when the game scene is loaded.
    public float progress
    {
        get
        {
            float waited = Math.Clamp((float)((Time.timeAsDouble - startTime) / WaitSeconds), 0f, 1f);
            float made = warmup.Count == 0 ? 1f : Volatile.Read(ref stepsDone) / (float)warmup.Count;
            return Math.Min(waited, made) * WaitShare + (load?.progress ?? 0f) * (1f - WaitShare);
        }
    }

    protected override void Start()
    {
        startTime = Time.timeAsDouble;
        LoadTheGame(null);
    }

    public void LoadTheGame(object? _value) => StartCoroutine(nameof(LoadingRoutine));

    public IEnumerator LoadingRoutine()
    {
        double due = Time.timeAsDouble + WaitSeconds;
        // The first frame shows the loading screen as soon as it can; the making starts with the next.
        yield return null;
        if (onWorker) worker = Task.Run(RunAllSteps);
        while (!warmedUp || Time.timeAsDouble < due)
        {
            if (worker == null && !warmedUp)
            {
                RunStep(stepsDone++);
            }
            LogFailures();
            yield return null;
        }
        LogFailures();
        load = runtime.Scenes.LoadSceneAsync(GameSceneIndex);
        while (!load.isDone)
        {
            yield return null;
        }
    }

    // A step that fails leaves its part to be made where it is first used, as it was before; the game still loads.
    // Its failure waits for the frames to log it: the log belongs to their thread, and the step may run on a worker.
    void RunStep(int index)
    {
        try
        {
            warmup[index]();
        }
        catch (Exception e)
        {
            failures.Enqueue((index, e));
        }
    }

    void RunAllSteps()
    {
        for (int index = 0; index < warmup.Count; index++)
        {
            RunStep(index);
            Interlocked.Increment(ref stepsDone);
        }
    }

    void LogFailures()
    {
        while (failures.TryDequeue(out var failure))
        {
            runtime.Log.Error($"Loading: warm-up step {failure.index} failed: {failure.error.GetType().Name}: {failure.error.Message}", failure.error);
        }
    }
}
