namespace Threadloom.Game.Motion;

using System.Numerics;
using Threadloom.Engine;

// A uniform heartbeat of the local scale around startScale.
public sealed class HeartBit : Component
{
    public Vector3 startScale = Vector3.One;
    public float size = 0.1f;
    public float speed = 2f;

    protected override void Update() =>
        transform.localScale = startScale * (1f + size * (float)Math.Sin(Time.timeAsDouble * speed));
}
