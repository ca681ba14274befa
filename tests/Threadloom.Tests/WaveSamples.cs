namespace Threadloom.Tests;

using System.Buffers.Binary;

// A WAV file of 16-bit mono PCM as the test reads it back: its rate and its samples in -1..1.
sealed class WaveSamples
{
    WaveSamples(int sampleRate, float[] samples)
    {
        this.sampleRate = sampleRate;
        this.samples = samples;
    }

    public int sampleRate { get; }
    public float[] samples { get; }

    public static WaveSamples Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        var format = bytes.AsSpan(20);
        Assert.Equal((1, 1, 16), (BinaryPrimitives.ReadInt16LittleEndian(format), BinaryPrimitives.ReadInt16LittleEndian(format[2..]), BinaryPrimitives.ReadInt16LittleEndian(format[14..])));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(bytes.Length - 44, dataBytes);
        var samples = new float[dataBytes / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)) / 32767f;
        return new WaveSamples(rate, samples);
    }

    // Where the sound (already at its pitch and volume) starts in the samples, searched from first to last: the start
    // at which taking it away leaves the least behind, and the share of its energy that taking it away removes there
    // (1 where nothing else sounds, well below at any other start).
    public (int start, double removed) FindOnset(float[] sound, int first, int last)
    {
        double soundEnergy = 0;
        foreach (float s in sound) soundEnergy += s * s;
        int best = first;
        double bestRemoved = double.NegativeInfinity;
        for (int start = Math.Max(0, first); start <= last; start++)
        {
            double removed = 0;
            int count = Math.Min(sound.Length, samples.Length - start);
            for (int i = 0; i < count; i++)
            {
                float mix = samples[start + i];
                float left = mix - sound[i];
                removed += mix * mix - left * left;
            }
            if (removed > bestRemoved) (best, bestRemoved) = (start, removed);
        }
        return (best, bestRemoved / soundEnergy);
    }
}
