namespace Threadloom.Engine;

/// <summary>One property of one object moving toward a target over a duration.</summary>
abstract class PropertyTween : TweenBase
{
    object? _key;
    bool _started;

    public object? target { get; private set; }
    public float duration { get; private set; }
    public float delay { get; private set; }
    public Ease ease { get; set; }

    internal TweenSequence? sequence;
    internal double sequenceOffset;
    internal double length => delay + duration;
    internal override bool isNested => sequence != null;

    private protected void Begin(object target, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        this.target = target;
        _key = TweenTarget.Key(target);
        this.duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    /// <summary>Waits this long before starting; the start value is read when the wait is over.</summary>
    public void SetDelay(float seconds)
    {
        if (_started || sequence != null)
            throw new InvalidOperationException("a tween's delay must be set before it starts or joins a sequence");
        delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
    }

    internal override bool Targets(object key) => ReferenceEquals(key, _key);
    internal override bool IsTargetDestroyed() => TweenTarget.IsDestroyed(_key!);
    internal override string Describe() => TweenTarget.Describe(_key!);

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

    private protected override void Forget(TweenPool pool)
    {
        target = null;
        _key = null;
        _started = false;
        duration = delay = 0f;
        ease = default;
        sequence = null;
        sequenceOffset = 0;
        ForgetTarget();
    }

    private protected float Eased(float u) => Easing.Evaluate(ease, u);

    /// <summary>Reads the start value.</summary>
    private protected abstract void Capture();

    /// <summary>Writes the value at normalised time u (1 at the end).</summary>
    private protected abstract void Apply(float u);

    /// <summary>Drops what the kind of tween holds of its object.</summary>
    private protected abstract void ForgetTarget();
}
