/*
 * Steps the current runtime by whole frames, 1/60 s long by default, either a fixed number of
 * times or until a condition holds; the condition is tested after a step, so the earliest result
 * is 1.
 */
using Threadloom.Engine;

namespace Threadloom.Engine.Tests;

static class TweenFrames
{
    public const float Frame = 1f / 60f;

    public static void Step(int frames, float frameTime = Frame)
    {
        for (int i = 0; i < frames; i++) Runtime.Current.Step(frameTime);
    }

    /// <summary>Frames stepped until the condition holds, or -1 after the limit.</summary>
    public static int StepUntil(Func<bool> condition, int limit = 1000, float frameTime = Frame)
    {
        for (int frame = 1; frame <= limit; frame++)
        {
            Runtime.Current.Step(frameTime);
            if (condition()) return frame;
        }
        return -1;
    }
}
