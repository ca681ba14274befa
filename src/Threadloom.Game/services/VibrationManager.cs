namespace Threadloom.Game.Services;

using Threadloom.Engine;
using Threadloom.Game.State;

// Turns the six kinds of haptic feedback into vibrations, when the player has vibration on.
public sealed class VibrationManager : Component, IManager
{
    const int KindCount = 6;

    // Found in the runtime's registry, which the manager joins as it is added.
    public static VibrationManager? _instance => Registry.Find<VibrationManager>();

    // Refilled before each waveform; safe to share because every request comes from the main thread.
    public long[] timing = new long[2];
    public int[] amp = new int[2];

    readonly int[] requests = new int[KindCount];
    readonly double[] lastSpacedAt = new double[KindCount];

    public void RegisterIn(Managers managers) => managers.Register(this);

    protected override void Awake() => Array.Fill(lastSpacedAt, double.NegativeInfinity);

    protected override void OnDestroy() => runtime.Managers.Unregister(this);

    public void Vibrate(TapticModel model)
    {
        if (!GameMaster.vibration)
        {
            return;
        }
        Log.Write("vibrate");
        switch (model)
        {
            case TapticModel.heavy:
                Android_Vibration.CreateOneShot(60, 200);
                break;
            case TapticModel.medium:
                Android_Vibration.CreateOneShot(40, 170);
                break;
            case TapticModel.light:
                Android_Vibration.CreateOneShot(20, 140);
                break;
            case TapticModel.success:
                Waveform(20, 40, 170, 140);
                break;
            case TapticModel.warning:
                Waveform(60, 40, 200, 170);
                break;
            case TapticModel.error:
                Waveform(60, 20, 200, 140);
                break;
            default:
                return;
        }
        requests[(int)model]++;
    }

    // Bursts of one moment (a row of buttons cut in one frame, a full backpack touched again and again) are felt
    // as one vibration: a request within the interval of the last one of its kind that went through is dropped.
    public void VibrateSpaced(TapticModel model, float interval)
    {
        if ((uint)model >= KindCount || !GameMaster.vibration)
        {
            return;
        }
        double now = runtime.Clock.unscaledTimeAsDouble;
        if (now - lastSpacedAt[(int)model] < interval)
        {
            return;
        }
        lastSpacedAt[(int)model] = now;
        Vibrate(model);
    }

    // Vibrations requested of this kind with vibration on.
    public int RequestCount(TapticModel model) => requests[(int)model];

    void Waveform(long firstMs, long secondMs, int firstAmplitude, int secondAmplitude)
    {
        timing[0] = firstMs;
        timing[1] = secondMs;
        amp[0] = firstAmplitude;
        amp[1] = secondAmplitude;
        Android_Vibration.CreateWaveform(timing, amp, -1);
    }
}
