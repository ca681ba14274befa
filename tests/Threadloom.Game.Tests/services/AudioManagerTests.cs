using Threadloom.Engine;

namespace Threadloom.Game.Tests;

public sealed class AudioManagerTests : IDisposable
{
    readonly ServicesFixture services = new();

    public void Dispose() => services.Dispose();

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void The_master_volume_follows_the_sound_setting_from_the_first_frame(bool sfx, float expected)
    {
        GameMaster.sfx = sfx;
        Runtime.Current.Audio.masterVolume = 0.5f;

        services.BuildManagers();

        Assert.Same(AudioManager._Instance, Runtime.Current.Scenes.activeScene.roots
            .Single(r => r.name == "Managers").GetComponentInChildren<AudioManager>());
        Assert.Equal(expected, services.Audio.masterVolume);

        GameMaster.sfx = !sfx;
        AudioManager._Instance!.SetAudioVolume();
        Assert.Equal(1f - expected, services.Audio.masterVolume);
    }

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
    public void Each_moment_of_play_sounds_one_of_its_own_clips_and_is_counted_for_the_report(string name, Action moment, string clip)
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
    public void The_fanfare_of_the_day_end_follows_a_quarter_second_later()
    {
        services.BuildManagers();
        float at = Time.unscaledTime;

        Feedback.DayEnd();
        Assert.Empty(services.Audio.voices);
        while (services.Audio.voices.Count == 0 && Time.unscaledTime - at < 1f) ServicesFixture.Step();

        RecordedVoice voice = Assert.Single(services.Audio.voices);
        Assert.StartsWith("fanfare", voice.clip.name);
        Assert.InRange(voice.startedAt - at, 0.25f - 1e-4f, 0.25f + ServicesFixture.FrameTime);
    }

    [Fact]
    public void A_burst_of_cuts_in_one_frame_is_one_snip()
    {
        services.BuildManagers();

        for (int i = 0; i < 8; i++) Feedback.Cut();

        Assert.Single(services.Audio.voices);
        Assert.Equal(1, AudioManager._Instance!.scissors!.playCount);
    }

    [Fact]
    public void An_empty_pile_gathers_in_silence()
    {
        services.BuildManagers();

        Feedback.Gather(0);

        Assert.Empty(services.Audio.voices);
    }

    [Fact]
    public void Every_button_of_the_scene_clicks_when_tapped_inactive_panels_included()
    {
        var panel = new GameObject("Panel");
        Button buy = new GameObject("Buy", panel.transform).AddComponent<Button>();
        panel.SetActive(false);
        services.BuildManagers();

        buy.onClick.Invoke();

        Assert.StartsWith("click", Assert.Single(services.Audio.voices).clip.name);
    }

    [Fact]
    public void With_the_sound_setting_off_the_sounds_still_run_but_nothing_is_heard()
    {
        GameMaster.sfx = false;
        services.BuildManagers();

        Feedback.Click();

        Assert.Single(services.Audio.voices);
        Assert.Equal(0f, services.Audio.masterVolume);
    }
}
