/*
 * Turns the time spent in the animator's current idle state into sine offsets on a rest pose
 * captured once, so nothing accumulates from frame to frame.
 */
namespace Threadloom.Game.Production;

using System.Numerics;
using Threadloom.Engine;

// Moves a buyer figure by its animator's idle state: 00 breathes, 01 looks around, 02 hops for joy,
// 03 sways from foot to foot. Each state runs from the moment it was entered.
public sealed class BuyerRig : Component
{
    public Animator? animator;
    public Transform? figure;

    Quaternion restRotation;
    Vector3 restPosition;
    bool rested;

    protected override void LateUpdate()
    {
        if (animator is null || figure is null)
        {
            return;
        }
        // Captured before the first write below; a later capture would include an offset and shift
        // the pose for good.
        if (!rested)
        {
            restRotation = figure.localRotation;
            restPosition = figure.localPosition;
            rested = true;
        }
        float t = animator.GetCurrentStateTime();
        float yaw = 0f, roll = 0f, lift = 0f, stretch = 1f;
        // A state name outside the list gives -1, so no case runs and the offsets stay neutral.
        switch (Array.IndexOf(BuyerAnim.States, animator.GetCurrentStateName()))
        {
            case 0:
                stretch = 1f + 0.025f * MathF.Sin(t * 2.2f);
                break;
            case 1:
                yaw = 32f * MathF.Sin(t * 1.1f);
                break;
            case 2:
                lift = 0.22f * MathF.Abs(MathF.Sin(t * 4.5f));
                // Twice the hop's rate: squashed to 0.96 on landing, stretched to 1.04 at the
                // peak.
                stretch = 1f - 0.04f * MathF.Cos(t * 9f);
                break;
            case 3:
                roll = 7f * MathF.Sin(t * 2.6f);
                break;
        }
        figure.localRotation = restRotation * Euler.ToQuaternion(new Vector3(0f, yaw, roll));
        figure.localPosition = restPosition + new Vector3(0f, lift, 0f);
        figure.localScale = new Vector3(1f, stretch, 1f);
    }
}
