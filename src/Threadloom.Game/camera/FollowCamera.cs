using System.Numerics;
using Threadloom.Engine;

namespace Threadloom.Game;

// Carries the camera rig's root after the character, leaning the view toward the side the joystick is pushed.
// It follows in the late step, once the character has walked and been kept on the floor for this frame.
public sealed class FollowCamera : Component
{
    const float FullSpeed = 5f;
    const float SpeedGain = 5f;
    const float TiltYaw = 6f;

    public PlayerTouchMovement? objToFollow;
    public Vector3 offset;
    public bool stopFollow;

    // Starts at rest so the first follow of the process glides off; it is never lowered again.
    float speed;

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
        transform.position = position + (objToFollow.transform.position + offset - position) * t;
        transform.localEulerAngles = new Vector3(0f, objToFollow.tiltX * TiltYaw, 0f);
    }

    public void GoToMap() => stopFollow = true;

    public void GoToGame() => stopFollow = false;
}
