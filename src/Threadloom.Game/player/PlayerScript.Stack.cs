namespace Threadloom.Game.Player;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The carried stack: capacity, the fly-in of a picked-up item, taking items out, and laying the stack out
// again on its anchor, the back or the cart.
public sealed partial class PlayerScript
{
    const int BaseCapacity = 28;
    const float ItemStep = 0.001f;
    const float FlyInLift = 0.02f;
    const float FlyInShare = 0.25f;
    const float FlyInLeg = 0.2f;
    const float CompactionDuration = 0.5f;
    const float CompactionStagger = 0.01f;
    const float MoveOverDuration = 0.2f;
    const float MoveOverStagger = 0.02f;
    const float FlatPitch = -90f;

    // Whole items times the world's multiplier, then the booster's fraction: 34.8 holds 35.
    static float Capacity()
    {
        int multiplier = currentWorld?.backpackMultiplier ?? 1;
        float booster = LevelController._instance?.capBooster ?? 1f;
        return booster * (multiplier * (GameMaster.backPack + BaseCapacity));
    }

    public bool IsBackpackFull() => collectedBtns.Count >= Capacity();

    // A full backpack refuses the item, which stays where it lies, and points the way to where room is made.
    public void AddCollectible(CollectibleClass _item)
    {
        if (IsBackpackFull())
        {
            if (FullBackpackTarget() is { } target)
            {
                LevelController._instance?.ShowArrow(target);
            }
            fullTxt?.SetActive(true);
            Feedback.BackpackFull();
            return;
        }
        _item.Collected();
        currentWorld?.RemoveGroundCol(_item);
        collectedBtns.Add(_item);
        Feedback.PickUp();
        int n = collectedBtns.Count;
        Transform item = _item.transform;
        item.SetParent(stackPosition, true);
        Vector3 local = item.localPosition;
        float r1 = GameRandom.Range(-1f, 1f);
        float r2 = GameRandom.Range(-1f, 1f);
        float height = ItemStep * (n - 1);
        Vector3 above = new(FlyInShare * local.X, height + FlyInLift, FlyInShare * local.Z);
        Vector3 slot = new(ItemStep * r1, height, ItemStep * r2);
        float yaw = GameRandom.Range(-180f, 180f);
        Tween.Sequence()
            .Append(Tween.LocalMove(item, above, FlyInLeg).SetEase(Ease.OutSine))
            .Join(Tween.LocalRotate(item, Vector3.Zero, FlyInLeg).SetEase(Ease.OutSine))
            .Append(Tween.LocalMove(item, slot, FlyInLeg).SetEase(Ease.OutSine))
            .Join(Tween.LocalRotate(item, new Vector3(FlatPitch, yaw, 0f), FlyInLeg).SetEase(Ease.OutSine));
    }

    // The item goes to a sewing machine, so its record leaves the saved list of undelivered collectibles.
    public CollectibleClass GetCollectible(int _index)
    {
        CollectibleClass item = collectedBtns[_index];
        collectedBtns.RemoveAt(_index);
        (currentWorld?.day ?? DayState.current).Deliver(item.obj);
        rearrange = true;
        rearrangeTimer = 0f;
        RemoveStoreArrow();
        return item;
    }

    // The seller takes the item on; its record stays saved until the seller hands it to a machine.
    public CollectibleClass GetTopCollectible()
    {
        int top = collectedBtns.Count - 1;
        CollectibleClass item = collectedBtns[top];
        collectedBtns.RemoveAt(top);
        RemoveStoreArrow();
        return item;
    }

    public void ReArragneListWithGo()
    {
        for (int i = 0; i < collectedBtns.Count; i++)
        {
            Transform item = collectedBtns[i].transform;
            item.SetParent(stackPosition, true);
            Vector3 slot = JitteredSlot(i);
            Tween.Kill(item);
            Tween.LocalMove(item, slot, MoveOverDuration).SetDelay(MoveOverStagger * i).SetEase(Ease.OutSine);
        }
    }

    // Items above a gap drop into it one after another.
    public void ReArragneListAnim()
    {
        for (int i = 0; i < collectedBtns.Count; i++)
        {
            Transform item = collectedBtns[i].transform;
            Vector3 local = item.localPosition;
            Tween.Kill(item);
            Tween.LocalMove(item, new Vector3(local.X, ItemStep * i, local.Z), CompactionDuration)
                .SetDelay(CompactionStagger * i)
                .SetEase(Ease.OutBounce);
        }
    }

    public void ReArragneList()
    {
        for (int i = 0; i < collectedBtns.Count; i++)
        {
            Transform item = collectedBtns[i].transform;
            item.SetParent(stackPosition, true);
            Vector3 slot = JitteredSlot(i);
            Tween.Kill(item);
            item.localPosition = slot;
        }
    }

    public void ResetPlayer() => stackPosition = stackStartPosition;

    static Vector3 JitteredSlot(int index)
    {
        float r1 = GameRandom.Range(-1f, 1f);
        float r2 = GameRandom.Range(-1f, 1f);
        return new Vector3(ItemStep * r1, ItemStep * index, ItemStep * r2);
    }

    // The cart station while the first cart is free, else the seller station once a seller pays off,
    // else the store's machine for the kind at the bottom of the stack.
    Transform? FullBackpackTarget()
    {
        WorldController? world = currentWorld;
        if (world is null)
        {
            return null;
        }
        if (GameMaster.freeCap)
        {
            return world.cartPos?.transform;
        }
        if (GameMaster.freeSeller && GameMaster.power >= 2 && GameMaster.level >= GameRules.SellerGuideDay)
        {
            return world.sellerPos?.transform;
        }
        if (collectedBtns.Count == 0 || world.store is not { } store)
        {
            return null;
        }
        int waypoint = collectedBtns[0].obj.num + 1;
        return waypoint >= 0 && waypoint < store.sellerPos.Count ? store.sellerPos[waypoint] : null;
    }

    void RemoveStoreArrow()
    {
        if (arrow is not null && currentWorld?.store is { sellerPos.Count: > 1 } store)
        {
            arrow.RemoveArrow(store.sellerPos[1]);
        }
    }

    void RunCompactionTimer(float dt)
    {
        if (!rearrange)
        {
            return;
        }
        rearrangeTimer += dt;
        if (rearrangeTimer >= 0.3f)
        {
            rearrange = false;
            rearrangeTimer = 0f;
            ReArragneListAnim();
        }
    }
}
