namespace Threadloom.Engine;

/// <summary>
/// The sound output of the runtime: the device the host installed (silent until then) and the master volume.
/// Audio runs on the unscaled clock, as sound hardware does: a time scale of 0 does not hold a sound or a delayed start.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>The rate at which a delay counted in samples is read: 44,100 samples are one second.</summary>
    public const int ReferenceSampleRate = 44100;

    readonly Dictionary<AudioClip, int> _loadedClips = new();
    readonly GameClock _clock;
    IAudioDevice _device = new SilentAudioDevice();
    int _deviceGeneration = 1;
    float _masterVolume = 1f;

    internal AudioSystem(GameClock clock) => _clock = clock;

    /// <summary>Replacing the device forgets the clips and voices of the old one; the master volume carries over.</summary>
    public IAudioDevice device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _device = value;
            if (value is RecordingAudioDevice recording) recording.clock = _clock;
            _deviceGeneration++;
            _loadedClips.Clear();
            _device.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>The listener's volume, 0..1, applied over every source's own volume.</summary>
    public float masterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            _device.SetMasterVolume(_masterVolume);
        }
    }

    internal double now => _clock.unscaledTimeAsDouble;

    internal AudioVoice Play(AudioClip clip, float volume, float pitch, double offsetSeconds)
    {
        if (!_loadedClips.TryGetValue(clip, out int loaded))
        {
            loaded = _device.LoadClip(clip);
            _loadedClips[clip] = loaded;
        }
        return new AudioVoice(_device.Play(loaded, volume, pitch, (float)offsetSeconds), _deviceGeneration);
    }

    internal void Stop(AudioVoice voice)
    {
        if (IsCurrent(voice)) _device.Stop(voice.id);
    }

    internal void Pause(AudioVoice voice)
    {
        if (IsCurrent(voice)) _device.Pause(voice.id);
    }

    internal void Resume(AudioVoice voice)
    {
        if (IsCurrent(voice)) _device.Resume(voice.id);
    }

    internal void SetVolume(AudioVoice voice, float volume)
    {
        if (IsCurrent(voice)) _device.SetVolume(voice.id, volume);
    }

    internal void SetPitch(AudioVoice voice, float pitch)
    {
        if (IsCurrent(voice)) _device.SetPitch(voice.id, pitch);
    }

    bool IsCurrent(AudioVoice voice) => voice.exists && voice.deviceGeneration == _deviceGeneration;
}
