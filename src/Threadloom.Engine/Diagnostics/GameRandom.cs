namespace Threadloom.Engine;

// The seeded source itself wraps System.Random, and its static side is the facade components draw from.
#pragma warning disable RS0030

/// <summary>The one seedable random source: integers from [a, b), floats from [a, b] with both ends possible.</summary>
public sealed class GameRandom
{
    Random _random;
    uint _effectSeeds;

    public GameRandom(int seed) => Reseed(seed);

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_random))]
    public void Reseed(int seed)
    {
        _random = new Random(seed);
        _effectSeeds = 0x9E3779B9u ^ (uint)seed;
    }

    /// <summary>
    /// Starts for the effects' own streams (never zero), from the same seed but apart from the game's sequence,
    /// so that a burst more or less never changes what the game draws.
    /// </summary>
    internal uint NextEffectSeed()
    {
        _effectSeeds = _effectSeeds * 1664525u + 1013904223u;
        return _effectSeeds | 1u;
    }

    public int NextInt(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>Uniform on [a, b]; both ends can come out, as the game's rules need.</summary>
    public float NextFloat(float a, float b)
    {
        // 2^24 + 1 equally spaced steps make both ends reachable.
        const int Steps = 1 << 24;
        float u = _random.Next(Steps + 1) / (float)Steps;
        return a + (b - a) * u;
    }

    public float value => NextFloat(0f, 1f);

    public static int Range(int minInclusive, int maxExclusive) => Runtime.Current.Random.NextInt(minInclusive, maxExclusive);
    public static float Range(float a, float b) => Runtime.Current.Random.NextFloat(a, b);
    public static float Value => Runtime.Current.Random.value;
}
