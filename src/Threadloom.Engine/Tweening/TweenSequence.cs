/*
 * Lays steps out by giving each an offset, then plays them from the sequence's own elapsed time.
 * Append, Join and AppendInterval build the timeline and must come before the first step. Advance
 * then seeks each due child to its local time and reports ends to the runner. Recycling the
 * sequence recycles its children too.
 */
namespace Threadloom.Engine;

/// <summary>Tweens laid out on one timeline: one after another, side by side, with waits between.</summary>
sealed class TweenSequence : TweenBase
{
    readonly List<PropertyTween> _children = new();
    double _lastStart;
    double _length;

    public float duration => (float)_length;

    public void Append(PropertyTween? tween)
    {
        // The length includes the tween's delay, which can no longer change once it has joined.
        double length = Adopt(tween, _length).length;
        _lastStart = _length;
        _length += length;
    }

    public void Join(PropertyTween? tween)
    {
        double length = Adopt(tween, _lastStart).length;
        // A joined step lengthens the timeline only if it outlasts it: joining 3 s to a 2 s step
        // at offset 0 gives 3.
        _length = Math.Max(_length, _lastStart + length);
    }

    public void AppendInterval(float seconds)
    {
        EnsureNotStarted();
        // The wait counts as the last step, so after a 2 s tween and a 1 s wait, a Join starts at
        // 2, not 3.
        _lastStart = _length;
        if (float.IsFinite(seconds) && seconds > 0f) _length += seconds;
    }

    PropertyTween Adopt(PropertyTween? tween, double offset)
    {
        EnsureNotStarted();
        if (tween == null || tween.sequence != null || tween.stepped || !tween.isActive)
            throw new InvalidOperationException("only a fresh tween can join a sequence, and only one");
        tween.sequence = this;
        tween.sequenceOffset = offset;
        _children.Add(tween);
        return tween;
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
            // The second argument is the time overshot: a 1 s child sought to 1.25 passes 0.25.
            if (child.Seek(local)) runner.Finish(child, local - child.length);
            // A completion may have stopped this sequence, so later steps must not be written.
            if (killed) return;
        }
        if (time < _length - Epsilon) return;
        if (IsTargetDestroyed()) Cancel();
        else runner.Finish(this, time - _length);
    }

    internal override void Cancel()
    {
        killed = true;
        // Marking the children makes their own handles read as inactive too.
        foreach (var child in _children) child.killed = true;
    }

    private protected override void Forget(TweenPool pool)
    {
        foreach (var child in _children) child.Recycle(pool);
        _children.Clear();
        _lastStart = _length = 0;
    }
}
