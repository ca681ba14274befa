namespace Threadloom.Engine;

/// <summary>What a recording device was told about one voice, kept up to date by later calls.</summary>
public sealed class RecordedVoice
{
    internal RecordedVoice(int id, AudioClip clip, float volume, float pitch, float offsetSeconds, float startedAt)
    {
        this.id = id;
        this.clip = clip;
        this.volume = volume;
        this.pitch = pitch;
        this.offsetSeconds = offsetSeconds;
        this.startedAt = startedAt;
    }

    public int id { get; }
    public AudioClip clip { get; }
    public float offsetSeconds { get; }

    /// <summary>Unscaled time of the device's runtime when the device was told to start it.</summary>
    public float startedAt { get; }

    public float volume { get; internal set; }
    public float pitch { get; internal set; }
    public bool paused { get; internal set; }
    public bool stopped { get; internal set; }

    public override string ToString() => $"{clip.name} volume {volume} pitch {pitch} from {offsetSeconds}s at {startedAt}s";
}
