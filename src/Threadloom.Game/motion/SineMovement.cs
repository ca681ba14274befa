namespace Threadloom.Game.Motion;

using System.Numerics;
using Threadloom.Engine;

// Bobs the local position around startPos along each axis with its own amplitude, rate and phase.
public sealed class SineMovement : Component
{
    public Vector3 startPos;
    public Vector3 posAxis;
    public Vector3 posSpeed;
    public bool isABS;
    public Vector3 startTimeAdder;

    protected override void Update()
    {
        var s = MotionClock.Sines(startTimeAdder, posSpeed);
        if (isABS) s = Vector3.Abs(s);
        transform.localPosition = startPos + posAxis * s;
    }
}
