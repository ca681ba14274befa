/*
 * Splits the animator's run blend into gallop and sitting weights and sums both poses on the body,
 * legs and head, so one fades into the other. Those parts share one stride phase and keep in step,
 * while the tail sways on the clock. The body's offsets start from a rest position captured once.
 */
namespace Threadloom.Game.Production;

using System.Numerics;
using Threadloom.Engine;

// Poses the fox from its run blend, the animator's "speed": at 0 it sits, rump down and tail swaying; toward 1
// it gallops, the front and hind legs swinging in turn, the body bobbing and the tail streaming behind.
public sealed class FoxRig : Component
{
    const float StridesPerSecond = 3.2f;
    const float LegSwing = 38f;
    const float Bob = 0.06f;
    const float SitPitch = -24f;
    const float SitHind = -40f;
    const float SitHeadLift = 14f;
    const float SitDrop = 0.02f;

    public Animator? animator;
    public Transform? body;
    public Transform? head;
    public Transform? tail;
    public Transform? frontLeft;
    public Transform? frontRight;
    public Transform? hindLeft;
    public Transform? hindRight;

    float stridePhase;
    /// <summary>
    /// NaN means not captured yet.
    /// </summary>
    Vector3 bodyRest = new(float.NaN);

    protected override void LateUpdate()
    {
        if (animator is null || body is null)
        {
            return;
        }
        if (float.IsNaN(bodyRest.X))
        {
            bodyRest = body.localPosition;
        }
        float run = Math.Clamp(animator.GetFloat(FoxScript.SpeedParameter), 0f, 1f);
        // Sitting is gone by a third of the blend: run 0.2 gives 0.4, run 0.34 gives 0.
        float sit = Math.Clamp(1f - run * 3f, 0f, 1f);
        // Sine and cosine repeat at a full turn, so wrapping there causes no jump.
        stridePhase = (stridePhase + Time.deltaTime * StridesPerSecond * MathF.Tau * MathF.Max(run, 0.2f)) % MathF.Tau;
        float swing = MathF.Sin(stridePhase) * LegSwing * run;
        float lift = MathF.Abs(MathF.Sin(stridePhase)) * Bob * run;
        body.localPosition = bodyRest + new Vector3(0f, lift - SitDrop * sit, 0f);
        body.localEulerAngles = new Vector3(SitPitch * sit + MathF.Cos(stridePhase) * 4f * run, 0f, 0f);
        // Sitting adds 24 degrees here, equal and opposite to the body's pitch.
        Pitch(frontLeft, swing - SitPitch * sit);
        Pitch(frontRight, swing * 0.8f - SitPitch * sit);
        Pitch(hindLeft, -swing + SitHind * sit);
        Pitch(hindRight, -swing * 0.8f + SitHind * sit);
        Pitch(head, (-SitPitch - SitHeadLift) * sit + MathF.Sin(stridePhase) * 3f * run);
        if (tail is not null)
        {
            // At run 0 the tail swings 22 degrees each way; at 1 the sway is gone.
            float sway = MathF.Sin(Time.time * 2.4f) * 22f * (1f - run);
            tail.localEulerAngles = new Vector3(-30f * run, sway, 0f);
        }
    }

    static void Pitch(Transform? part, float degrees)
    {
        if (part is not null)
        {
            part.localEulerAngles = new Vector3(degrees, 0f, 0f);
        }
    }
}
