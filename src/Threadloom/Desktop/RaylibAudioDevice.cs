namespace Threadloom.Desktop;

using Raylib_cs;
using Threadloom.Engine;

/// <summary>
/// The engine's voices on raylib's sound output. Each clip is converted once; its voices are aliases that share the
/// converted samples, reused once they have played out. raylib sounds cannot start part-way, so a voice that starts
/// well into its clip gets samples of its own, freed when it ends.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Later starts than this (a delayed start caught by the next frame) begin at the clip's start: too short to hear.</summary>
    const float OffsetWorthCutting = 0.05f;

    readonly List<RaylibClip> _clips = new();
    readonly Dictionary<int, RaylibVoice> _voices = new();
    readonly List<RaylibVoice> _cutVoices = new();
    readonly List<RaylibVoice> _held = new();
    int _lastVoice;

    RaylibAudioDevice() { }

    /// <summary>Opens the sound output; with none (no sound card, no server) it says so once and gives the silent device.</summary>
    public static IAudioDevice TryCreate(Log log)
    {
        if (OperatingSystem.IsLinux()) AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        log.Notice("No sound device: the game runs without sound");
        return new SilentAudioDevice();
    }

    public int LoadClip(AudioClip clip)
    {
        _clips.Add(new RaylibClip(clip, SoundOf(clip, 0)));
        return _clips.Count;
    }

    public int Play(int clip, float volume, float pitch, float offsetSeconds)
    {
        int id = ++_lastVoice;
        var loaded = _clips[clip - 1];
        if (!Raylib.IsSoundValid(loaded.sound)) return id;
        ReleaseCutVoices();
        int offsetSamples = (int)(offsetSeconds * loaded.clip.frequency);
        RaylibVoice voice;
        if (offsetSeconds < OffsetWorthCutting)
        {
            voice = FreeAlias(loaded);
        }
        else if (offsetSamples < loaded.clip.samples)
        {
            voice = new RaylibVoice(SoundOf(loaded.clip, offsetSamples));
            _cutVoices.Add(voice);
        }
        else
        {
            return id;
        }

        voice.id = id;
        voice.paused = false;
        _voices[id] = voice;
        Raylib.SetSoundVolume(voice.sound, volume);
        Raylib.SetSoundPitch(voice.sound, pitch);
        Raylib.PlaySound(voice.sound);
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.sound);
        v.id = 0;
        v.paused = false;
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        Raylib.PauseSound(v.sound);
        v.paused = true;
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.paused) return;
        Raylib.ResumeSound(v.sound);
        v.paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.sound, pitch);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Pauses every sound that plays, while the game is held; voices the game paused itself stay paused after.</summary>
    public void HoldAll()
    {
        foreach (var v in _voices.Values)
        {
            if (v.paused || !Raylib.IsSoundPlaying(v.sound)) continue;
            Raylib.PauseSound(v.sound);
            _held.Add(v);
        }
    }

    public void ReleaseAll()
    {
        foreach (var v in _held)
            if (v.id != 0 && !v.paused) Raylib.ResumeSound(v.sound);
        _held.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in _cutVoices) Raylib.UnloadSound(voice.sound);
        _cutVoices.Clear();
        foreach (var clip in _clips)
        {
            foreach (var alias in clip.aliases) Raylib.UnloadSoundAlias(alias.sound);
            if (Raylib.IsSoundValid(clip.sound)) Raylib.UnloadSound(clip.sound);
        }
        _clips.Clear();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }

    static Sound SoundOf(AudioClip clip, int fromSample)
    {
        var samples = clip.data[fromSample..];
        if (samples.IsEmpty) return default;
        fixed (float* data = samples)
        {
            // raylib converts the samples into its own buffer, so they need to stay put only for this call.
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    RaylibVoice FreeAlias(RaylibClip clip)
    {
        foreach (var alias in clip.aliases)
        {
            if (alias.busy) continue;
            if (alias.id != 0) _voices.Remove(alias.id);
            return alias;
        }
        var fresh = new RaylibVoice(Raylib.LoadSoundAlias(clip.sound));
        clip.aliases.Add(fresh);
        return fresh;
    }

    void ReleaseCutVoices()
    {
        for (int i = _cutVoices.Count - 1; i >= 0; i--)
        {
            var voice = _cutVoices[i];
            if (voice.busy) continue;
            if (voice.id != 0) _voices.Remove(voice.id);
            Raylib.UnloadSound(voice.sound);
            _cutVoices.RemoveAt(i);
        }
    }
}
