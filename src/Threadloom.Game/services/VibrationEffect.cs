namespace Threadloom.Game.Services;
// A vibration as a phone's vibrator plays it: segments of so many milliseconds at amplitudes 1..255, and the
// segment it repeats from (-1: played once). The factories carry the platform's names, by which they are looked up.
public sealed class VibrationEffect
{
    // Asks the vibrator for its own fixed strength.
    public const int DEFAULT_AMPLITUDE = -1;

    VibrationEffect(long[] timings, int[] amplitudes, int repeat)
    {
        this.timings = timings;
        this.amplitudes = amplitudes;
        this.repeat = repeat;
    }

    public IReadOnlyList<long> timings { get; }
    public IReadOnlyList<int> amplitudes { get; }
    public int repeat { get; }

    public static VibrationEffect createOneShot(long milliseconds, int amplitude) => new([milliseconds], [amplitude], -1);

    // The arrays are copied: callers refill theirs for the next waveform.
    public static VibrationEffect createWaveform(long[] timings, int[] amplitudes, int repeat) =>
        new([.. timings], [.. amplitudes], repeat);
}
