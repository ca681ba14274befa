/*
 * Polls for uncut buttons on a timer and switches speed, animation layer and scissors together to
 * match. Update calls PuffDust and then CheckCutting each frame, each with its own timer;
 * CheckCutting ends in StartCut or StopCut, which both place the scissors through MoveScissorsTo.
 * The mode is applied again at every check, not only on a change, so both must bear repeating.
 */
namespace Threadloom.Game.Player;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.World;

// Cutting mode: near an uncut button the character walks at half speed with the scissors snipping in its
// hand; away from them the scissors go back to their holder.
public sealed partial class PlayerScript
{
    const float CuttingSpeed = 5f;
    const float WalkingSpeed = 10f;
    const float CuttingCheckPeriod = 0.5f;
    const float CuttingReach = 5f;
    const float DustPeriod = 0.25f;
    const float ScissorsMoveDuration = 0.15f;

    public void StartCut()
    {
        if (movement is not null)
        {
            movement.speed = CuttingSpeed;
        }
        startCutting = true;
        ScissorsScript? scissors = Optional<ScissorsScript>();
        if (scissors is not null)
        {
            scissors.startSlice = true;
            scissors.rotTmp = 0f;
        }
        movement?.StartCutAnim();
        MoveScissorsTo(scissors, scissorInHand);
    }

    public void StopCut()
    {
        if (movement is not null)
        {
            movement.speed = WalkingSpeed;
        }
        startCutting = false;
        ScissorsScript? scissors = Optional<ScissorsScript>();
        scissors?.StopSlicing();
        movement?.StopCutAnim();
        MoveScissorsTo(scissors, scissorHolder);
    }

    static void MoveScissorsTo(ScissorsScript? scissors, Transform? place)
    {
        if (scissors is null)
        {
            return;
        }
        Transform model = scissors.transform;
        model.SetParent(place, true);
        // Tweens still running from an earlier switch would pull against the new ones, which bring
        // the model to its new parent's origin.
        Tween.Kill(model);
        Tween.LocalMove(model, Vector3.Zero, ScissorsMoveDuration);
        Tween.LocalRotate(model, Vector3.Zero, ScissorsMoveDuration);
    }

    void PuffDust(float dt)
    {
        walkCheckTimer += dt;
        if (walkCheckTimer <= DustPeriod)
        {
            return;
        }
        walkCheckTimer = 0f;
        // The threshold follows the mode: about 3.3 at walking speed 10, about 1.7 at cutting
        // speed 5.
        if (movement is not null && movement.tmpSpeed >= movement.speed / 3f)
        {
            walkParticle?.Play();
        }
    }

    void CheckCutting(float dt)
    {
        checkTimer += dt;
        if (checkTimer <= CuttingCheckPeriod)
        {
            return;
        }
        // The overshoot is dropped: with 0.2 s frames the check comes at 0.6 s and counting
        // restarts from zero.
        checkTimer = 0f;
        // Without a registered world the result is null, not true, so cutting stops.
        if (Registry.Optional<WorldController>()?.AnyUncutNear(transform.position, CuttingReach) == true)
        {
            StartCut();
        }
        else
        {
            StopCut();
        }
    }
}
