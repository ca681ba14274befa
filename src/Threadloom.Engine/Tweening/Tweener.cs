namespace Threadloom.Engine;

/// <summary>
/// A handle on one tween, configured fluently. The tween behind it is reused once it has played out, so a handle
/// kept past that goes stale: it then reads as inactive and its calls change nothing.
/// </summary>
public readonly struct Tweener
{
    readonly PropertyTween? _tween;
    readonly int _version;

    internal Tweener(PropertyTween tween)
    {
        _tween = tween;
        _version = tween.version;
    }

    internal PropertyTween? live => _tween != null && _tween.version == _version ? _tween : null;

    /// <summary>The object the tween was started on: a transform, a rectangle, or the owner of a float or colour.</summary>
    public object? target => live?.target;
    public float duration => live?.duration ?? 0f;
    public float delay => live?.delay ?? 0f;
    public Ease ease => live?.ease ?? default;

    /// <summary>False once it has completed or was stopped.</summary>
    public bool isActive => live is { isActive: true };

    public Tweener SetEase(Ease curve)
    {
        if (live is { } tween) tween.ease = curve;
        return this;
    }

    /// <summary>Waits this long before starting; the start value is read when the wait is over.</summary>
    public Tweener SetDelay(float seconds)
    {
        live?.SetDelay(seconds);
        return this;
    }

    /// <summary>Runs once when the tween reaches its target; never when it is stopped or its object destroyed.</summary>
    public Tweener OnComplete(Action callback)
    {
        if (live is { } tween) tween.onComplete = callback;
        return this;
    }

    /// <summary>Stops this tween where it is, without its completion callback; a step stops its whole sequence.</summary>
    public void Kill()
    {
        if (live is not { isActive: true } tween) return;
        if (tween.sequence is { } sequence) sequence.Cancel();
        else tween.Cancel();
    }
}
