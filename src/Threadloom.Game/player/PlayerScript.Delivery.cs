namespace Threadloom.Game.Player;

using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.World;

// The delivery pass: in a sewing machine's zone the matching items go over one by one, from the top of the
// stack down, each step a little sooner than the one before.
public sealed partial class PlayerScript
{
    const float FirstDeliveryInterval = 0.2f;
    const float FastestDeliveryInterval = 0.05f;
    const float DeliverySpeedUp = 0.01f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.Sewing))
        {
            return;
        }
        tmpMachine = other.gameObject.GetComponent<IPieceTaker>();
        tmpTimer = 0f;
        listCounter = collectedBtns.Count - 1;
        if (listCounter >= 0)
        {
            isDone = false;
        }
        maxTimer = FirstDeliveryInterval;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.Sewing))
        {
            return;
        }
        tmpMachine = null;
        isDone = true;
    }

    // Hands over the highest item at or below the scan position that the machine takes, passing over the others.
    public void CheckBtns()
    {
        if (tmpMachine is not { } machine)
        {
            return;
        }
        // The seller may have taken items off the top since the pass began.
        listCounter = Math.Min(listCounter, collectedBtns.Count - 1);
        while (listCounter >= 0)
        {
            CollectibleClass item = collectedBtns[listCounter];
            if (item.gameObject.isDestroyed)
            {
                collectedBtns.Drop(listCounter);
            }
            else if (item.obj.num == machine.btnNumber)
            {
                machine.GetButton(GetCollectible(listCounter).transform);
                Feedback.HandOver();
                return;
            }
            listCounter--;
        }
        isDone = true;
    }

    void PaceDelivery(float dt)
    {
        if (isDone || tmpMachine is null)
        {
            return;
        }
        if (tmpMachine.gameObject.isDestroyed)
        {
            tmpMachine = null;
            isDone = true;
            return;
        }
        tmpTimer += dt;
        if (tmpTimer <= maxTimer)
        {
            return;
        }
        if (maxTimer > FastestDeliveryInterval)
        {
            maxTimer -= DeliverySpeedUp;
        }
        tmpTimer = 0f;
        CheckBtns();
        listCounter--;
        if (listCounter < 0)
        {
            isDone = true;
        }
    }
}
