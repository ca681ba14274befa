/*
 * Checks when AudioSource starts, holds and ends its sound, and what it asks of the audio device.
 * A recording device stands in for real output and keeps the clips loaded and the voices started,
 * in order, so a test can read each voice's offset, volume, pitch and stopped or paused state.
 * Time moves only by stepped frames, so a start or an end is noticed up to one frame late, which
 * is why most durations are checked as ranges a frame wide or more.
 */
namespace Threadloom.Engine.Tests;

using Threadloom.Engine;

public class AudioSourceTests
{
    const float Frame = 1f / 60f;

    readonly RecordingAudioDevice _device = new();

    /// <summary>
    /// The reset must come first: the device is installed on the runtime that is current, and a
    /// later reset would drop it.
    /// </summary>
    public AudioSourceTests()
    {
        Runtime.Reset();
        Runtime.Current.Audio.device = _device;
    }

    /// <summary>
    /// At 1000 samples a second the length is easy to read: 0.5 s is 500 samples.
    /// </summary>
    static AudioClip Clip(float seconds, string name = "pop") => new(name, new float[(int)(seconds * 1000)], 1000);

    static AudioSource Source(AudioClip? clip = null) =>
        new GameObject("speaker").AddComponent<AudioSource>(s => s.clip = clip ?? Clip(0.5f));

    static void Run(int frames)
    {
        Frames.Step(frames, Frame);
    }

    /// <summary>
    /// Checks before each step, so a condition that already holds gives 0. It measures unscaled
    /// time and therefore also works at a time scale of 0. After 1000 frames, about 16.7 s, it
    /// throws, so a sound that never ends fails the test and does not hang it.
    /// </summary>
    static float SecondsUntil(Func<bool> condition)
    {
        float start = Time.unscaledTime;
        for (int frame = 0; frame < 1000; frame++)
        {
            if (condition()) return Time.unscaledTime - start;
            Runtime.Current.Step(Frame);
        }
        throw new TimeoutException();
    }

    /// <summary>
    /// The 0.5 s clip lasts 0.5 / pitch: 0.25 s at pitch 2 and 1 s at pitch 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void AClipPlaysForItsLengthOverThePitch(float pitch, float expectedSeconds)
    {
        var source = Source();
        source.pitch = pitch;
        source.volume = 0.3f;
        source.Play();
        Assert.True(source.isPlaying);
        var voice = Assert.Single(_device.voices);
        Assert.Equal(("pop", 0.3f, pitch, 0f, false), (voice.clip.name, voice.volume, voice.pitch, voice.offsetSeconds, voice.stopped));
        Assert.InRange(SecondsUntil(() => !source.isPlaying), expectedSeconds, expectedSeconds + Frame);
        Assert.Equal(0f, source.time);
        // The voice ran out by itself, so the source had no need to stop it.
        Assert.False(voice.stopped);
    }

    [Fact]
    public void SoundRunsOnTheUnscaledClockSoATimeScaleOf0DoesNotHoldIt()
    {
        var source = Source();
        Time.timeScale = 0f;
        source.Play();
        Assert.InRange(SecondsUntil(() => !source.isPlaying), 0.5f, 0.5f + Frame);
    }

    /// <summary>
    /// Two sources sharing a clip cause one load. What was loaded belongs to the device, so a new
    /// device has to load the clip again.
    /// </summary>
    [Fact]
    public void AClipIsLoadedOncePerDeviceAndAgainOnANewDevice()
    {
        var clip = Clip(0.1f);
        Source(clip).Play();
        Source(clip).Play();
        Assert.Single(_device.loadedClips);
        var next = new RecordingAudioDevice();
        Runtime.Current.Audio.device = next;
        Source(clip).Play();
        Assert.Single(next.loadedClips);
        Assert.Single(next.voices);
    }

    /// <summary>
    /// Both forms wait 0.5 s: 22,050 / 44,100 = 0.5. The sample count is taken at 44,100 Hz
    /// whatever the clip's own rate, which is 1000 here.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> DelayedPlays => new()
    {
        { "seconds", s => s.PlayDelayed(0.5f) },
        { "samples at 44,100 Hz", s => s.Play(22050UL) },
    };

    [Theory]
    [MemberData(nameof(DelayedPlays))]
    public void ADelayedPlayCountsAsPlayingAtOnceAndSoundsWithinAFrameOfItsTime(string form, Action<AudioSource> play)
    {
        var source = Source(Clip(1f));
        play(source);
        Assert.True(source.isPlaying, form);
        Assert.Empty(_device.voices);
        float waited = SecondsUntil(() => _device.voices.Count > 0);
        Assert.InRange(waited, 0.5f, 0.5f + Frame);
        // A start a little after its time begins that far into the clip, so the sound ends when it should.
        Assert.Equal(waited - 0.5f, _device.voices[0].offsetSeconds, 3);
        Assert.InRange(SecondsUntil(() => !source.isPlaying), 1f - Frame, 1f + Frame);
    }

    /// <summary>
    /// The delay ends 2.5 frames on. Two frames are too few; the third arrives half a frame late,
    /// and the voice starts that half frame into the clip.
    /// </summary>
    [Fact]
    public void ADelayThatFallsBetweenFramesStartsInTheFirstFrameAfterIt()
    {
        var source = Source();
        Run(1);
        source.PlayDelayed(Frame * 2.5f);
        Run(2);
        Assert.Empty(_device.voices);
        Run(1);
        Assert.Equal(Frame * 0.5f, Assert.Single(_device.voices).offsetSeconds, 4);
    }

    /// <summary>
    /// 12 frames play 0.2 s of the 0.5 s clip. The 60 paused frames add nothing, so 0.3 s is left
    /// after UnPause. The single voice at the end shows that the same one was resumed, not a new
    /// one started.
    /// </summary>
    [Fact]
    public void PauseFreezesThePositionAndUnpauseGoesOnFromIt()
    {
        var source = Source();
        source.Play();
        Run(12);
        source.Pause();
        float held = source.time;
        Assert.Equal(0.2f, held, 3);
        Assert.False(source.isPlaying);
        Assert.True(_device.voices[0].paused);
        Run(60);
        Assert.Equal(held, source.time);
        source.UnPause();
        Assert.True(source.isPlaying);
        Assert.False(_device.voices[0].paused);
        Assert.InRange(SecondsUntil(() => !source.isPlaying), 0.3f - Frame, 0.3f + Frame);
        Assert.Single(_device.voices);
    }

    /// <summary>
    /// 0.2 s of the 0.5 s delay passes before the pause, so the voice is due 0.3 s after UnPause,
    /// however long the pause was.
    /// </summary>
    [Fact]
    public void PauseDuringADelayKeepsTheRestOfTheDelay()
    {
        var source = Source();
        source.PlayDelayed(0.5f);
        Run(12);
        source.Pause();
        Run(60);
        Assert.Empty(_device.voices);
        source.UnPause();
        Assert.InRange(SecondsUntil(() => _device.voices.Count > 0), 0.3f - Frame, 0.3f + Frame);
    }

    [Fact]
    public void StopEndsTheVoiceAndPlayWhilePlayingStartsOver()
    {
        var source = Source();
        source.Play();
        Run(10);
        source.Play();
        Assert.True(_device.voices[0].stopped);
        Assert.Equal(0f, _device.voices[1].offsetSeconds);
        source.Stop();
        Assert.True(_device.voices[1].stopped);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        // Stop leaves nothing to resume, unlike Pause, so UnPause must not bring the sound back.
        source.UnPause();
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// Volume is capped at 1, so 1.7 reaches the voice as 1. After 30 frames 0.5 s of the clip
    /// remains, and at pitch 2 that takes 0.25 s. A negative pitch is held at 0.
    /// </summary>
    [Fact]
    public void VolumeAndPitchReachAPlayingVoiceAndANewPitchRetimesTheEnd()
    {
        var source = Source(Clip(1f));
        source.Play();
        Run(30);
        source.volume = 1.7f;
        source.pitch = 2f;
        var voice = _device.voices[0];
        Assert.Equal((1f, 2f), (voice.volume, voice.pitch));
        Assert.InRange(SecondsUntil(() => !source.isPlaying), 0.25f - Frame, 0.25f + Frame);
        source.pitch = -1f;
        Assert.Equal(0f, source.pitch);
    }

    /// <summary>
    /// The 0.1 s delay and the 0.7 s left of the new clip after position 0.3 make 0.8 s. The
    /// position serves one play only: the next Play starts from 0.
    /// </summary>
    [Fact]
    public void APositionSetWhileStoppedIsWhereTheNextPlayStartsEvenAcrossAClipChange()
    {
        var source = Source();
        source.time = 0.3f;
        source.clip = Clip(1f, "thud");
        source.PlayDelayed(0.1f);
        Assert.Equal(0.3f, source.time, 4);
        Assert.InRange(SecondsUntil(() => !source.isPlaying), 0.8f - Frame, 0.8f + Frame);
        Assert.Equal(("thud", 0.3f), (_device.voices[0].clip.name, _device.voices[0].offsetSeconds));
        source.Play();
        Assert.Equal(0f, _device.voices[1].offsetSeconds);
    }

    /// <summary>
    /// A jump is made by stopping the voice and starting another at the new offset, so two voices
    /// are recorded. From 0.75 s, 0.25 s of the clip is left.
    /// </summary>
    [Fact]
    public void APositionSetWhilePlayingJumpsThere()
    {
        var source = Source(Clip(1f));
        source.Play();
        Run(6);
        source.time = 0.75f;
        Assert.True(_device.voices[0].stopped);
        Assert.Equal(0.75f, _device.voices[1].offsetSeconds);
        Assert.InRange(SecondsUntil(() => !source.isPlaying), 0.25f - Frame, 0.25f + Frame);
    }

    [Fact]
    public void ChangingTheClipEndsTheSound()
    {
        var source = Source();
        source.Play();
        source.clip = Clip(2f, "other");
        Assert.False(source.isPlaying);
        Assert.True(_device.voices[0].stopped);
    }

    /// <summary>
    /// 70 frames are about 1.17 s, which passes the ends at 0.5 and 1.0 s: three voices, the first
    /// two stopped, and a position near 0.17 s. With looping off, the current round plays out its
    /// remaining 0.33 s.
    /// </summary>
    [Fact]
    public void ALoopingSourcePlaysOnAndStartsItsVoiceAgainAtEachEnd()
    {
        var source = Source();
        source.loop = true;
        source.Play();
        Run(70);
        Assert.True(source.isPlaying);
        Assert.Equal(3, _device.voices.Count);
        Assert.All(_device.voices.Take(2), v => Assert.True(v.stopped));
        Assert.InRange(source.time, 0.1f, 0.2f);
        source.loop = false;
        Assert.InRange(SecondsUntil(() => !source.isPlaying), 0.3f, 0.4f + Frame);
    }

    /// <summary>
    /// Covers both ways to be off: first the object is inactive, then the component is disabled.
    /// The one voice recorded is the one from before, so neither refused call reached the device,
    /// and activating the object again does not resume the sound.
    /// </summary>
    [Fact]
    public void ADisabledOrInactiveSourceStopsAndRefusesToPlay()
    {
        var source = Source();
        source.Play();
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.True(_device.voices[0].stopped);
        source.Play();
        source.gameObject.SetActive(true);
        source.enabled = false;
        source.PlayDelayed(0.1f);
        Assert.False(source.isPlaying);
        Assert.Single(_device.voices);
    }

    [Fact]
    public void ASourceWithoutAClipPlaysNothing()
    {
        var source = new GameObject("mute").AddComponent<AudioSource>();
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Empty(_device.voices);
    }

    [Fact]
    public void WithoutADeviceInstalledSourcesKeepTheSameTimeSilently()
    {
        // This second reset discards the recording device the constructor installed, leaving the
        // runtime's default one.
        Runtime.Reset();
        Assert.IsType<SilentAudioDevice>(Runtime.Current.Audio.device);
        var source = Source();
        source.Play();
        Assert.True(source.isPlaying);
        Assert.InRange(SecondsUntil(() => !source.isPlaying), 0.5f, 0.5f + Frame);
    }
}
