namespace Threadloom.Game.Production;

using Threadloom.Engine;
using Threadloom.Game.World;

// The worker's own trigger volume: every sewing machine it touches takes all of the worker's items of its kind at once.
public sealed class Seller : Component
{
    public SellerPosScript? main;
    int listCounter;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Sewing) && other.GetComponent<SewingMachine>() is { } machine
            && main is { collectedBtns.Count: > 0 })
        {
            CheckBtns(machine);
        }
    }

    void CheckBtns(SewingMachine _sm)
    {
        CarriedPieces stack = main!.collectedBtns;
        for (listCounter = stack.Count - 1; listCounter >= 0; listCounter--)
        {
            CollectibleClass item = stack[listCounter];
            if (item.gameObject.isDestroyed)
            {
                stack.Drop(listCounter);
            }
            else if (item.obj.num == _sm.btnNumber)
            {
                _sm.GetButton(main.GetCollectible(listCounter).transform);
            }
        }
    }
}
