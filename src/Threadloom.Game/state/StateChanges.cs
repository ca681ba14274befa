namespace Threadloom.Game.State;

// One way for a panel to hear every change it shows: the wallet's balances and the day's progress and purchases.
public static class StateChanges
{
    public static void Listen(Action _refresh)
    {
        GameController.balanceChanged += _refresh;
        DayState.changed += _refresh;
    }

    public static void Stop(Action _refresh)
    {
        GameController.balanceChanged -= _refresh;
        DayState.changed -= _refresh;
    }
}
