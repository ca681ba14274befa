namespace Threadloom.Engine;

/// <summary>One property of one object moving toward a target over a duration; configured fluently.</summary>
public abstract class Tweener : TweenBase
{
    readonly object _key;
    bool _started;

    private protected Tweener(object target, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        this.target = target;
        _key = TweenTarget.Key(target);
        this.duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    /// <summary>The object the tween was started on: a transform, a rectangle, or the owner of a float or colour.</summary>
    public object target { get; }
    public float duration { get; }
    public float delay { get; private set; }
    public Ease ease { get; private set; }

    internal Sequence? sequence;
    internal double sequenceOffset;
    internal double length => delay + duration;
    internal override bool isNested => sequence != null;

    public Tweener SetEase(Ease curve)
    {
        ease = curve;
        return this;
    }

    /// <summary>Waits this long before starting; the start value is read when the wait is over.</summary>
    public Tweener SetDelay(float seconds)
    {
        if (_started || sequence != null)
            throw new InvalidOperationException("a tween's delay must be set before it starts or joins a sequence");
        delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Runs once when the tween reaches its target; never when it is stopped or its object destroyed.</summary>
    public Tweener OnComplete(Action callback)
    {
        onComplete = callback;
        return this;
    }

    internal override bool Targets(object key) => ReferenceEquals(key, _key);
    internal override bool IsTargetDestroyed() => TweenTarget.IsDestroyed(_key);
    internal override string Describe() => TweenTarget.Describe(_key);

    internal override void Advance(TweenRunner runner)
    {
        if (Seek(elapsed)) runner.Finish(this, elapsed - length);
    }

    /// <summary>Shows the point of its timeline at the given time; true when that is the end.</summary>
    internal bool Seek(double time)
    {
        if (time < delay - Epsilon) return false;
        if (!_started)
        {
            _started = true;
            Capture();
        }
        double local = time - delay;
        if (local >= duration - Epsilon)
        {
            Apply(1f);
            return true;
        }
        Apply((float)(local / duration));
        return false;
    }

    private protected float Eased(float u) => Easing.Evaluate(ease, u);

    /// <summary>Reads the start value.</summary>
    private protected abstract void Capture();

    /// <summary>Writes the value at normalised time u (1 at the end).</summary>
    private protected abstract void Apply(float u);
}
