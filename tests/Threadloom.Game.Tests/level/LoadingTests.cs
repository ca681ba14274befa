namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Level;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The loading scene: three seconds of game time, then the game scene, with the state loaded before its first frame.
public sealed class LoadingTests : IDisposable
{
    const float FrameTime = 1f / 60;
    readonly SaveDirectoryFixture files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void TheGameSceneNeverStartsLoadingBeforeThreeSeconds()
    {
        double? gameSceneBuiltAt = null;
        Runtime.Current.Scenes.Register(0, "Loading", LoadingScene.Build);
        Runtime.Current.Scenes.Register(1, "Game", () => gameSceneBuiltAt = Time.timeAsDouble);
        Runtime.Current.Scenes.LoadScene(0);
        Loading loading = Runtime.Current.Scenes.activeScene.roots.Single(r => r.name == "Loading").GetComponent<Loading>()!;

        Runtime.Current.Step(FrameTime);
        double firstFrame = Time.timeAsDouble;
        Frames.StepUntil(() => loading.load is not null, 3f + FrameTime, FrameTime);
        double began = Time.timeAsDouble;
        Frames.StepUntil(() => gameSceneBuiltAt is not null, frameTime: FrameTime);

        Assert.InRange(began - firstFrame, 3.0 - 1e-6, 3.0 + FrameTime + 1e-6);
        Assert.True(loading.load!.isDone);
        Assert.Equal(1, Runtime.Current.Scenes.activeScene.buildIndex);
        Assert.True(loading.gameObject.isDestroyed);
    }

    [Fact]
    public void TheBarFillsUpWhileLoading()
    {
        Runtime.Current.Scenes.Register(0, "Loading", LoadingScene.Build);
        Runtime.Current.Scenes.Register(1, "Game", () => _ = new GameObject("Game"));
        Runtime.Current.Scenes.LoadScene(0);
        Image fill = Runtime.Current.Scenes.activeScene.roots.Single(r => r.name == "LoadingCanvas")
            .GetComponentsInChildren<Image>().Single(i => i.gameObject.name == "BarFill");
        Assert.Equal(0f, fill.fillAmount);

        List<float> seen = [];
        while (Runtime.Current.Scenes.activeScene.buildIndex == 0)
        {
            Runtime.Current.Step(FrameTime);
            seen.Add(fill.fillAmount);
        }

        Assert.Equal(seen.Order(), seen);
        Assert.InRange(seen[0], 0f, 0.01f);
        Assert.InRange(seen[^1], 0.9f, 1f);
    }

    // Few steps fit in the wait, which ends as before; more than its frames hold the game scene until the last is done.
    // The first frame, which shows the loading screen, is left alone.
    [Theory]
    [InlineData(40, 180)]
    [InlineData(400, 402)]
    public void TheWarmUpRunsOneStepAFrameBeforeTheGameSceneIsBuilt(int stepCount, int framesToLoad)
    {
        List<long> stepFrames = [];
        long? gameSceneBuiltAt = null;
        Runtime.Current.Scenes.Register(0, "Loading", LoadingScene.Build);
        Runtime.Current.Scenes.Register(1, "Game", () => gameSceneBuiltAt = Time.frameCount);
        Runtime.Current.Scenes.LoadScene(0);
        Loading loading = Runtime.Current.Scenes.activeScene.roots.Single(r => r.name == "Loading").GetComponent<Loading>()!;
        loading.warmup = [.. Enumerable.Range(0, stepCount).Select(_ => (Action)(() => stepFrames.Add(Time.frameCount)))];
        Image fill = Runtime.Current.Scenes.activeScene.roots.Single(r => r.name == "LoadingCanvas")
            .GetComponentsInChildren<Image>().Single(i => i.gameObject.name == "BarFill");

        List<float> bar = [];
        while (loading.load is null)
        {
            Runtime.Current.Step(FrameTime);
            bar.Add(fill.fillAmount);
        }
        long loadBegan = Time.frameCount;
        Frames.StepUntil(() => gameSceneBuiltAt is not null, frameTime: FrameTime);

        Assert.Equal(stepCount, stepFrames.Count);
        Assert.Equal(Enumerable.Range(2, stepCount).Select(f => (long)f), stepFrames);
        Assert.InRange(loadBegan, framesToLoad, framesToLoad + 1);
        Assert.True(stepFrames[^1] <= loadBegan && loadBegan < gameSceneBuiltAt);
        // The bar runs no further ahead than the slower of the wait and the making.
        Assert.Equal(bar.Order(), bar);
        Assert.InRange(bar[stepCount / 2 - 1], 0f, 0.9f * 0.5f + 1e-3f);
        Assert.InRange(bar[^1], 0.9f - 1e-3f, 1f);
    }

    [Fact]
    public void AFailingWarmUpStepIsLoggedAndTheGameStillLoads()
    {
        int laterStepsRun = 0;
        Runtime.Current.Scenes.Register(0, "Loading", LoadingScene.Build);
        Runtime.Current.Scenes.Register(1, "Game", () => _ = new GameObject("Game"));
        Runtime.Current.Scenes.LoadScene(0);
        Loading loading = Runtime.Current.Scenes.activeScene.roots.Single(r => r.name == "Loading").GetComponent<Loading>()!;
        loading.warmup = [() => throw new InvalidDataException("a damaged picture"), () => laterStepsRun++];

        Frames.StepUntil(() => Runtime.Current.Scenes.activeScene.buildIndex == 1, frameTime: FrameTime);

        Assert.Equal(1, laterStepsRun);
        Assert.Equal(1, Runtime.Current.Log.errorCount);
    }

    // A window makes the content on a worker: a step however long holds no frame, the game scene waits for the last
    // step, and a step's failure is logged from the frames, whose log it is.
    [Fact]
    public async Task OnAWorkerTheStepsHoldNoFrameAndTheGameSceneWaitsForTheLast()
    {
        using var gate = new ManualResetEventSlim();
        int? stepThread = null;
        // Taken before the await, which may go on on another thread.
        int framesThread = Environment.CurrentManagedThreadId;
        bool gameSceneBuilt = false;
        Runtime.Current.Scenes.Register(0, "Loading", LoadingScene.Build);
        Runtime.Current.Scenes.Register(1, "Game", () => gameSceneBuilt = true);
        Runtime.Current.Scenes.LoadScene(0);
        Loading loading = Runtime.Current.Scenes.activeScene.roots.Single(r => r.name == "Loading").GetComponent<Loading>()!;
        loading.onWorker = true;
        loading.warmup =
        [
            () =>
            {
                stepThread = Environment.CurrentManagedThreadId;
                // Bounded, so that steps run on the frames' thread fail the test instead of hanging it.
                gate.Wait(TimeSpan.FromSeconds(10));
            },
            () => throw new InvalidDataException("a damaged picture"),
        ];

        for (int frame = 0; frame < 300; frame++) Runtime.Current.Step(FrameTime);
        Assert.Null(loading.load);
        Assert.InRange(loading.progress, 0f, 0.9f * 0.5f + 1e-3f);

        gate.Set();
        await loading.worker!;
        Runtime.Current.Step(FrameTime);
        Assert.NotNull(loading.load);
        Frames.StepUntil(() => gameSceneBuilt, frameTime: FrameTime);

        Assert.NotEqual(framesThread, stepThread);
        Assert.Equal(1, Runtime.Current.Log.errorCount);
    }

    // With a picture given, the loading screen makes the worlds' ground prints; the game scene's world shows the
    // one made then rather than making another in the frame that builds the game.
    [Fact]
    public void WithAPictureTheWorldShowsTheGroundPrintTheLoadingMade()
    {
        PictureOption.Use(TestPictures.FromRows("rb", "gb"));
        Runtime.Current.Scenes.Register(0, "Loading", LoadingScene.Build);
        Runtime.Current.Scenes.Register(1, "Game", GameScene.Build);
        Runtime.Current.Scenes.LoadScene(0);
        Frames.StepUntil(() => Runtime.Current.Scenes.activeScene.buildIndex == 1, frameTime: FrameTime);
        Runtime.Current.Step(FrameTime);

        WorldController world = Runtime.Current.Scenes.activeScene.roots.SelectMany(r => r.GetComponentsInChildren<WorldController>()).Single();
        Assert.Same(WorldContent.DesignFor(GameMaster.level).GroundSprite, world.groundPic!.sprite);
        Assert.Equal(2 * 2 * 4, world.groundPic.sprite!.rgba.Length);
    }

    // Whichever scene starts the game and wherever the probe stands among the components.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void TheStateIsLoadedBeforeTheGameScenesFirstFrame(bool throughLoadingScene, bool probeFirst)
    {
        PlayerData saved = GameStateSamples.Progress(SaveDirectoryFixture.Start.AddHours(-2), level: 7);
        SaveDirectoryFixture.Write(files.MainPath, saved);
        StateProbe? probe = null;
        Runtime.Current.Scenes.Register(0, "Loading", LoadingScene.Build);
        Runtime.Current.Scenes.Register(1, "Game", () =>
        {
            if (probeFirst)
            {
                probe = new GameObject("Probe").AddComponent<StateProbe>();
            }
            GameScene.Build();
            if (!probeFirst)
            {
                probe = new GameObject("Probe").AddComponent<StateProbe>();
            }
        });

        Runtime.Current.Scenes.LoadScene(throughLoadingScene ? 0 : 1);
        Frames.StepUntil(() => probe?.levelAtStart is not null, frameTime: FrameTime);

        Assert.Equal(7, probe!.levelAtStart);
        Assert.Equal(saved.backPack, probe.backPackAtStart);
    }
}
