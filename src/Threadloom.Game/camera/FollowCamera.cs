using System.Numerics;
using Threadloom.Engine;

namespace Threadloom.Game;

// Carries the camera rig's root after the character, leaning the view toward the side the joystick is pushed.
public sealed class FollowCamera : Component
{
    public Vector3 offset;
    public bool stopFollow;

    public void GoToMap()
    {
    }

    public void GoToGame()
    {
    }
}
