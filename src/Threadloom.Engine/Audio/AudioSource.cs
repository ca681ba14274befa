namespace Threadloom.Engine;

/// <summary>
/// Plays one clip at a time on the host's audio device. Its playing state is kept on the unscaled clock: a sound runs for its
/// clip's length divided by the pitch, and is over then without asking the device. A disabled or inactive source is silent:
/// disabling it stops it, and it refuses to play until enabled.
/// </summary>
public sealed class AudioSource : Component
{
    enum State { Stopped, Playing, Paused }

    AudioClip? _clip;
    float _volume = 1f;
    float _pitch = 1f;
    State _state;
    // While playing, the position in the clip is _anchorPosition at _anchorTime and runs on from there at the pitch;
    // an _anchorTime still ahead is a delayed start that the device has not been told about yet.
    double _anchorTime;
    double _anchorPosition;
    double _startPosition;
    double _pausedDelay;
    AudioVoice _voice;

    /// <summary>Plays the clip again from its start each time it ends.</summary>
    public bool loop;

    /// <summary>Changing the clip ends what the source was playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Halt();
            _clip = value;
        }
    }

    /// <summary>0..1, scaled by the listener's volume.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Audio.SetVolume(_voice, _volume);
        }
    }

    /// <summary>Playback speed and tone together: 2 plays an octave higher in half the time. Never below 0.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            double now = Audio.now;
            Settle(now);
            if (_state == State.Playing) Reanchor(now, Position(now));
            _pitch = Math.Max(0f, value);
            Audio.SetPitch(_voice, _pitch);
        }
    }

    /// <summary>True from Play (a delayed one included) until the clip has played out, Stop or Pause; a looping source plays on.</summary>
    public bool isPlaying
    {
        get
        {
            Settle(Audio.now);
            return _state == State.Playing;
        }
    }

    /// <summary>The position in the clip, in seconds. Set while stopped, the next play starts there; set while playing, it jumps there.</summary>
    public float time
    {
        get
        {
            double now = Audio.now;
            Settle(now);
            return (float)(_state switch
            {
                State.Playing => Position(now),
                State.Paused => _anchorPosition,
                _ => _startPosition,
            });
        }
        set
        {
            double now = Audio.now;
            Settle(now);
            double position = Math.Clamp(value, 0.0, _clip?.lengthAsDouble ?? 0.0);
            if (_state == State.Stopped)
            {
                _startPosition = position;
                return;
            }
            DropVoice();
            if (_state == State.Paused)
            {
                _anchorPosition = position;
            }
            else
            {
                Reanchor(now, position);
                Settle(now);
            }
        }
    }

    AudioSystem Audio => runtime.Audio;

    /// <summary>Plays the clip from the start (or from the position set while stopped), ending what was playing.</summary>
    public void Play() => StartAt(Audio.now);

    public void PlayDelayed(float delay) => StartAt(Audio.now + Math.Max(0f, delay));

    /// <summary>Plays after a delay counted in samples at the reference rate (44,100 a second), whatever the clip's own rate.</summary>
    public void Play(ulong delay) => StartAt(Audio.now + (double)delay / AudioSystem.ReferenceSampleRate);

    public void Stop()
    {
        Halt();
        _startPosition = 0;
    }

    /// <summary>Holds the sound where it is (a delayed start keeps the rest of its delay) until UnPause.</summary>
    public void Pause()
    {
        double now = Audio.now;
        Settle(now);
        if (_state != State.Playing) return;
        _pausedDelay = Math.Max(0, _anchorTime - now);
        _anchorPosition = Position(now);
        Audio.Pause(_voice);
        _state = State.Paused;
    }

    public void UnPause()
    {
        if (_state != State.Paused) return;
        double now = Audio.now;
        _state = State.Playing;
        _anchorTime = now + _pausedDelay;
        Audio.Resume(_voice);
        Settle(now);
    }

    protected internal override void LateUpdate() => Settle(Audio.now);

    protected internal override void OnDisable() => Stop();

    void StartAt(double startTime)
    {
        if (_clip == null || !isActiveAndEnabled) return;
        Halt();
        _state = State.Playing;
        _anchorTime = startTime;
        _anchorPosition = Math.Min(_startPosition, _clip.lengthAsDouble);
        _startPosition = 0;
        Settle(Audio.now);
    }

    /// <summary>Brings the state up to the clock: starts a delayed voice that is due, ends a clip that has played out, restarts a loop.</summary>
    void Settle(double now)
    {
        if (_state != State.Playing || (!_voice.exists && now < _anchorTime)) return;
        double length = _clip!.lengthAsDouble;
        double position = Position(now);
        if (position >= length)
        {
            if (!loop || length <= 0)
            {
                // The device lets the voice run out by itself; stopping it here could cut a late-started tail.
                _voice = AudioVoice.None;
                _state = State.Stopped;
                return;
            }
            DropVoice();
            position %= length;
            Reanchor(now, position);
        }
        if (!_voice.exists) _voice = Audio.Play(_clip, _volume, _pitch, position);
    }

    double Position(double now) => _anchorPosition + Math.Max(0, now - _anchorTime) * _pitch;

    void Reanchor(double now, double position)
    {
        _anchorPosition = position;
        _anchorTime = Math.Max(now, _anchorTime);
    }

    void DropVoice()
    {
        Audio.Stop(_voice);
        _voice = AudioVoice.None;
    }

    void Halt()
    {
        DropVoice();
        _state = State.Stopped;
    }
}
