/*
 * Synthesizes the game's sounds and keeps them as lists of clips on one shared instance. The first
 * read of a sound's property calls Variants, which runs that sound's recipe once per variant
 * number and turns each SoundSynth into a clip; later reads return the same array. Recipes choose
 * their pitches by variant number, many from small arrays, so a larger count in a property needs
 * longer arrays in its recipe.
 */
namespace Threadloom.Game.Content;

using Threadloom.Engine;
using Threadloom.Game.Services;

// The game's sounds, made in code once per process, each in a few variants so that repeated plays differ.
public sealed class SoundBank
{
    /// <summary>
    /// Lazy makes the instance on the first read of shared, and the private constructor keeps other
    /// classes from making a second one.
    /// </summary>
    static readonly Lazy<SoundBank> Built = new(() => new SoundBank());

    // Each sound is made on its first use, so that the loading screen can make them one a frame.
    AudioClip[]? _snip, _pop, _blip, _click, _whirr, _clink, _chime, _fanfare;

    SoundBank()
    {
    }

    public static SoundBank shared => Built.Value;

    // Two blades meeting: a bright hiss and a metallic ring, twice.
    public IReadOnlyList<AudioClip> snip => _snip ??= Variants("snip", 3, Snip);
    // A collectible landing: a soft falling bop.
    public IReadOnlyList<AudioClip> pop => _pop ??= Variants("pop", 3, Pop);
    // A collectible picked up: a rising blip.
    public IReadOnlyList<AudioClip> blip => _blip ??= Variants("blip", 3, Blip);
    public IReadOnlyList<AudioClip> click => _click ??= Variants("click", 2, Click);
    // A sewing machine at work: a motor hum with the needle's chatter.
    public IReadOnlyList<AudioClip> whirr => _whirr ??= Variants("whirr", 3, Whirr);
    // Coins meeting, twice.
    public IReadOnlyList<AudioClip> clink => _clink ??= Variants("clink", 3, Clink);
    // An upgrade bought: a rising arpeggio of bells.
    public IReadOnlyList<AudioClip> chime => _chime ??= Variants("chime", 3, Chime);
    // The end of a day: a short brass call.
    public IReadOnlyList<AudioClip> fanfare => _fanfare ??= Variants("fanfare", 3, Fanfare);

    /// <summary>
    /// The list is filled by reading each property, so the sounds that do not exist yet are made
    /// before this returns.
    /// </summary>
    public IEnumerable<IReadOnlyList<AudioClip>> all => [snip, pop, blip, click, whirr, clink, chime, fanfare];

    static AudioClip[] Variants(string name, int count, Func<int, SoundSynth> make)
    {
        var clips = new AudioClip[count];
        // Recipes count from 0 but clip names from 1, as in snip1 to snip3.
        for (int v = 0; v < count; v++) clips[v] = make(v).ToClip($"{name}{v + 1}");
        return clips;
    }

    static SoundSynth Snip(int v)
    {
        float ring = new[] { 1f, 1.12f, 0.9f }[v];
        // Start of the second blade sound in seconds. The latest one, 0.034, plus its longest part
        // of 0.07 ends at 0.104, inside the 0.12 clip.
        float gap = new[] { 0.028f, 0.034f, 0.024f }[v];
        // A different seed per variant gives each its own noise; the second hiss multiplies it so
        // that it does not repeat the first.
        uint seed = 11u + (uint)v;
        return new SoundSynth(0.12f)
            .Noise(0f, 0.05f, 1f, 0.001f, 0.01f, 2500f, 9000f, seed)
            .Partial(0f, 0.06f, 4200f * ring, 0.25f, 0.001f, 0.018f)
            .Partial(0f, 0.06f, 6300f * ring, 0.15f, 0.001f, 0.012f)
            .Noise(gap, 0.06f, 0.7f, 0.001f, 0.012f, 3000f, 10000f, seed * 7u)
            .Partial(gap, 0.07f, 3600f * ring, 0.2f, 0.001f, 0.02f);
    }

    static SoundSynth Pop(int v)
    {
        float f = new[] { 520f, 600f, 460f }[v];
        // The last argument of the partial is the pitch it glides to: 520 falls to 182.
        return new SoundSynth(0.16f)
            .Partial(0f, 0.15f, f, 1f, 0.002f, 0.035f, f * 0.35f)
            .Noise(0f, 0.03f, 0.3f, 0.001f, 0.006f, 80f, 1200f, 23u + (uint)v);
    }

    static SoundSynth Blip(int v)
    {
        float f = new[] { 660f, 780f, 880f }[v];
        return new SoundSynth(0.11f)
            .Partial(0f, 0.1f, f, 1f, 0.004f, 0.04f, f * 2f)
            .Partial(0f, 0.1f, f * 2f, 0.2f, 0.004f, 0.03f, f * 4f);
    }

    static SoundSynth Click(int v)
    {
        // Two pitches only, matching the count of 2 that the click property asks for.
        float f = new[] { 2000f, 2300f }[v];
        return new SoundSynth(0.04f)
            .Partial(0f, 0.035f, f, 0.8f, 0.0005f, 0.005f)
            .Partial(0f, 0.035f, f * 0.55f, 0.5f, 0.0005f, 0.009f)
            .Noise(0f, 0.01f, 0.5f, 0.0003f, 0.0015f, 1500f, 12000f, 31u + (uint)v);
    }

    static SoundSynth Whirr(int v)
    {
        float f = new[] { 95f, 108f, 120f }[v];
        // The chatter quickens with the motor's pitch, so a higher variant sounds like a faster
        // machine.
        float chatter = new[] { 22f, 26f, 30f }[v];
        return new SoundSynth(0.32f)
            .Harmonics(0f, 0.32f, f, 1f, 12, 1f, 0.025f, 0f, 0.07f, chatterRate: chatter, chatterDepth: 0.5f)
            .Noise(0f, 0.32f, 0.15f, 0.02f, 0.2f, 400f, 3000f, 41u + (uint)v);
    }

    static SoundSynth Clink(int v)
    {
        float f = new[] { 2600f, 2950f, 3300f }[v];
        var synth = new SoundSynth(0.4f);
        Coin(synth, 0f, f, 1f, 51u + (uint)v);
        // The second coin comes 65 ms later, a little higher and softer. It ends at 0.365, within
        // the 0.4 of the clip.
        Coin(synth, 0.065f, f * 1.06f, 0.7f, 61u + (uint)v);
        return synth;
    }

    /// <summary>
    /// Adds one coin to the synth it is given and returns nothing. The overtones are not whole
    /// multiples of f, which makes the ring metallic, and the higher ones are weaker and die away
    /// sooner.
    /// </summary>
    static void Coin(SoundSynth synth, float at, float f, float amplitude, uint seed) => synth
        .Partial(at, 0.3f, f, amplitude, 0.0005f, 0.07f)
        .Partial(at, 0.25f, f * 1.51f, amplitude * 0.6f, 0.0005f, 0.045f)
        .Partial(at, 0.2f, f * 2.27f, amplitude * 0.4f, 0.0005f, 0.03f)
        .Partial(at, 0.15f, f * 2.98f, amplitude * 0.25f, 0.0005f, 0.02f)
        .Noise(at, 0.01f, amplitude * 0.4f, 0.0003f, 0.002f, 4000f, 14000f, seed);

    static SoundSynth Chime(int v)
    {
        float[] notes = v switch
        {
            0 => [1046.5f, 1318.5f, 1568f, 2093f],
            1 => [1174.7f, 1480f, 1760f, 2349.3f],
            _ => [784f, 987.8f, 1174.7f, 1568f],
        };
        const float Spacing = 0.075f;
        // Room for the last note: with four notes it starts at 0.225 and lasts 0.6, so the clip of
        // 0.845 leaves 0.02 to spare. A longer note needs a longer tail here.
        var synth = new SoundSynth(Spacing * (notes.Length - 1) + 0.62f);
        for (int n = 0; n < notes.Length; n++)
        {
            float at = n * Spacing;
            float f = notes[n];
            synth.Partial(at, 0.6f, f, 1f, 0.002f, 0.22f)
                .Partial(at, 0.4f, f * 2f, 0.3f, 0.002f, 0.1f)
                .Partial(at, 0.25f, f * 3f, 0.1f, 0.002f, 0.06f);
        }
        return synth;
    }

    // Each call: short notes, then a held note with a chord under it.
    static SoundSynth Fanfare(int v)
    {
        (float[] lead, float[] chord) = v switch
        {
            0 => (new[] { 392f, 523.25f, 659.25f, 784f }, new[] { 523.25f, 659.25f }),
            1 => (new[] { 523.25f, 659.25f, 784f, 1046.5f }, new[] { 659.25f, 784f }),
            _ => (new[] { 392f, 392f, 523.25f, 659.25f }, new[] { 392f, 523.25f }),
        };
        const float Step = 0.12f;
        // Shorter than Step, so 10 ms of silence parts the notes; without it the two equal notes
        // opening the last variant would run together.
        const float Short = 0.11f;
        const float Held = 0.75f;
        // The held note takes the place after the short ones: with four lead notes it starts at
        // 0.36 and the clip lasts 1.13.
        float heldAt = Step * (lead.Length - 1);
        var synth = new SoundSynth(heldAt + Held + 0.02f);
        for (int n = 0; n < lead.Length - 1; n++)
        {
            synth.Harmonics(n * Step, Short, lead[n], 0.8f, 10, 1.2f, 0.015f, 0.4f, 0.03f);
        }
        synth.Harmonics(heldAt, Held, lead[^1], 1f, 10, 1.2f, 0.02f, 1.2f, 0.2f, 5.5f, 0.004f);
        // The chord starts and ends with the held note but is much softer, so the lead stays on
        // top.
        foreach (float f in chord)
        {
            synth.Harmonics(heldAt, Held, f, 0.45f, 8, 1.4f, 0.03f, 1.2f, 0.2f);
        }
        return synth;
    }
}
