namespace Threadloom.Engine;

/// <summary>
/// A software mixer: every voice is summed, at its volume and pitch and under the master volume, into one mono stream
/// of samples on the time the clock gives, and the stream goes to an output as it is made. What it makes depends on the
/// clock alone, never on how fast the frames run, so a run on a fixed frame time makes the same samples every time.
/// </summary>
public sealed class MixingAudioDevice : IAudioDevice
{
    public const int SampleRate = AudioSystem.ReferenceSampleRate;
    const int BlockSamples = 4096;

    sealed class Voice(AudioClip clip, float volume, double step, double position)
    {
        public readonly AudioClip clip = clip;
        public float volume = volume;
        public double step = step;
        public double position = position;
        public bool paused;
    }

    readonly Func<double> _now;
    readonly Action<ReadOnlySpan<float>> _output;
    readonly List<AudioClip> _clips = new();
    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _ended = new();
    readonly float[] _block = new float[BlockSamples];
    float _master = 1f;
    int _lastVoice;

    /// <param name="now">The time in seconds, from 0 at the stream's first sample.</param>
    /// <param name="output">Takes each block of samples, -1..1, in order; the span is reused after the call.</param>
    public MixingAudioDevice(Func<double> now, Action<ReadOnlySpan<float>> output)
    {
        _now = now;
        _output = output;
    }

    /// <summary>Samples made so far.</summary>
    public long samplesMixed { get; private set; }

    public int LoadClip(AudioClip clip)
    {
        _clips.Add(clip);
        return _clips.Count;
    }

    public int Play(int clip, float volume, float pitch, float offsetSeconds)
    {
        CatchUp();
        var source = _clips[clip - 1];
        int id = ++_lastVoice;
        _voices[id] = new Voice(source, volume, Step(source, pitch), Math.Max(0, offsetSeconds) * source.frequency);
        return id;
    }

    public void Stop(int voice)
    {
        CatchUp();
        _voices.Remove(voice);
    }

    public void Pause(int voice) => Change(voice, v => v.paused = true);

    public void Resume(int voice) => Change(voice, v => v.paused = false);

    public void SetVolume(int voice, float volume) => Change(voice, v => v.volume = volume);

    public void SetPitch(int voice, float pitch) => Change(voice, v => v.step = Step(v.clip, pitch));

    public void SetMasterVolume(float volume)
    {
        CatchUp();
        _master = volume;
    }

    /// <summary>Mixes up to the clock's time.</summary>
    public void CatchUp() => MixUntil((long)Math.Round(_now() * SampleRate));

    /// <summary>After the last frame: mixes on until the voices still sounding have played out, at most for the given time.</summary>
    public void RingOut(double maxSeconds)
    {
        CatchUp();
        long last = samplesMixed + (long)(maxSeconds * SampleRate);
        while (samplesMixed < last && _voices.Values.Any(v => !v.paused))
            MixUntil(Math.Min(last, samplesMixed + BlockSamples));
    }

    void Change(int id, Action<Voice> change)
    {
        CatchUp();
        if (_voices.TryGetValue(id, out var voice)) change(voice);
    }

    void MixUntil(long end)
    {
        while (samplesMixed < end)
        {
            int count = (int)Math.Min(BlockSamples, end - samplesMixed);
            var block = _block.AsSpan(0, count);
            block.Clear();
            foreach (var (id, voice) in _voices)
            {
                if (voice.paused) continue;
                if (!Add(voice, block)) _ended.Add(id);
            }
            foreach (int id in _ended) _voices.Remove(id);
            _ended.Clear();
            if (_master != 1f)
                for (int i = 0; i < count; i++) block[i] *= _master;
            _output(block);
            samplesMixed += count;
        }
    }

    /// <summary>Adds the voice's next samples, read between the clip's samples where the pitch falls between them; false once it has played out.</summary>
    static bool Add(Voice voice, Span<float> block)
    {
        var data = voice.clip.data;
        int last = data.Length - 1;
        double position = voice.position;
        for (int i = 0; i < block.Length; i++)
        {
            if (position > last) break;
            int at = (int)position;
            float fraction = (float)(position - at);
            float sample = at < last ? data[at] + (data[at + 1] - data[at]) * fraction : data[at];
            block[i] += sample * voice.volume;
            position += voice.step;
        }
        voice.position = position;
        return position <= last;
    }

    static double Step(AudioClip clip, float pitch) => (double)Math.Max(0f, pitch) * clip.frequency / SampleRate;
}
