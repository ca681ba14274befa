namespace Threadloom.Demo;

using System.Numerics;
using Threadloom.Engine;

/// <summary>Keeps the camera tilted down behind its target, as the game's follow camera holds it.</summary>
public sealed class StressFollowCamera : Component
{
    public Transform? target;
    public float tilt = 40f;
    public float distance = 60f;

    protected override void LateUpdate()
    {
        if (target == null) return;
        transform.rotation = Euler.ToQuaternion(new Vector3(tilt, 0f, 0f));
        transform.position = target.position + new Vector3(0f, 0f, 3f) - transform.forward * distance;
    }
}
