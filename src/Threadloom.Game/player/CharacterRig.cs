namespace Threadloom.Game.Player;

using Threadloom.Engine;
using Threadloom.Game.Motion;

// Poses the character's limbs from its animation state: legs and arms swing with the "speed" parameter,
// and the cutting layer raises the right arm forward, snipping, with the scissors in its hand.
public sealed class CharacterRig : Component
{
    const float StridesPerSecond = 2.2f;
    const float LegSwing = 38f;
    const float ArmSwing = 30f;
    const float RaisedArm = -80f;
    const float SnipSwing = 8f;
    const float SnipRate = 12f;

    public Animator? animator;
    public Transform? leftLeg;
    public Transform? rightLeg;
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? body;

    readonly WalkCycle walk = new();

    protected override void LateUpdate()
    {
        if (animator is null)
        {
            return;
        }
        float dt = Time.deltaTime;
        float pace = Math.Clamp(animator.GetFloat(PlayerTouchMovement.SpeedParameter), 0f, 1f);
        float cutting = animator.GetLayerWeight(PlayerTouchMovement.CuttingLayer);
        float swing = walk.Stride(dt, StridesPerSecond, pace, 0.35f);
        WalkCycle.Turn(leftLeg, swing * LegSwing);
        WalkCycle.Turn(rightLeg, -swing * LegSwing);
        WalkCycle.Turn(leftArm, -swing * ArmSwing);
        float walkingArm = swing * ArmSwing;
        float snip = MathF.Sin(Time.time * SnipRate) * SnipSwing;
        WalkCycle.Turn(rightArm, walkingArm + (RaisedArm + snip - walkingArm) * cutting);
        walk.Bob(body, pace);
    }
}
