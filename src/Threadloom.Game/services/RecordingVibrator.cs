namespace Threadloom.Game.Services;
// A vibrator that vibrates nothing and keeps what it was asked: the desktop's, which has no vibrator, and the tests'.
public sealed class RecordingVibrator : IVibrator
{
    // A long session asks often; the latest requests are enough to look at.
    public const int KeptCalls = 64;

    readonly Queue<VibratorCall> _calls = new();

    public bool hasVibrator;
    public bool hasAmplitudeControl;

    // The latest requests, oldest first.
    public IReadOnlyCollection<VibratorCall> calls => _calls;

    public int callCount { get; private set; }

    public int cancelCount { get; private set; }

    public bool HasVibrator() => hasVibrator;

    public bool HasAmplitudeControl() => hasAmplitudeControl;

    public void Vibrate(VibrationEffect effect) =>
        Record(new VibratorCall(VibratorCallKind.Effect, effect.timings, effect.amplitudes, effect.repeat));

    public void Vibrate(long milliseconds) => Record(new VibratorCall(VibratorCallKind.Duration, [milliseconds], [], -1));

    public void Vibrate(long[] pattern, int repeat) => Record(new VibratorCall(VibratorCallKind.Pattern, [.. pattern], [], repeat));

    public void Cancel() => cancelCount++;

    void Record(VibratorCall call)
    {
        if (_calls.Count == KeptCalls)
        {
            _calls.Dequeue();
        }
        _calls.Enqueue(call);
        callCount++;
    }
}
