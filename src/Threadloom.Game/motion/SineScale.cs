namespace Threadloom.Game.Motion;

using System.Numerics;
using Threadloom.Engine;

// Pulses the local scale around startSize; with isABS it only ever grows, whatever the sign of size.
public sealed class SineScale : Component
{
    public Vector3 size;
    public Vector3 speed;
    public Vector3 startSize = Vector3.One;
    public bool isABS;
    public Vector3 startTimeAdder;

    protected override void Update()
    {
        var pulse = size * MotionClock.Sines(startTimeAdder, speed);
        if (isABS) pulse = Vector3.Abs(pulse);
        transform.localScale = startSize + pulse;
    }
}
