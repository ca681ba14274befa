namespace Threadloom.Engine;

/// <summary>
/// What the runner plays: a single tween or a sequence of them. Once played out, it goes back to the runner's pool
/// and is handed out again; its version tells the handles of its earlier lives that they are stale.
/// </summary>
abstract class TweenBase
{
    internal const double Epsilon = 1e-6;

    /// <summary>Seconds of game time on this tween's own timeline, its delay included.</summary>
    internal double elapsed;
    internal bool stepped;
    internal bool finished;
    internal bool killed;
    internal Action? onComplete;
    internal int version;
    // In the pool: a sequence's steps go back with it while they may still be listed with the runner.
    internal bool pooled;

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

    /// <summary>Forgets this life, so that old handles go stale and nothing it held is kept alive, and joins the pool.</summary>
    internal void Recycle(TweenPool pool)
    {
        version++;
        elapsed = 0;
        stepped = finished = killed = false;
        onComplete = null;
        Forget(pool);
        pool.Return(this);
    }

    /// <summary>Drops the references of this life; a sequence recycles its steps.</summary>
    private protected abstract void Forget(TweenPool pool);
}
