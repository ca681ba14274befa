namespace Threadloom.Game.Camera;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Player;
using Threadloom.Game.World;

// Carries the camera rig's root after the character, leaning the view toward the side the joystick is pushed.
// It follows in the late step, once the character has walked and been kept on the floor for this frame.
public sealed class FollowCamera : Component
{
    const float FullSpeed = 5f;
    const float SpeedGain = 5f;
    const float TiltYaw = 6f;
    // A carried stack taller than this above the character's feet makes the view rise and back off with it,
    // so that the top of the stack stays on the screen.
    const float StackClear = 2.6f;
    const float StackRise = 0.5f;
    const float StackBackOff = 1.2f;

    public PlayerTouchMovement? objToFollow;
    public Vector3 offset;
    public bool stopFollow;

    // Starts at rest so the first follow of the process glides off; it is never lowered again.
    float speed;
    PlayerScript? carrier;

    protected override void LateUpdate()
    {
        if (stopFollow || objToFollow is null)
        {
            return;
        }
        float dt = Time.deltaTime;
        if (speed < FullSpeed)
        {
            speed += SpeedGain * dt;
        }
        float t = Math.Clamp(dt * speed, 0f, 1f);
        Vector3 position = transform.position;
        Vector3 goal = objToFollow.transform.position + offset + StackMargin(objToFollow.transform.position.Y);
        transform.position = position + (goal - position) * t;
        transform.localEulerAngles = new Vector3(0f, objToFollow.tiltX * TiltYaw, 0f);
    }

    Vector3 StackMargin(float feet)
    {
        carrier ??= objToFollow!.GetComponent<PlayerScript>();
        if (carrier is null || carrier.collectedBtns.Count == 0 || Camera.main is not { } view)
        {
            return Vector3.Zero;
        }
        CollectibleClass top = carrier.collectedBtns[^1];
        float over = top == null ? 0f : top.transform.position.Y - feet - StackClear;
        return over <= 0f ? Vector3.Zero : Vector3.UnitY * (over * StackRise) - view.transform.forward * (over * StackBackOff);
    }

    public void GoToMap() => stopFollow = true;

    public void GoToGame() => stopFollow = false;
}
