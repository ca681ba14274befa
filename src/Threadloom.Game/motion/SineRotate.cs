namespace Threadloom.Game.Motion;

using System.Numerics;
using Threadloom.Engine;

// Rocks the local Euler angles around startRot, each axis with its own amplitude, rate and phase.
public sealed class SineRotate : Component
{
    public Vector3 startRot;
    public Vector3 rotAxis;
    public Vector3 rotSpeed;
    public bool isABS;
    public Vector3 startTimeAdder;

    protected override void Update()
    {
        var s = MotionClock.Sines(startTimeAdder, rotSpeed);
        if (isABS) s = Vector3.Abs(s);
        transform.localEulerAngles = startRot + rotAxis * s;
    }
}
