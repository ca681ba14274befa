namespace Threadloom.Engine;

/// <summary>A mono sound made in code: samples in -1..1 at a sample rate. Its samples never change once made.</summary>
public sealed class AudioClip
{
    readonly float[] _data;

    public AudioClip(string name, ReadOnlySpan<float> samples, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        this.name = name;
        this.frequency = frequency;
        _data = samples.ToArray();
    }

    /// <summary>A clip from signed 16-bit samples, the usual form of recorded sound.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int frequency)
    {
        var data = new float[samples.Length];
        for (int i = 0; i < data.Length; i++) data[i] = samples[i] / 32768f;
        return new AudioClip(name, data, frequency);
    }

    public string name { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Number of samples.</summary>
    public int samples => _data.Length;

    /// <summary>Seconds at pitch 1.</summary>
    public float length => (float)lengthAsDouble;

    internal double lengthAsDouble => (double)_data.Length / frequency;

    public ReadOnlySpan<float> data => _data;

    public override string ToString() => name;
}
