using System.Collections;

namespace Threadloom.Engine;

/// <summary>A running resumable routine; yields null for the next frame, a wait, another routine or an enumerator.</summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        _stack.Push(body);
    }

    internal Component owner { get; }
    internal double wakeTime = double.NegativeInfinity;
    internal long readyFrame;
    internal Func<bool>? waitCondition;
    internal Routine? waitRoutine;

    public bool isDone { get; private set; }

    public void Stop()
    {
        if (isDone) return;
        isDone = true;
        _stack.Clear();
        owner.routines?.Remove(this);
    }

    /// <summary>Runs until the next yield; returns false once the routine has ended.</summary>
    internal bool Advance(GameClock clock)
    {
        while (!isDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                // The body may have ended its own routine, e.g. by deactivating its object, which already cleared the stack.
                if (isDone) return false;
                _stack.Pop();
                continue;
            }
            if (isDone) return false;
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            Schedule(top.Current, clock);
            return true;
        }
        Stop();
        return false;
    }

    void Schedule(object? instruction, GameClock clock)
    {
        wakeTime = double.NegativeInfinity;
        waitCondition = null;
        waitRoutine = null;
        readyFrame = clock.frameCount + 1;
        switch (instruction)
        {
            case WaitSeconds wait:
                wakeTime = clock.timeAsDouble + wait.seconds;
                break;
            case WaitUntil until:
                waitCondition = until.condition;
                break;
            case Routine other:
                waitRoutine = other;
                break;
        }
    }

    internal bool IsReady(GameClock clock)
    {
        if (clock.frameCount < readyFrame) return false;
        if (clock.timeAsDouble < wakeTime - 1e-9) return false;
        if (waitRoutine != null && !waitRoutine.isDone) return false;
        if (waitCondition != null && !waitCondition()) return false;
        return true;
    }
}
