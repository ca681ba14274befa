namespace Threadloom.Game.Production;

using Threadloom.Engine;
using Threadloom.Game.Motion;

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

    public Animator? animator;
    public Transform? leftLeg;
    public Transform? rightLeg;
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? body;
    public MeshRenderer? bodyRenderer;
    public List<MeshRenderer> limbRenderers = [];

    readonly WalkCycle walk = new();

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
        float swing = walk.Stride(dt, StridesPerSecond, pace, 0.3f);
        WalkCycle.Turn(leftLeg, swing * LegSwing);
        WalkCycle.Turn(rightLeg, -swing * LegSwing);
        float freeArm = swing * ArmSwing;
        WalkCycle.Turn(leftArm, -freeArm + (CarryingArm + freeArm) * carrying, CarryingSpread * carrying);
        WalkCycle.Turn(rightArm, freeArm + (CarryingArm - freeArm) * carrying, -CarryingSpread * carrying);
        walk.Bob(body, pace);
    }
}
