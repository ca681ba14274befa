using Threadloom.Engine;

namespace Threadloom.Game;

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
    public SoundSynth Partial(float at, float duration, float frequency, float amplitude, float attack, float decay, float glideTo = 0f)
    {
        float endFrequency = glideTo > 0f ? glideTo : frequency;
        double phase = 0;
        Mix(at, duration, t =>
        {
            float f = frequency * MathF.Pow(endFrequency / frequency, t / duration);
            phase += 2 * Math.PI * f / SampleRate;
            return amplitude * Envelope(t, duration, attack, decay) * (float)Math.Sin(phase);
        });
        return this;
    }

    // A tone of count harmonics falling off as 1 / n^rolloff, fading out over release, with a vibrato (rate in Hz, depth as a share of the
    // frequency) and a chatter: the loudness dipping by chatterDepth rate times a second, as a needle hammering.
    public SoundSynth Harmonics(float at, float duration, float frequency, float amplitude, int count, float rolloff,
        float attack, float decay, float release, float vibratoRate = 0f, float vibratoDepth = 0f, float chatterRate = 0f,
        float chatterDepth = 0f)
    {
        var weights = new float[count];
        float total = 0f;
        for (int n = 1; n <= count; n++)
        {
            weights[n - 1] = n * frequency < HighestPartial * SampleRate ? 1f / MathF.Pow(n, rolloff) : 0f;
            total += weights[n - 1];
        }
        double phase = 0;
        Mix(at, duration, t =>
        {
            float f = frequency * (1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoRate * t));
            phase += 2 * Math.PI * f / SampleRate;
            float sum = 0f;
            for (int n = 0; n < count; n++)
            {
                if (weights[n] > 0f) sum += weights[n] * (float)Math.Sin((n + 1) * phase);
            }
            float chatter = 1f - chatterDepth * (0.5f + 0.5f * MathF.Cos(2f * MathF.PI * chatterRate * t));
            return amplitude * Envelope(t, duration, attack, decay, release) * chatter * sum / total;
        });
        return this;
    }

    // White noise through a one-pole high-pass and a one-pole low-pass, under the same kind of envelope.
    public SoundSynth Noise(float at, float duration, float amplitude, float attack, float decay, float highPassHz, float lowPassHz, uint seed)
    {
        uint state = seed == 0 ? 0x9E3779B9u : seed;
        float dt = 1f / SampleRate;
        float highRc = 1f / (2f * MathF.PI * highPassHz);
        float highA = highRc / (highRc + dt);
        float lowRc = 1f / (2f * MathF.PI * lowPassHz);
        float lowA = dt / (lowRc + dt);
        float lastIn = 0f, high = 0f, low = 0f;
        Mix(at, duration, t =>
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            high = highA * (high + white - lastIn);
            lastIn = white;
            low += lowA * (high - low);
            return amplitude * Envelope(t, duration, attack, decay) * low;
        });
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

    void Mix(float at, float duration, Func<float, float> sample)
    {
        int first = (int)(at * SampleRate);
        int count = Math.Min((int)(duration * SampleRate), _mix.Length - first);
        for (int i = 0; i < count; i++)
        {
            _mix[first + i] += sample((float)i / SampleRate);
        }
    }

    // Linear rise over the attack, exponential fall after it, and a release into silence at the end.
    static float Envelope(float t, float duration, float attack, float decay, float release = NoteRelease)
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
