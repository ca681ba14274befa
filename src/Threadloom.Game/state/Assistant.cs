namespace Threadloom.Game.State;

// What can be taken for the rest of a day: the three assistants and the two boosters, each by its side file word.
public enum Assistant
{
    Seller,
    Cart,
    Fox,
    Speed,
    Capacity,
}
