namespace Threadloom.Engine;

/// <summary>
/// The sound output a host provides. The engine keeps each source's playing state itself, from the clip's length, the pitch
/// and the unscaled clock, so a device only has to make the sound; it is never asked whether a voice still plays.
/// Voice ids are the device's own; calls with an id that has ended are ignored.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Makes a clip's samples ready to play and returns the id that names it in Play.</summary>
    int LoadClip(AudioClip clip);

    /// <summary>Starts a new voice of a loaded clip, offsetSeconds into it, once through; returns the voice's id.</summary>
    int Play(int clip, float volume, float pitch, float offsetSeconds);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);

    /// <summary>Scales every voice, 0 (silent) to 1.</summary>
    void SetMasterVolume(float volume);
}
