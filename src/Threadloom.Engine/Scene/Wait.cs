namespace Threadloom.Engine;

public sealed class WaitSeconds(float seconds)
{
    public readonly float seconds = seconds;
}

/// <summary>What a routine can yield besides null (the next frame).</summary>
public static class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds);
}
