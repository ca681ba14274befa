namespace Threadloom.Game.World;

using System.Numerics;
using Threadloom.Engine;

// A car on the world's road: once activated it drives from one end of the road to the other and then
// switches itself off, so that the world can send it again.
public sealed class PassingCar : Component
{
    public Vector3 from;
    public Vector3 to;
    public float speed = 12f;

    protected override void OnEnable()
    {
        transform.localPosition = from;
        Vector3 heading = to - from;
        transform.localEulerAngles = new Vector3(0f, MathF.Atan2(heading.X, heading.Z) * Angles.Rad2Deg, 0f);
    }

    protected override void Update()
    {
        Vector3 left = to - transform.localPosition;
        float step = speed * Time.deltaTime;
        if (left.Length() <= step)
        {
            transform.localPosition = to;
            gameObject.SetActive(false);
            return;
        }
        transform.localPosition += Vector3.Normalize(left) * step;
    }
}
