namespace Threadloom.Game.Production;

using System.Numerics;
using Threadloom.Engine;

// The cart of a cart station: once granted it rolls after the point it follows, a little over 2 units behind.
public sealed class ShoppingCart : Component
{
    const float KeepDistance = 2f;
    const float CatchUpRate = 2f;

    public bool startMoving;
    Vector3 endPosZ;
    public Transform? endPos;
    public Transform? stackPos;

    protected override void Update()
    {
        if (!startMoving || endPos is null)
        {
            return;
        }
        Vector3 target = endPos.position;
        if (Vector3.Distance(transform.position, target) <= KeepDistance)
        {
            return;
        }
        endPosZ = new Vector3(target.X, 0f, target.Z);
        float step = MathF.Min(1f, CatchUpRate * Time.deltaTime);
        transform.position += (endPosZ - transform.position) * step;
        transform.LookAt(target);
        transform.eulerAngles = new Vector3(0f, transform.eulerAngles.Y, 0f);
    }
}
