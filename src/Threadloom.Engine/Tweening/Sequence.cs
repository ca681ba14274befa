namespace Threadloom.Engine;

/// <summary>Tweens laid out on one timeline: one after another, side by side, with waits between.</summary>
public sealed class Sequence : TweenBase
{
    readonly List<Tweener> _children = new();
    double _lastStart;
    double _length;

    internal Sequence() { }

    /// <summary>Seconds from the start to the end of the last step.</summary>
    public float duration => (float)_length;

    /// <summary>Plays the tween after everything added so far.</summary>
    public Sequence Append(Tweener tween)
    {
        Adopt(tween, _length);
        _lastStart = _length;
        _length += tween.length;
        return this;
    }

    /// <summary>Plays the tween together with the step added last.</summary>
    public Sequence Join(Tweener tween)
    {
        Adopt(tween, _lastStart);
        _length = Math.Max(_length, _lastStart + tween.length);
        return this;
    }

    /// <summary>Waits before whatever is appended next.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureNotStarted();
        _lastStart = _length;
        if (float.IsFinite(seconds) && seconds > 0f) _length += seconds;
        return this;
    }

    /// <summary>Runs once after the last step; never when the sequence is stopped or an object of it destroyed.</summary>
    public Sequence OnComplete(Action callback)
    {
        onComplete = callback;
        return this;
    }

    void Adopt(Tweener tween, double offset)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureNotStarted();
        if (tween.sequence != null || tween.stepped || !tween.isActive)
            throw new InvalidOperationException("only a fresh tween can join a sequence, and only one");
        tween.sequence = this;
        tween.sequenceOffset = offset;
        _children.Add(tween);
    }

    void EnsureNotStarted()
    {
        if (stepped || !isActive) throw new InvalidOperationException("a sequence cannot change once it plays");
    }

    internal override bool Targets(object key)
    {
        foreach (var child in _children)
            if (child.Targets(key)) return true;
        return false;
    }

    internal override bool IsTargetDestroyed()
    {
        foreach (var child in _children)
            if (child.IsTargetDestroyed()) return true;
        return false;
    }

    internal override string Describe() => _children.Count == 0 ? "empty sequence" : _children[0].Describe();

    internal override void Advance(TweenRunner runner)
    {
        double time = elapsed;
        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child.finished) continue;
            double local = time - child.sequenceOffset;
            if (local < -Epsilon) continue;
            // An earlier step's callback may have destroyed an object of this sequence.
            if (child.IsTargetDestroyed())
            {
                Cancel();
                return;
            }
            child.stepped = true;
            if (child.Seek(local)) runner.Finish(child, local - child.length);
            if (killed) return;
        }
        if (time < _length - Epsilon) return;
        if (IsTargetDestroyed()) Cancel();
        else runner.Finish(this, time - _length);
    }

    internal override void Cancel()
    {
        killed = true;
        foreach (var child in _children) child.killed = true;
    }
}
