namespace Threadloom.Engine;

/// <summary>Game time: advanced once per frame by the host's unscaled frame time times the time scale.</summary>
public sealed class GameClock
{
    /// <summary>A stalled frame (a debugger, a slow disk) counts as at most this long, so nothing jumps across the world.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public float timeScale { get; set; } = 1f;
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    public float time => (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public long frameCount { get; private set; }

    /// <summary>Frames per second the host aims at; -1 lets it run free.</summary>
    public int targetFrameRate { get; set; } = -1;

    /// <summary>0 turns vertical synchronisation off.</summary>
    public int vSyncCount { get; set; } = 1;

    internal void Advance(float unscaled)
    {
        unscaled = Math.Clamp(unscaled, 0f, MaximumDeltaTime);
        frameCount++;
        unscaledDeltaTime = unscaled;
        deltaTime = unscaled * timeScale;
        unscaledTimeAsDouble += unscaled;
        timeAsDouble += deltaTime;
    }
}
