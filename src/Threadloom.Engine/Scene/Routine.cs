namespace Threadloom.Engine;

using System.Collections;

/// <summary>A running resumable routine; yields null for the next frame or a wait in game seconds.</summary>
public sealed class Routine
{
    IEnumerator? _body;
    readonly Scheduler _scheduler;

    internal Routine(Component owner, IEnumerator body, Scheduler scheduler)
    {
        this.owner = owner;
        _body = body;
        _scheduler = scheduler;
    }

    internal Component owner { get; }
    internal double wakeTime = double.NegativeInfinity;
    internal long readyFrame;

    public bool isDone { get; private set; }

    public void Stop()
    {
        if (isDone) return;
        isDone = true;
        _body = null;
        _scheduler.Forget(this);
    }

    /// <summary>Runs until the next yield; returns false once the routine has ended.</summary>
    internal bool Advance(GameClock clock)
    {
        if (isDone) return false;
        // The body may end its own routine, e.g. by deactivating its object.
        if (!_body!.MoveNext() || isDone)
        {
            Stop();
            return false;
        }
        Schedule(_body.Current, clock);
        return true;
    }

    void Schedule(object? instruction, GameClock clock)
    {
        readyFrame = clock.frameCount + 1;
        wakeTime = instruction is WaitSeconds wait ? clock.timeAsDouble + wait.seconds : double.NegativeInfinity;
    }

    internal bool IsReady(GameClock clock) =>
        clock.frameCount >= readyFrame && clock.timeAsDouble >= wakeTime - 1e-9;
}
