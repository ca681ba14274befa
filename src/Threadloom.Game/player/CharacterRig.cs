using System.Numerics;
using Threadloom.Engine;

namespace Threadloom.Game;

// Poses the character's limbs from its animation state: legs and arms swing with the "speed" parameter,
// and the cutting layer raises the right arm forward, snipping, with the scissors in its hand.
public sealed class CharacterRig : Component
{
    const float StridesPerSecond = 2.2f;
    const float LegSwing = 38f;
    const float ArmSwing = 30f;
    const float BodyBob = 0.05f;
    const float RaisedArm = -80f;
    const float SnipSwing = 8f;
    const float SnipRate = 12f;
    const float IdleBreath = 0.012f;

    public Animator? animator;
    public Transform? leftLeg;
    public Transform? rightLeg;
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? body;

    float stridePhase;
    float bodyRest = float.NaN;

    protected override void LateUpdate()
    {
        if (animator is null)
        {
            return;
        }
        float dt = Time.deltaTime;
        float pace = Math.Clamp(animator.GetFloat(PlayerTouchMovement.SpeedParameter), 0f, 1f);
        float cutting = animator.GetLayerWeight(PlayerTouchMovement.CuttingLayer);
        stridePhase = (stridePhase + dt * StridesPerSecond * MathF.Tau * MathF.Max(pace, 0.35f)) % MathF.Tau;
        float swing = MathF.Sin(stridePhase) * pace;
        Turn(leftLeg, swing * LegSwing);
        Turn(rightLeg, -swing * LegSwing);
        Turn(leftArm, -swing * ArmSwing);
        float walkingArm = swing * ArmSwing;
        float snip = MathF.Sin(Time.time * SnipRate) * SnipSwing;
        Turn(rightArm, walkingArm + (RaisedArm + snip - walkingArm) * cutting);
        Bob(pace);
    }

    static void Turn(Transform? limb, float degrees)
    {
        if (limb is not null)
        {
            limb.localEulerAngles = new Vector3(degrees, 0f, 0f);
        }
    }

    // Two bobs per stride while walking, a slow breath while standing.
    void Bob(float pace)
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
        Vector3 position = body.localPosition;
        body.localPosition = position with { Y = bodyRest + walking + breathing };
    }
}
