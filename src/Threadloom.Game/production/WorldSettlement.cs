namespace Threadloom.Game.Production;

using Threadloom.Engine;

// The money booked for a world's machines and piles is credited from pileMoney by the level flow; after
// that the world owes nothing: its piles empty and its products land without paying.
static class WorldSettlement
{
    // The day is complete; the machines go on sewing what they hold, for the show.
    public static void Settle(GameObject? _world)
    {
        if (_world is null)
        {
            return;
        }
        foreach (SewingMachine machine in _world.GetComponentsInChildren<SewingMachine>(true))
        {
            machine.SettleMoney();
        }
        foreach (MoneyPileScript pile in _world.GetComponentsInChildren<MoneyPileScript>(true))
        {
            pile.Settle();
        }
    }

    // The world is being replaced: every piece still in a machine becomes its product now.
    public static void Close(GameObject? _world)
    {
        if (_world is null)
        {
            return;
        }
        foreach (SewingMachine machine in _world.GetComponentsInChildren<SewingMachine>(true))
        {
            machine.FinishQueue();
        }
        Settle(_world);
    }
}
