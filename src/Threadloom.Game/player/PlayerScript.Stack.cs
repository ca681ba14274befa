namespace Threadloom.Game.Player;

using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The carried stack: capacity, the fly-in of a picked-up item, taking items out, and laying the stack out
// again on its anchor, the back or the cart.
public sealed partial class PlayerScript
{
    const int BaseCapacity = 28;

    // Whole items times the world's multiplier, then the booster's fraction: 34.8 holds 35.
    static float Capacity()
    {
        int multiplier = currentWorld?.backpackMultiplier ?? 1;
        float booster = WorldController.Today.BoostOf(Assistant.Capacity);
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
                ShowArrow(target);
            }
            fullTxt?.SetActive(true);
            Feedback.BackpackFull();
            return;
        }
        _item.Collected();
        currentWorld?.RemoveGroundCol(_item);
        Feedback.PickUp();
        collectedBtns.Add(_item, stackPosition);
    }

    // The item goes to a sewing machine, so its record leaves the saved list of undelivered collectibles.
    public CollectibleClass GetCollectible(int _index)
    {
        CollectibleClass item = collectedBtns.TakeAt(_index);
        WorldController.Today.Deliver(item.obj);
        RemoveStoreArrow();
        return item;
    }

    // The seller takes the item on; its record stays saved until the seller hands it to a machine.
    public CollectibleClass GetTopCollectible()
    {
        CollectibleClass item = collectedBtns.TakeTop();
        RemoveStoreArrow();
        return item;
    }

    public void ReArragneListWithGo() => collectedBtns.MoveOnto(stackPosition);

    public void ReArragneListAnim() => collectedBtns.Compact();

    public void ReArragneList() => collectedBtns.Snap(stackPosition);

    public void ResetPlayer() => stackPosition = stackStartPosition;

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
}
