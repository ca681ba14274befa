namespace Threadloom.Hosting;
/// <summary>The game loop without a window: a fixed 1/60 s per frame, as fast as the CPU allows.</summary>
public static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public static int Run(GameSession session)
    {
        while (session.Frame(FrameTime)) { }
        return 0;
    }
}
