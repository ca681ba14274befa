namespace Threadloom.Game.Tests;

using System.Runtime.CompilerServices;
using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Services;
using Threadloom.Game.UI;

// The game scene's managers with the advertising back-end, the two managers of this subsystem and the filled
// day-end and settings panels, over an empty data directory. Free mode is off unless asked for, so videos play.
sealed class AdsSceneFixture : IDisposable
{
    public const float FrameTime = LevelSceneFixture.FrameTime;

    public AdsSceneFixture(bool freeAd = false, bool hasAd = true, Action<AdsBackend>? configure = null)
    {
        Scene = new LevelSceneFixture();
        AdsServices services = AdsAnalyticsBuilder.Build();
        Backend = services.backend;
        Ads = services.ads;
        Analytics = services.analytics;
        Ads.freeAd = freeAd;
        Ads.hasAd = hasAd;
        configure?.Invoke(Backend);
        DayEndPanelsBuilder.Build(Windows);
    }

    public LevelSceneFixture Scene { get; }
    public AdsBackend Backend { get; }
    public AdvertisementManager Ads { get; }
    public AnalyticsManager Analytics { get; }
    public WindowManager Windows => Scene.Hud.windows;
    public string Directory => Scene.Files.Directory;
    public IReadOnlyList<string> Lines => Scene.Files.Lines;

    // What the game sent to the analytics back-ends, as "backend event".
    public List<string> Events => AnalyticsLines.GameEvents(Directory);

    public void Step(int frames = 1) => Scene.Step(frames);

    public void StepSeconds(float seconds) => Frames.StepSeconds(seconds, FrameTime);

    public void StepUntil(Func<bool> condition, float limitSeconds = 10f,
        [CallerArgumentExpression(nameof(condition))] string what = "") =>
        Frames.StepUntil(condition, limitSeconds, FrameTime, what: what);

    public void StepUntilVideoReady() => StepUntil(() => Ads.isRVReady);

    public void Dispose()
    {
        Runtime.Reset();
        Scene.Dispose();
    }
}
