namespace Threadloom.Game.Services;

using System.Runtime.CompilerServices;
using Threadloom.Engine;

// A small additive synthesizer for the game's own sounds: sine partials, harmonic tones and filtered noise, each
// under an envelope that starts and ends at silence, mixed into one buffer and levelled to a peak of -3 dBFS.
public sealed class SoundSynth
{
    public const int SampleRate = 44100;

    // -3 dBFS.
    const float PeakLevel = 0.70794576f;
    const float StartFade = 0.003f;
    const float EndFade = 0.01f;
    const float NoteRelease = 0.006f;
    // Partials above this share of the sample rate would fold back as harsh tones.
    const float HighestPartial = 0.45f;

    readonly float[] _mix;

    public SoundSynth(float seconds) => _mix = new float[(int)MathF.Ceiling(seconds * SampleRate)];

    // A sine from frequency gliding (exponentially) to glideTo over the duration, with a linear attack and an
    // exponential decay of time constant decay (0: none).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundSynth Partial(float at, float duration, float frequency, float amplitude, float attack, float decay, float glideTo = 0f)
    {
        float endFrequency = glideTo > 0f ? glideTo : frequency;
        double glidePerSample = Math.Pow(endFrequency / frequency, 1.0 / (duration * SampleRate));
        double step = 2 * Math.PI * frequency / SampleRate;
        double phase = 0;
        (int first, int count) = Span(at, duration);
        for (int i = 0; i < count; i++)
        {
            phase += step;
            step *= glidePerSample;
            float t = (float)i / SampleRate;
            _mix[first + i] += amplitude * Envelope(t, duration, attack, decay, NoteRelease) * (float)Math.Sin(phase);
        }
        return this;
    }

    // A tone of count harmonics falling off as 1 / n^rolloff, fading out over release, with a vibrato (rate in Hz,
    // depth as a share of the frequency) and a chatter: the loudness dipping by chatterDepth rate times a second,
    // as a needle hammering.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundSynth Harmonics(float at, float duration, float frequency, float amplitude, int count, float rolloff,
        float attack, float decay, float release, float vibratoRate = 0f, float vibratoDepth = 0f, float chatterRate = 0f,
        float chatterDepth = 0f)
    {
        var weights = new double[count];
        double total = 0;
        for (int n = 1; n <= count; n++)
        {
            weights[n - 1] = n * frequency < HighestPartial * SampleRate ? 1.0 / Math.Pow(n, rolloff) : 0.0;
            total += weights[n - 1];
        }
        double phase = 0;
        (int first, int samples) = Span(at, duration);
        for (int i = 0; i < samples; i++)
        {
            float t = (float)i / SampleRate;
            float f = frequency * (1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoRate * t));
            phase += 2 * Math.PI * f / SampleRate;
            // sin((n + 1)x) = 2 cos x sin(nx) - sin((n - 1)x): one sine and one cosine a sample for all harmonics.
            double twoCos = 2 * Math.Cos(phase);
            double previous = 0, current = Math.Sin(phase), sum = 0;
            for (int n = 0; n < count; n++)
            {
                sum += weights[n] * current;
                (previous, current) = (current, twoCos * current - previous);
            }
            float chatter = 1f - chatterDepth * (0.5f + 0.5f * MathF.Cos(2f * MathF.PI * chatterRate * t));
            _mix[first + i] += amplitude * Envelope(t, duration, attack, decay, release) * chatter * (float)(sum / total);
        }
        return this;
    }

    // White noise through a one-pole high-pass and a one-pole low-pass, under the same kind of envelope.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundSynth Noise(float at, float duration, float amplitude, float attack, float decay, float highPassHz, float lowPassHz, uint seed)
    {
        uint state = seed == 0 ? 0x9E3779B9u : seed;
        float dt = 1f / SampleRate;
        float highRc = 1f / (2f * MathF.PI * highPassHz);
        float highA = highRc / (highRc + dt);
        float lowRc = 1f / (2f * MathF.PI * lowPassHz);
        float lowA = dt / (lowRc + dt);
        float lastIn = 0f, high = 0f, low = 0f;
        (int first, int count) = Span(at, duration);
        for (int i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            high = highA * (high + white - lastIn);
            lastIn = white;
            low += lowA * (high - low);
            float t = (float)i / SampleRate;
            _mix[first + i] += amplitude * Envelope(t, duration, attack, decay, NoteRelease) * low;
        }
        return this;
    }

    public AudioClip ToClip(string name)
    {
        int startFade = (int)(StartFade * SampleRate);
        int endFade = (int)(EndFade * SampleRate);
        for (int i = 0; i < _mix.Length; i++)
        {
            _mix[i] *= Fade(i, startFade) * Fade(_mix.Length - 1 - i, endFade);
        }
        float peak = 0f;
        foreach (float sample in _mix) peak = MathF.Max(peak, MathF.Abs(sample));
        if (peak > 0f)
        {
            float gain = PeakLevel / peak;
            for (int i = 0; i < _mix.Length; i++) _mix[i] *= gain;
        }
        return new AudioClip(name, _mix, SampleRate);
    }

    // The samples a sound of that start and duration covers, cut at the end of the buffer.
    (int first, int count) Span(float at, float duration)
    {
        int first = (int)(at * SampleRate);
        return (first, Math.Clamp((int)(duration * SampleRate), 0, _mix.Length - first));
    }

    // Linear rise over the attack, exponential fall after it, and a release into silence at the end.
    static float Envelope(float t, float duration, float attack, float decay, float release)
    {
        float rise = attack > 0f && t < attack ? t / attack : 1f;
        float fall = decay > 0f && t > attack ? MathF.Exp(-(t - attack) / decay) : 1f;
        float left = duration - t;
        float tail = left < release ? 0.5f - 0.5f * MathF.Cos(MathF.PI * MathF.Max(0f, left) / release) : 1f;
        return rise * fall * tail;
    }

    // Raised cosine from 0 at the edge to 1 after length samples.
    static float Fade(int fromEdge, int length) =>
        fromEdge >= length ? 1f : 0.5f - 0.5f * MathF.Cos(MathF.PI * fromEdge / length);
}
