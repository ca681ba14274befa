namespace Threadloom.Game.State;
// A balance of money, gems or gears: never below 0, and an addition that would pass the largest int stops there
// instead of wrapping to a debt.
public static class Currency
{
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0, int.MaxValue);

    public static int Mended(int balance) => Math.Max(balance, 0);
}
