/*
 * Exercises an AudioObject, which plays through the AudioSource on its own game object, and reads
 * each result from the voices that the recording device kept. Speaker builds the pair with a known
 * clip and volume. The tests then cover the choice of clip, pitch, volume, delay and start
 * position, and what each kind of play does while the source is already playing.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Services;

public sealed class AudioObjectTests : IDisposable
{
    /// <summary>
    /// Differs from the 0.3 used for a single play, so a volume that was not restored shows up.
    /// </summary>
    const float CreationVolume = 0.6f;

    readonly ServicesFixture services = new();

    public void Dispose() => services.Dispose();

    /// <summary>
    /// The source comes first, with its clip and volume already set, before the AudioObject is
    /// added beside it. Passing no clips gives the empty list that falls back to "assigned".
    /// </summary>
    static AudioObject Speaker(params AudioClip[] clips)
    {
        var speaker = new GameObject("speaker");
        speaker.AddComponent<AudioSource>(s =>
        {
            s.clip = ServicesFixture.Clip("assigned");
            s.volume = CreationVolume;
        });
        return speaker.AddComponent<AudioObject>(o => o.clips = [.. clips]);
    }

    RecordedVoice LastVoice => services.Audio.voices[^1];

    [Fact]
    public void EveryPlayPicksOneOfTheClipsAtRandomAndAnEmptyListKeepsTheAssignedClip()
    {
        AudioObject sound = Speaker(ServicesFixture.Clip("a"), ServicesFixture.Clip("b"), ServicesFixture.Clip("c"));
        var heard = new HashSet<string>();
        // If the three clips are equally likely, the chance that 60 plays miss one of them is
        // below one in ten billion.
        for (int i = 0; i < 60; i++)
        {
            sound.StartPlay();
            heard.Add(LastVoice.clip.name);
        }
        Assert.Equal(["a", "b", "c"], heard.Order());

        Speaker().StartPlay();
        Assert.Equal("assigned", LastVoice.clip.name);
    }

    [Fact]
    public void RandomPitchesStayWithinBothEndsAndReachCloseToEach()
    {
        AudioObject sound = Speaker(ServicesFixture.Clip("a"));
        var pitches = new List<float>();
        // Both ways of getting a random pitch feed one list of 4,000 values. Each play must be
        // stopped first, because StartPlayOnce does nothing while the source plays.
        for (int i = 0; i < 2000; i++)
        {
            sound.StartPlayWithPitch();
            pitches.Add(LastVoice.pitch);
            sound.Stop();
            sound.StartPlayOnce(true);
            pitches.Add(LastVoice.pitch);
            sound.Stop();
        }
        Assert.All(pitches, p => Assert.InRange(p, 0.9f, 1.2f));
        // The range is 0.3 wide and the strip checked at each end is 0.002, or 1/150 of it, so
        // 4,000 even draws practically cannot miss either end.
        Assert.InRange(pitches.Min(), 0.9f, 0.902f);
        Assert.InRange(pitches.Max(), 1.198f, 1.2f);
    }

    [Fact]
    public void PlayOnceWhileTheSourcePlaysNeitherRestartsNorChangesThePitch()
    {
        AudioObject sound = Speaker(ServicesFixture.Clip("a", 0.5f));
        sound.StartPlayWithPitch(1.1f);
        ServicesFixture.Step(10);

        sound.StartPlayOnce(true);
        sound.StartPlayOnce(false);

        RecordedVoice voice = Assert.Single(services.Audio.voices);
        Assert.Equal((1.1f, false), (voice.pitch, voice.stopped));
        Assert.Equal(1.1f, sound.aSource!.pitch);
        Assert.Equal(1, sound.playCount);

        // The clip was still playing after the first ten frames; these thirty let it run out, so
        // the next StartPlayOnce really starts, and at pitch 1 instead of the earlier 1.1.
        ServicesFixture.Step(30);
        sound.StartPlayOnce(false);
        Assert.Equal(2, services.Audio.voices.Count);
        Assert.Equal(1f, LastVoice.pitch);
    }

    /// <summary>
    /// Each way to play that must bring the creation volume back. StartPlayWithVolume is left out,
    /// since it sets a volume of its own.
    /// </summary>
    public static TheoryData<string, Action<AudioObject>> VolumeRestoringPlays => new()
    {
        { "StartPlay", s => s.StartPlay() },
        { "StartPlayOnce", s => s.StartPlayOnce(false) },
        { "StartPlayWithPitch", s => s.StartPlayWithPitch() },
        { "StartPlayWithPitch(1.05)", s => s.StartPlayWithPitch(1.05f) },
        { "StartPlay(0, 0)", s => s.StartPlay(0f, 0) },
    };

    [Theory]
    [MemberData(nameof(VolumeRestoringPlays))]
    public void AfterAPlayAtItsOwnVolumeTheNextPlayIsAtTheCreationVolumeAgain(string _, Action<AudioObject> play)
    {
        AudioObject sound = Speaker(ServicesFixture.Clip("a", 0.05f));
        sound.StartPlayWithVolume(0.3f);
        Assert.Equal(0.3f, LastVoice.volume);
        // Lets the very short clip finish, as otherwise the StartPlayOnce row would be ignored and
        // no second voice would appear.
        ServicesFixture.Step(10);

        play(sound);

        Assert.Equal(2, services.Audio.voices.Count);
        Assert.Equal(CreationVolume, LastVoice.volume);
    }

    /// <summary>
    /// The expected seconds are the delay divided by 44,100. In the second row 22,050 samples give
    /// 0.5 s, where counting at the clip's own rate of 22,050 would give 1 s.
    /// </summary>
    [Theory]
    [InlineData(44100UL, 1000, 1f)]
    [InlineData(22050UL, 22050, 0.5f)]
    [InlineData(0UL, 1000, 0f)]
    public void ADelayedPlayCountsItsDelayInSamplesAt44100ASecondWhateverTheClipRate(ulong delay, int clipRate, float seconds)
    {
        AudioObject sound = Speaker(ServicesFixture.Clip("a", 2f, clipRate));
        float start = Time.unscaledTime;

        sound.StartPlay(0.25f, delay);
        // Steps until the voice appears; the check inside bounds the loop, so a sound that never
        // starts fails the test instead of hanging it.
        while (services.Audio.voices.Count == 0)
        {
            Assert.True(Time.unscaledTime - start <= seconds + ServicesFixture.FrameTime, "the delayed sound never started");
            ServicesFixture.Step();
        }

        Assert.True(sound.aSource!.isPlaying);
        Assert.InRange(LastVoice.startedAt - start, seconds - 1e-4f, seconds + ServicesFixture.FrameTime);
        Assert.Equal(0.25f, LastVoice.offsetSeconds, 1e-4f);
    }

    [Fact]
    public void APlayFromAPositionWhilePlayingStartsAgainFromThatPosition()
    {
        AudioObject sound = Speaker(ServicesFixture.Clip("a", 1f));
        sound.StartPlay();
        ServicesFixture.Step(6);

        // Unlike StartPlayOnce, this overload breaks off the running voice and begins a new one,
        // so the first voice must be marked as stopped.
        sound.StartPlay(0.5f, 0);

        Assert.True(services.Audio.voices[0].stopped);
        Assert.Equal(0.5f, LastVoice.offsetSeconds, 1e-4f);
    }

    [Fact]
    public void StartOnPlayPlaysOnceAtTheFirstFrameAndStopAndPauseReachTheSource()
    {
        var speaker = new GameObject("speaker");
        speaker.AddComponent<AudioSource>(s => s.clip = ServicesFixture.Clip("a", 1f));
        AudioObject sound = speaker.AddComponent<AudioObject>(o => o.startOnPlay = true);
        // Adding the component must not sound by itself; the play belongs to the first frame.
        Assert.Empty(services.Audio.voices);

        ServicesFixture.Step();
        Assert.True(Assert.Single(services.Audio.voices) is { stopped: false, paused: false });

        sound.Pause();
        Assert.True(LastVoice.paused);
        sound.Stop();
        Assert.True(LastVoice.stopped);
        Assert.False(sound.aSource!.isPlaying);
    }
}
