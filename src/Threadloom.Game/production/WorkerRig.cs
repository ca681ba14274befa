using System.Numerics;
using Threadloom.Engine;

namespace Threadloom.Game;

// Poses the seller worker's limbs from its animation state: legs and arms swing with the "speed" parameter,
// and the carrying layer brings both arms forward under the stack. The limbs wear the body's material, so
// the whole figure greys or colours together.
public sealed class WorkerRig : Component
{
    const float FullSpeed = 0.8f;
    const float StridesPerSecond = 2.4f;
    const float LegSwing = 40f;
    const float ArmSwing = 32f;
    const float CarryingArm = -72f;
    const float CarryingSpread = 12f;
    const float BodyBob = 0.05f;
    const float IdleBreath = 0.012f;

    public Animator? animator;
    public Transform? leftLeg;
    public Transform? rightLeg;
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? body;
    public MeshRenderer? bodyRenderer;
    public List<MeshRenderer> limbRenderers = [];

    float stridePhase;
    float bodyRest = float.NaN;

    protected override void LateUpdate()
    {
        if (bodyRenderer is not null)
        {
            foreach (MeshRenderer limb in limbRenderers)
            {
                limb.sharedMaterial = bodyRenderer.sharedMaterial;
            }
        }
        if (animator is null)
        {
            return;
        }
        float dt = Time.deltaTime;
        float pace = Math.Clamp(animator.GetFloat(SellerPosScript.SpeedParameter) / FullSpeed, 0f, 1f);
        float carrying = animator.GetLayerWeight(SellerPosScript.CarryingLayer);
        stridePhase = (stridePhase + dt * StridesPerSecond * MathF.Tau * MathF.Max(pace, 0.3f)) % MathF.Tau;
        float swing = MathF.Sin(stridePhase) * pace;
        Turn(leftLeg, swing * LegSwing, 0f);
        Turn(rightLeg, -swing * LegSwing, 0f);
        float freeArm = swing * ArmSwing;
        Turn(leftArm, -freeArm + (CarryingArm + freeArm) * carrying, CarryingSpread * carrying);
        Turn(rightArm, freeArm + (CarryingArm - freeArm) * carrying, -CarryingSpread * carrying);
        Bob(pace);
    }

    static void Turn(Transform? limb, float pitch, float roll)
    {
        if (limb is not null)
        {
            limb.localEulerAngles = new Vector3(pitch, 0f, roll);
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
        body.localPosition = body.localPosition with { Y = bodyRest + walking + breathing };
    }
}
