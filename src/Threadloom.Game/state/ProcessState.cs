namespace Threadloom.Game.State;

using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Threadloom.Engine;
using Threadloom.Game.Autoplay;
using Threadloom.Game.Camera;
using Threadloom.Game.Level;
using Threadloom.Game.Services;
using Threadloom.Game.UI;

// The game's class-level state, as an app's lasts as long as its process: the saved fields and the managers'
// slots. It starts over with every fresh runtime, so a run never sees what an earlier one in the process left.
static class ProcessState
{
    // Registered before any other game code runs, so no ordering of first uses can leave a run with old state.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's class-level state must follow every runtime reset, whichever game type is touched first.")]
    internal static void RegisterReset() => Runtime.OnEveryReset(Reset);

    public static void Reset()
    {
        GameMaster.ResetState();
        AnalyticsLog.utcNow = AnalyticsLog.WallClock;
        GameController._instance = null;
        LevelController._instance = null;
        ThemeManager._instance = null;
        WindowManager._instance = null;
        ParticleManager._instance = null;
        CameraScript._Instance = null;
        AudioManager._Instance = null;
        VibrationManager._instance = null;
        AdvertisementManager._Instance = null;
        AnalyticsManager._Instance = null;
        AdsBackend._instance = null;
        AutoplayBot._instance = null;
        DayTally._instance = null;
        DeviceContext.current = new DeviceContext();
        Android_Vibration.currentActivity = null;
        Android_Vibration.vibrator = null;
        Android_Vibration.vibrationEffectClass = null;
        Android_Vibration.defaultAmplitude = 0;
    }
}
