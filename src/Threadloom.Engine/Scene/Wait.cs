namespace Threadloom.Engine;

public sealed class WaitSeconds(float seconds)
{
    public readonly float seconds = seconds;
}

public sealed class WaitUntil(Func<bool> condition)
{
    public readonly Func<bool> condition = condition;
}

/// <summary>What a routine can yield besides null (the next frame).</summary>
public static class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
