namespace Threadloom.Game.State;

// The wallet's three currencies.
public enum Balance
{
    Money,
    Gem,
    Gear,
}
