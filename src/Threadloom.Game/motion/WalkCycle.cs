namespace Threadloom.Game.Motion;

using System.Numerics;
using Threadloom.Engine;

// The stride of a walking figure and the bob of its body that goes with it: two bobs per stride while walking,
// a slow breath while standing.
sealed class WalkCycle
{
    const float BodyBob = 0.05f;
    const float IdleBreath = 0.012f;

    float stridePhase;
    float bodyRest = float.NaN;

    // Even a figure all but standing keeps stepping at the slowest pace, so it never freezes mid-stride.
    // Returns the limbs' swing, from -pace to pace.
    public float Stride(float dt, float stridesPerSecond, float pace, float slowestPace)
    {
        stridePhase = (stridePhase + dt * stridesPerSecond * MathF.Tau * MathF.Max(pace, slowestPace)) % MathF.Tau;
        return MathF.Sin(stridePhase) * pace;
    }

    // The body's height at rest is the one it had the first time it bobbed.
    public void Bob(Transform? body, float pace)
    {
        if (body is null)
        {
            return;
        }
        if (float.IsNaN(bodyRest))
        {
            bodyRest = body.localPosition.Y;
        }
        float walking = MathF.Abs(MathF.Sin(stridePhase)) * BodyBob * pace;
        float breathing = MathF.Sin(Time.time * 2f) * IdleBreath * (1f - pace);
        body.localPosition = body.localPosition with { Y = bodyRest + walking + breathing };
    }

    public static void Turn(Transform? limb, float pitch, float roll = 0f)
    {
        if (limb is not null)
        {
            limb.localEulerAngles = new Vector3(pitch, 0f, roll);
        }
    }
}
