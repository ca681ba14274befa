namespace Threadloom.Game.World;

using System.Collections;
using System.Numerics;
using Threadloom.Engine;

// A tower of carried pieces on an anchor, bottom first, as the character, its cart and the seller worker carry them:
// a piece added flies onto the top, a piece taken out leaves a gap that the pieces above drop into once the stack has
// rested for its layout's wait, and the tower can move over to another anchor. Read-only to everyone else.
public sealed class CarriedPieces(StackLayout _layout) : IReadOnlyList<CollectibleClass>
{
    const float FlatPitch = -90f;

    readonly List<CollectibleClass> items = [];

    // A settling is due, and how long the stack has rested since the last take.
    public bool compactionDue { get; private set; }

    public float restTimer { get; private set; }

    public StackLayout layout { get; } = _layout;

    // The anchor's scale at rest, for a layout whose pieces keep their own size on an anchor that pops.
    public Vector3 anchorRestScale = Vector3.One;

    public int Count => items.Count;

    public CollectibleClass this[int _index] => items[_index];

    public IEnumerator<CollectibleClass> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // The piece flies up beside the anchor and then down onto the top, lying flat.
    public void Add(CollectibleClass _item, Transform? _anchor)
    {
        items.Add(_item);
        int n = items.Count;
        Transform item = _item.transform;
        Vector3 worldScale = item.lossyScale;
        item.SetParent(_anchor, true);
        if (layout.keepsItemSize)
        {
            item.localScale = worldScale / anchorRestScale;
        }
        Vector3 local = item.localPosition;
        float r1 = GameRandom.Range(-1f, 1f);
        float r2 = GameRandom.Range(-1f, 1f);
        float height = layout.step * (n - 1);
        Vector3 above = new(StackLayout.FlyInShare * local.X, height + layout.flyInLift, StackLayout.FlyInShare * local.Z);
        Vector3 slot = new(layout.jitter * r1, height, layout.jitter * r2);
        float yaw = layout.randomYaw ? GameRandom.Range(-180f, 180f) : 0f;
        Tween.Sequence()
            .Append(Tween.LocalMove(item, above, StackLayout.FlyInLeg).SetEase(Ease.OutSine))
            .Join(Tween.LocalRotate(item, Vector3.Zero, StackLayout.FlyInLeg).SetEase(Ease.OutSine))
            .Append(Tween.LocalMove(item, slot, StackLayout.FlyInLeg).SetEase(Ease.OutSine))
            .Join(Tween.LocalRotate(item, new Vector3(FlatPitch, yaw, 0f), StackLayout.FlyInLeg).SetEase(Ease.OutSine));
    }

    // Each take starts the wait before the stack settles again.
    public CollectibleClass TakeAt(int _index)
    {
        CollectibleClass item = items[_index];
        items.RemoveAt(_index);
        compactionDue = true;
        restTimer = 0f;
        return item;
    }

    // The top leaves no gap to settle.
    public CollectibleClass TakeTop()
    {
        CollectibleClass item = items[^1];
        items.RemoveAt(items.Count - 1);
        return item;
    }

    // A piece destroyed while carried leaves without a settling of its own.
    public void Drop(int _index) => items.RemoveAt(_index);

    public void Tick(float _dt)
    {
        if (!compactionDue)
        {
            return;
        }
        restTimer += _dt;
        if (restTimer >= layout.compactionDelay)
        {
            compactionDue = false;
            restTimer = 0f;
            Compact();
        }
    }

    // Pieces above a gap drop into it one after another, with a bounce.
    public void Compact()
    {
        for (int i = 0; i < items.Count; i++)
        {
            Transform item = items[i].transform;
            Vector3 local = item.localPosition;
            Tween.Kill(item);
            Tween.LocalMove(item, new Vector3(local.X, layout.step * i, local.Z), StackLayout.CompactionDuration)
                .SetDelay(StackLayout.CompactionStagger * i)
                .SetEase(Ease.OutBounce);
        }
    }

    // The tower glides over onto another anchor, bottom piece first.
    public void MoveOnto(Transform? _anchor)
    {
        for (int i = 0; i < items.Count; i++)
        {
            Transform item = items[i].transform;
            item.SetParent(_anchor, true);
            Tween.Kill(item);
            Tween.LocalMove(item, JitteredSlot(i), StackLayout.MoveOverDuration).SetDelay(StackLayout.MoveOverStagger * i).SetEase(Ease.OutSine);
        }
    }

    // The tower stands on the anchor at once.
    public void Snap(Transform? _anchor)
    {
        for (int i = 0; i < items.Count; i++)
        {
            Transform item = items[i].transform;
            item.SetParent(_anchor, true);
            Tween.Kill(item);
            item.localPosition = JitteredSlot(i);
        }
    }

    Vector3 JitteredSlot(int index)
    {
        float r1 = GameRandom.Range(-1f, 1f);
        float r2 = GameRandom.Range(-1f, 1f);
        return new Vector3(layout.jitter * r1, layout.step * index, layout.jitter * r2);
    }
}
