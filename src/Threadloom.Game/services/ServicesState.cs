namespace Threadloom.Game.Services;

using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Threadloom.Engine;

// The services' class-level stand-ins for the device (its clock, context and vibrator), as an app's last as long as
// its process. They start over with every fresh runtime, so a run never sees what an earlier one in the process left.
static class ServicesState
{
    // Registered before any other game code runs, so no ordering of first uses can leave a run with old state.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The services' class-level state must follow every runtime reset, whichever type is touched first.")]
    internal static void RegisterReset() => Runtime.OnEveryReset(Reset);

    public static void Reset()
    {
        AnalyticsLog.utcNow = AnalyticsLog.WallClock;
        DeviceContext.current = new DeviceContext();
        Android_Vibration.currentActivity = null;
        Android_Vibration.vibrator = null;
        Android_Vibration.vibrationEffectClass = null;
        Android_Vibration.defaultAmplitude = 0;
    }
}
