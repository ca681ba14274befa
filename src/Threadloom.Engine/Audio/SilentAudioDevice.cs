namespace Threadloom.Engine;

/// <summary>The device when there is no sound output: everything plays on the engine's clock and nothing is heard.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    int _lastClip;
    int _lastVoice;

    public int LoadClip(AudioClip clip) => ++_lastClip;
    public int Play(int clip, float volume, float pitch, float offsetSeconds) => ++_lastVoice;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetMasterVolume(float volume) { }
}
