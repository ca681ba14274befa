namespace Threadloom.Game.State;

// Currencies never wrap: a sum past the largest amount stays there.
public static class Money
{
    public static int Add(int _balance, int _amount) => (int)Math.Clamp((long)_balance + _amount, int.MinValue, int.MaxValue);
}
