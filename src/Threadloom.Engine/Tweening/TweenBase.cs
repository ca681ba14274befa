namespace Threadloom.Engine;

/// <summary>What the runner plays: a single tween or a sequence of them.</summary>
public abstract class TweenBase
{
    internal const double Epsilon = 1e-6;

    /// <summary>Seconds of game time on this tween's own timeline, its delay included.</summary>
    internal double elapsed;
    internal bool stepped;
    internal bool finished;
    internal bool killed;
    internal Action? onComplete;

    private protected TweenBase() { }

    /// <summary>False once it has completed or was stopped.</summary>
    public bool isActive => !finished && !killed;

    internal virtual bool isNested => false;

    internal abstract bool Targets(object key);
    internal abstract bool IsTargetDestroyed();
    internal abstract string Describe();

    /// <summary>Plays up to the current elapsed time; completions go through the runner.</summary>
    internal abstract void Advance(TweenRunner runner);

    internal virtual void Cancel() => killed = true;
}
