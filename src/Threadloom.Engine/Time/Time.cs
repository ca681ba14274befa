/*
 * Forwards reads and writes to the GameClock of Runtime.Current, looked up anew on each access, so
 * no clock is held here and a change of current runtime shows at once.
 */
namespace Threadloom.Engine;

/// <summary>The current runtime's clock, for components.</summary>
public static class Time
{
#pragma warning disable RS0030 // a facade for components: it reads the runtime they run in
    static GameClock Clock => Runtime.Current.Clock;
#pragma warning restore RS0030

    public static float deltaTime => Clock.deltaTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    public static float time => Clock.time;
    public static double timeAsDouble => Clock.timeAsDouble;
    public static float unscaledTime => Clock.unscaledTime;
    public static long frameCount => Clock.frameCount;

    public static float timeScale
    {
        get => Clock.timeScale;
        // Felt from the clock's next Advance: the present deltaTime was already multiplied by the
        // old scale and stays as it is.
        set => Clock.timeScale = value;
    }

    public static int targetFrameRate
    {
        get => Clock.targetFrameRate;
        set => Clock.targetFrameRate = value;
    }

    public static int vSyncCount
    {
        get => Clock.vSyncCount;
        set => Clock.vSyncCount = value;
    }
}
