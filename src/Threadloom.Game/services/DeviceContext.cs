namespace Threadloom.Game.Services;
// The running app as the phone layer sees it: the platform level its settings give, and the services it hands out
// by name. On the desktop there is no vibrator: the one it hands out only records what it is asked.
public sealed class DeviceContext
{
    // The first platform level with amplitude-aware vibration effects.
    public const int DefaultApiLevel = 26;

    public const string VibratorService = "vibrator";

    public static DeviceContext current = new();

    public int apiLevel = DefaultApiLevel;
    public IVibrator vibrator = new RecordingVibrator();

    public object? GetSystemService(string name) => name == VibratorService ? vibrator : null;
}
