/*
 * Advances the current runtime by fixed steps of a sixtieth of a second, for a number of frames or
 * until a condition holds.
 */
using Threadloom.Engine;

namespace Threadloom.Game.Tests;

static class MotionFrames
{
    public const float Frame = 1f / 60f;

    public static void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Current.Step(Frame);
    }

    /// <summary>Frames stepped until the condition holds, or -1 after the limit.</summary>
    public static int StepUntil(Func<bool> condition, int limit = 1000)
    {
        for (int frame = 1; frame <= limit; frame++)
        {
            Runtime.Current.Step(Frame);
            // Tested after the step, so the lowest result is 1.
            if (condition()) return frame;
        }
        return -1;
    }
}
