namespace Threadloom.Game.Services;
// One request a vibrator was given. Durations and patterns of the older calls have no amplitudes.
public sealed record VibratorCall(VibratorCallKind kind, IReadOnlyList<long> timings, IReadOnlyList<int> amplitudes, int repeat);

public enum VibratorCallKind
{
    Effect,
    Duration,
    Pattern,
}
