namespace Threadloom.Game.Production;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.World;

// A door that swings away from the first visitor, the character or the seller worker, and closes once the
// last one has gone.
public sealed class DoorScript : Component
{
    const float OpenTime = 3f;
    const float CloseTime = 2f;

    public Transform? doorTrans;
    public float openAmount = 120f;
    readonly List<GameObject> insides = [];

    internal int visitors => insides.Count;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) && !other.CompareTag(Tags.Seller))
        {
            return;
        }
        if (insides.Count == 0 && doorTrans is not null)
        {
            float side = transform.InverseTransformPoint(other.transform.position).Z > 0f ? 1f : -1f;
            Tween.Kill(doorTrans);
            Tween.LocalRotate(doorTrans, new Vector3(0f, side * openAmount, 0f), OpenTime).SetEase(Ease.OutElastic);
        }
        if (!insides.Contains(other.gameObject))
        {
            insides.Add(other.gameObject);
        }
    }

    // Any leaver counts, tagged or not: only the list decides whether someone is still in the doorway.
    protected override void OnTriggerExit(Collider other)
    {
        insides.Remove(other.gameObject);
        if (insides.Count > 0 || doorTrans is null)
        {
            return;
        }
        Tween.Kill(doorTrans);
        Tween.LocalRotate(doorTrans, Vector3.Zero, CloseTime).SetEase(Ease.OutElastic);
    }
}
