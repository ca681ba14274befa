namespace Threadloom.Game.Services;

using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Threadloom.Engine;

// The phone's vibrator behind the platform's calls: the amplitude-aware effects from platform level 26 on, the older
// duration-only calls before it. Its handles are shared by all users and taken when the component becomes active;
// until then there is no vibrator and nothing vibrates.
public sealed class Android_Vibration : Component
{
    const int EffectsApiLevel = 26;

    public static DeviceContext? currentActivity;
    public static IVibrator? vibrator;
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
    public static Type? vibrationEffectClass;
    public static int defaultAmplitude;

    protected override void OnEnable()
    {
        currentActivity = DeviceContext.current;
        vibrator = currentActivity.GetSystemService(DeviceContext.VibratorService) as IVibrator;
        if (getSDKInt() >= EffectsApiLevel)
        {
            vibrationEffectClass = typeof(VibrationEffect);
            defaultAmplitude = VibrationEffect.DEFAULT_AMPLITUDE;
        }
        else
        {
            vibrationEffectClass = null;
        }
    }

    public static void CreateOneShot(long milliseconds)
    {
        if (getSDKInt() >= EffectsApiLevel)
        {
            CreateOneShot(milliseconds, defaultAmplitude);
        }
        else
        {
            OldVibrate(milliseconds);
        }
    }

    public static void CreateOneShot(long milliseconds, int amplitude)
    {
        if (getSDKInt() >= EffectsApiLevel)
        {
            CreateVibrationEffect(nameof(VibrationEffect.createOneShot), milliseconds, amplitude);
        }
        else
        {
            OldVibrate(milliseconds);
        }
    }

    public static void CreateWaveform(long[] timings, int[] amplitudes, int repeat)
    {
        if (getSDKInt() >= EffectsApiLevel)
        {
            CreateVibrationEffect(nameof(VibrationEffect.createWaveform), timings, amplitudes, repeat);
        }
        else
        {
            OldVibrate(timings, repeat);
        }
    }

    // Builds the effect with the effect class's factory of that name. Without the class (an older platform, or no
    // start-up yet) there is nothing to build with.
    public static void CreateVibrationEffect(string function, params object[] args)
    {
        if (vibrationEffectClass is not { } effectClass || vibrator is not { } service)
        {
            return;
        }
        Type[] argTypes = Array.ConvertAll(args, a => a.GetType());
        MethodInfo factory = effectClass.GetMethod(function, BindingFlags.Public | BindingFlags.Static, argTypes)
            ?? throw new MissingMethodException(effectClass.Name, function);
        service.Vibrate((VibrationEffect)factory.Invoke(null, args)!);
    }

    public static void OldVibrate(long milliseconds) => vibrator?.Vibrate(milliseconds);

    public static void OldVibrate(long[] pattern, int repeat) => vibrator?.Vibrate(pattern, repeat);

    public static bool HasVibrator() => vibrator?.HasVibrator() ?? false;

    public static bool HasAmplituideControl() =>
        getSDKInt() >= EffectsApiLevel && (vibrator?.HasAmplitudeControl() ?? false);

    public static void Cancel() => vibrator?.Cancel();

    // Read each time: the level is a setting of the running app.
    public static int getSDKInt() => DeviceContext.current.apiLevel;

    // This layer always stands where a phone's vibrator would be.
    public static bool isAndroid() => true;
}
