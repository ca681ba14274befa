/*
 * Hands out its own clip and voice ids and maps each to the pair of ids the two devices returned,
 * since their numbering may differ. LoadClip must come before Play, and later voice calls
 * translate the id before forwarding, first device first.
 */
namespace Threadloom.Engine;

/// <summary>Plays every voice on two devices at once (the sound output and a mixer writing a file), each under its own ids.</summary>
public sealed class AudioDevicePair(IAudioDevice first, IAudioDevice second) : IAudioDevice
{
    /// <summary>
    /// A clip's id is its index here plus one, so entries must keep their order: the first clip
    /// gets 1 and Play reads index 0.
    /// </summary>
    readonly List<(int first, int second)> _clips = new();
    readonly Dictionary<int, (int first, int second)> _voices = new();
    int _lastVoice;

    public int LoadClip(AudioClip clip)
    {
        _clips.Add((first.LoadClip(clip), second.LoadClip(clip)));
        return _clips.Count;
    }

    public int Play(int clip, float volume, float pitch, float offsetSeconds)
    {
        var (a, b) = _clips[clip - 1];
        // Counting starts at 1 because AudioVoice takes id 0 to mean no voice.
        int id = ++_lastVoice;
        _voices[id] = (first.Play(a, volume, pitch, offsetSeconds), second.Play(b, volume, pitch, offsetSeconds));
        return id;
    }

    public void Stop(int voice)
    {
        // Removing the entry makes a repeated Stop, or any later change to this voice, do nothing.
        if (!_voices.Remove(voice, out var ids)) return;
        first.Stop(ids.first);
        second.Stop(ids.second);
    }

    public void Pause(int voice) => Both(voice, (d, id) => d.Pause(id));
    public void Resume(int voice) => Both(voice, (d, id) => d.Resume(id));
    public void SetVolume(int voice, float volume) => Both(voice, (d, id) => d.SetVolume(id, volume));
    public void SetPitch(int voice, float pitch) => Both(voice, (d, id) => d.SetPitch(id, pitch));

    public void SetMasterVolume(float volume)
    {
        first.SetMasterVolume(volume);
        second.SetMasterVolume(volume);
    }

    void Both(int voice, Action<IAudioDevice, int> call)
    {
        // An unknown or stopped id reaches neither device.
        if (!_voices.TryGetValue(voice, out var ids)) return;
        call(first, ids.first);
        call(second, ids.second);
    }
}
