namespace Threadloom.Game.Services;
// The vibrator service of a phone: amplitude-aware effects, and the older duration-only calls.
public interface IVibrator
{
    bool HasVibrator();

    bool HasAmplitudeControl();

    void Vibrate(VibrationEffect effect);

    // The older call: on for the duration at the vibrator's fixed strength.
    void Vibrate(long milliseconds);

    // The older pattern: alternating off and on durations, starting with off, repeated from index repeat (-1: once).
    void Vibrate(long[] pattern, int repeat);

    void Cancel();
}
