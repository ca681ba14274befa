namespace Threadloom.Testing;

using System.Runtime.CompilerServices;
using Threadloom.Engine;
using Xunit;

// How every test moves time on: whole frames of a fixed length on the runtime's manual clock, and waits
// that fail with what they waited for instead of running without end.
public static class Frames
{
    public const float Frame = 1f / 60;

    public static void Step(int frames = 1, float frameTime = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Current.Step(frameTime);
        }
    }

    public static void StepSeconds(float seconds, float frameTime = Frame) => Step(Covering(seconds, frameTime), frameTime);

    // The frames that cover the time; a time that is a whole number of frames, up to float error, is that many.
    public static int Covering(float seconds, float frameTime) => (int)MathF.Ceiling(seconds / frameTime - 1e-3f);

    // Steps until the condition holds, checked before each frame, and answers the frames stepped.
    public static int StepUntil(Func<bool> condition, float limitSeconds = 10f, float frameTime = Frame,
        Func<string>? detail = null, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        int limit = Covering(limitSeconds, frameTime);
        int frames = 0;
        while (!condition())
        {
            if (frames == limit)
            {
                Assert.Fail($"{what} not reached within {limitSeconds} s ({limit} frames of {frameTime} s){detail?.Invoke()}");
            }
            Step(1, frameTime);
            frames++;
        }
        return frames;
    }

    // Steps one frame at a time until the condition holds after a frame, and answers how many frames that took.
    public static int FramesUntil(Func<bool> condition, int limit = 1000, float frameTime = Frame,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (int frame = 1; frame <= limit; frame++)
        {
            Step(1, frameTime);
            if (condition())
            {
                return frame;
            }
        }
        Assert.Fail($"{what} not reached within {limit} frames of {frameTime} s");
        return limit;
    }
}
