namespace Threadloom.Engine;

/// <summary>A device for tests: plays nothing and keeps what it was told, so a test can check what would have been heard.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    readonly List<AudioClip> _clips = new();
    readonly List<RecordedVoice> _voices = new();

    public IReadOnlyList<AudioClip> loadedClips => _clips;

    /// <summary>Every voice started, in order; a voice's id is its position plus one.</summary>
    public IReadOnlyList<RecordedVoice> voices => _voices;

    public float masterVolume { get; private set; } = 1f;

    /// <summary>The clock of the runtime the device was installed in, which stamps each voice's start.</summary>
    internal GameClock? clock;

    public int LoadClip(AudioClip clip)
    {
        _clips.Add(clip);
        return _clips.Count;
    }

    public int Play(int clip, float volume, float pitch, float offsetSeconds)
    {
        int id = _voices.Count + 1;
        _voices.Add(new RecordedVoice(id, _clips[clip - 1], volume, pitch, offsetSeconds, clock?.unscaledTime ?? 0f));
        return id;
    }

    public void Stop(int voice) => Voice(voice).stopped = true;
    public void Pause(int voice) => Voice(voice).paused = true;
    public void Resume(int voice) => Voice(voice).paused = false;
    public void SetVolume(int voice, float volume) => Voice(voice).volume = volume;
    public void SetPitch(int voice, float pitch) => Voice(voice).pitch = pitch;
    public void SetMasterVolume(float volume) => masterVolume = volume;

    RecordedVoice Voice(int id) => _voices[id - 1];
}
