namespace Threadloom.Game.Motion;

using System.Numerics;
using Threadloom.Engine;

// The sine motions read the game clock rather than the frame time, so copies stay in step and resume in
// phase after a pause; double precision keeps long sessions smooth.
static class MotionClock
{
    public static Vector3 Sines(Vector3 startTimeAdder, Vector3 speed)
    {
        double t = Time.timeAsDouble;
        return new Vector3(
            (float)Math.Sin((t + startTimeAdder.X) * speed.X),
            (float)Math.Sin((t + startTimeAdder.Y) * speed.Y),
            (float)Math.Sin((t + startTimeAdder.Z) * speed.Z));
    }
}
