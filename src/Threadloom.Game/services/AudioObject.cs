namespace Threadloom.Game.Services;

using Threadloom.Engine;

// One sound of the scene: the audio source on this object and the interchangeable clips it picks from at each play.
// Every play but StartPlayWithVolume plays at the volume the source had when this component was created.
public sealed class AudioObject : Component
{
    const float LowPitch = 0.9f;
    const float HighPitch = 1.2f;

    public AudioSource? aSource;
    float startVol;
    public List<AudioClip> clips = [];
    public bool startOnPlay;

    // Plays that made a sound; a StartPlayOnce while playing is not one.
    public int playCount { get; private set; }

    protected override void Awake()
    {
        aSource = GetComponent<AudioSource>();
        startVol = aSource?.volume ?? 1f;
    }

    protected override void Start()
    {
        if (startOnPlay)
        {
            StartPlay();
        }
    }

    public void StartPlay()
    {
        if (aSource is not { } source)
        {
            return;
        }
        source.volume = startVol;
        PickClip(source);
        Play(source);
    }

    public void StartPlayOnce(bool varPitch)
    {
        if (aSource is not { } source || source.isPlaying)
        {
            return;
        }
        source.volume = startVol;
        source.pitch = varPitch ? RandomPitch() : 1f;
        PickClip(source);
        Play(source);
    }

    public void StartPlayWithVolume(float _vol)
    {
        if (aSource is not { } source)
        {
            return;
        }
        source.volume = _vol;
        PickClip(source);
        Play(source);
    }

    public void StartPlayWithPitch() => StartPlayWithPitch(RandomPitch());

    public void StartPlayWithPitch(float _pitch)
    {
        if (aSource is not { } source)
        {
            return;
        }
        source.volume = startVol;
        source.pitch = _pitch;
        PickClip(source);
        Play(source);
    }

    // The delay counts samples at 44,100 a second. The clip is picked before the position is set, and a playing
    // sound is stopped first, so that the position holds for the clip that plays: the source measures a position
    // against its current clip and a new play of a playing source would start from the beginning.
    public void StartPlay(float time, ulong delay)
    {
        if (aSource is not { } source)
        {
            return;
        }
        source.volume = startVol;
        if (source.isPlaying)
        {
            source.Stop();
        }
        PickClip(source);
        source.time = time;
        source.Play(delay);
        Count(source);
    }

    public void Stop() => aSource?.Stop();

    public void Pause() => aSource?.Pause();

    void PickClip(AudioSource source)
    {
        if (clips.Count > 0)
        {
            source.clip = clips[GameRandom.Range(0, clips.Count)];
        }
    }

    void Play(AudioSource source)
    {
        source.Play();
        Count(source);
    }

    void Count(AudioSource source)
    {
        if (source.isPlaying)
        {
            playCount++;
        }
    }

    static float RandomPitch() => GameRandom.Range(LowPitch, HighPitch);
}
