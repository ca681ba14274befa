namespace Threadloom.Engine;

/// <summary>
/// A handle on a sequence: tweens laid out on one timeline, one after another, side by side, with waits between.
/// Like a tween's handle, it goes stale once the sequence has played out and is reused.
/// </summary>
public readonly struct Sequence
{
    readonly TweenSequence? _sequence;
    readonly int _version;

    internal Sequence(TweenSequence sequence)
    {
        _sequence = sequence;
        _version = sequence.version;
    }

    TweenSequence? live => _sequence != null && _sequence.version == _version ? _sequence : null;

    /// <summary>Seconds from the start to the end of the last step.</summary>
    public float duration => live?.duration ?? 0f;

    /// <summary>False once it has completed or was stopped.</summary>
    public bool isActive => live is { isActive: true };

    /// <summary>Plays the tween after everything added so far.</summary>
    public Sequence Append(Tweener tween)
    {
        Playing().Append(tween.live);
        return this;
    }

    /// <summary>Plays the tween together with the step added last.</summary>
    public Sequence Join(Tweener tween)
    {
        Playing().Join(tween.live);
        return this;
    }

    /// <summary>Waits before whatever is appended next.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Playing().AppendInterval(seconds);
        return this;
    }

    /// <summary>Runs once after the last step; never when the sequence is stopped or an object of it destroyed.</summary>
    public Sequence OnComplete(Action callback)
    {
        if (live is { } sequence) sequence.onComplete = callback;
        return this;
    }

    /// <summary>Stops the sequence where it is, without its completion callback.</summary>
    public void Kill()
    {
        if (live is { isActive: true } sequence) sequence.Cancel();
    }

    TweenSequence Playing() => live ?? throw new InvalidOperationException("a sequence cannot change once it plays");
}
