/*
 * Builds the service managers on a recording audio device and checks which voices each Feedback
 * call starts. A voice is recorded even when the master volume is zero, so the tests can tell a
 * sound that was muted from one that was never started. Settings and scene objects have to be in
 * place before BuildManagers, because the managers take them up from there.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.State;

public sealed class AudioManagerTests : IDisposable
{
    readonly ServicesFixture services = new();

    public void Dispose() => services.Dispose();

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void TheMasterVolumeFollowsTheSoundSettingFromTheFirstFrame(bool sfx, float expected)
    {
        GameMaster.sfx = sfx;
        // Half volume is neither of the expected results, so both cases prove that building the
        // managers set the volume.
        Runtime.Current.Audio.masterVolume = 0.5f;

        services.BuildManagers();

        Assert.Same(AudioManager._Instance, Runtime.Current.Scenes.activeScene.roots
            .Single(r => r.name == "Managers").GetComponentInChildren<AudioManager>());
        Assert.Equal(expected, services.Audio.masterVolume);

        // Flips the setting and applies it with SetAudioVolume; 1 - expected turns 1 into 0 and 0
        // into 1.
        GameMaster.sfx = !sfx;
        AudioManager._Instance!.SetAudioVolume();
        Assert.Equal(1f - expected, services.Audio.masterVolume);
    }

    /// <summary>
    /// Each row holds the moment's name, the call and the start of its clip names. The name must
    /// match the key under soundsPlayed in the report.
    /// </summary>
    public static TheoryData<string, Action, string> Moments => new()
    {
        { "cut", Feedback.Cut, "snip" },
        { "land", Feedback.Land, "pop" },
        { "pickUp", Feedback.PickUp, "blip" },
        { "handOver", Feedback.HandOver, "whirr" },
        { "gather", () => Feedback.Gather(5), "clink" },
        { "purchase", Feedback.Purchase, "chime" },
        { "click", Feedback.Click, "click" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void EachMomentOfPlaySoundsOneOfItsOwnClipsAndIsCountedForTheReport(string name, Action moment, string clip)
    {
        services.BuildManagers();

        moment();

        RecordedVoice voice = Assert.Single(services.Audio.voices);
        Assert.StartsWith(clip, voice.clip.name);
        var report = new System.Text.Json.Nodes.JsonObject();
        ServicesReport.AddTo(report);
        Assert.Equal(1, (int)report["soundsPlayed"]![name]!);
    }

    [Fact]
    public void TheFanfareOfTheDayEndFollowsAQuarterSecondLater()
    {
        services.BuildManagers();
        float at = Time.unscaledTime;

        Feedback.DayEnd();
        // Nothing may sound within the call itself. The loop below then steps until the first
        // voice, and gives up after a second so that a missing fanfare fails instead of hanging.
        Assert.Empty(services.Audio.voices);
        while (services.Audio.voices.Count == 0 && Time.unscaledTime - at < 1f) ServicesFixture.Step();

        RecordedVoice voice = Assert.Single(services.Audio.voices);
        Assert.StartsWith("fanfare", voice.clip.name);
        // The small margin below covers float rounding; the frame above covers a delay that runs
        // out between two steps.
        Assert.InRange(voice.startedAt - at, 0.25f - 1e-4f, 0.25f + ServicesFixture.FrameTime);
    }

    [Fact]
    public void ABurstOfCutsInOneFrameIsOneSnip()
    {
        services.BuildManagers();

        // No step runs between the calls, so all eight fall in one frame, and playCount must count
        // the burst once as well.
        for (int i = 0; i < 8; i++) Feedback.Cut();

        Assert.Single(services.Audio.voices);
        Assert.Equal(1, AudioManager._Instance!.scissors!.playCount);
    }

    [Fact]
    public void AnEmptyPileGathersInSilence()
    {
        services.BuildManagers();

        Feedback.Gather(0);

        Assert.Empty(services.Audio.voices);
    }

    [Fact]
    public void EveryButtonOfTheSceneClicksWhenTappedInactivePanelsIncluded()
    {
        var panel = new GameObject("Panel");
        Button buy = new GameObject("Buy", panel.transform).AddComponent<Button>();
        // Switched off before the managers are built, so the click reaches this button only if
        // inactive objects are searched too.
        panel.SetActive(false);
        services.BuildManagers();

        buy.onClick.Invoke();

        Assert.StartsWith("click", Assert.Single(services.Audio.voices).clip.name);
    }

    [Fact]
    public void WithTheSoundSettingOffTheSoundsStillRunButNothingIsHeard()
    {
        GameMaster.sfx = false;
        services.BuildManagers();

        Feedback.Click();

        // The voice still starts; the silence comes from the master volume alone.
        Assert.Single(services.Audio.voices);
        Assert.Equal(0f, services.Audio.masterVolume);
    }
}
