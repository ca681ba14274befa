/*
 * Holds running tweens in one array that Register appends to and Step walks once per pass.
 * Stopping or finishing a tween only sets flags, so indices stay valid while callbacks run;
 * RemoveEnded then compacts the array and recycles what ended. During a pass, Advance calls back
 * into Finish, which shares the overshoot with Register through _callbackLeftover.
 */
namespace Threadloom.Engine;

/// <summary>
/// Plays every tween once per frame in scaled game time. Tweens started or stopped from callbacks take
/// effect within the same pass without disturbing it; finished ones leave at the end of the pass, for the pool.
/// </summary>
public sealed class TweenRunner
{
    readonly GameClock _clock;
    readonly Log _log;
    TweenBase[] _entries = new TweenBase[64];
    int _count;
    bool _stepping;
    float _passDelta;
    double _callbackLeftover;
    long _passFrame;

    internal readonly TweenPool pool = new();

    internal TweenRunner(GameClock clock, Log log)
    {
        _clock = clock;
        _log = log;
    }

    /// <summary>
    /// The starting time offsets the delta that the next Step adds. In a callback with a 0.02 s
    /// delta and 0.005 s left over, elapsed starts at -0.015 and becomes 0.005 when this same pass
    /// reaches the new entry. Once this frame's pass is over, it starts at 0.
    /// </summary>
    internal void Register(TweenBase tween)
    {
        // A tween starts at the moment it is made: now, or, from a completion callback, the moment the
        // finished tween reached its end, so chains of tweens keep their timing.
        if (_stepping) tween.elapsed = _callbackLeftover - _passDelta;
        else if (_clock.frameCount != _passFrame) tween.elapsed = -_clock.deltaTime;
        else tween.elapsed = 0;
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = tween;
    }

    internal void Step(float deltaTime)
    {
        _stepping = true;
        _passDelta = deltaTime;
        try
        {
            // _count and _entries are reread on each turn, because a callback may append tweens or
            // resize the array.
            for (int i = 0; i < _count; i++)
            {
                var tween = _entries[i];
                if (!tween.isActive || tween.isNested) continue;
                if (tween.IsTargetDestroyed())
                {
                    tween.Cancel();
                    continue;
                }
                tween.elapsed += deltaTime;
                tween.stepped = true;
                try
                {
                    tween.Advance(this);
                }
                catch (Exception e)
                {
                    tween.Cancel();
                    Report(tween, "update", e);
                }
            }
        }
        finally
        {
            _stepping = false;
            _passFrame = _clock.frameCount;
            RemoveEnded();
        }
    }

    /// <summary>
    /// Marks the tween finished before its callback runs, so the callback already sees it as
    /// inactive. A throwing callback is logged and does not cancel the pass.
    /// </summary>
    internal void Finish(TweenBase tween, double leftover)
    {
        tween.finished = true;
        var callback = tween.onComplete;
        if (callback == null) return;
        tween.onComplete = null;
        double outer = _callbackLeftover;
        _callbackLeftover = Math.Max(0, leftover);
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Report(tween, "OnComplete", e);
        }
        finally
        {
            // Restored even after an exception, so tweens registered later in the pass do not
            // inherit this overshoot.
            _callbackLeftover = outer;
        }
    }

    /// <summary>
    /// Nested steps are skipped because their sequence answers for them through Targets: it is
    /// cancelled whole and counted once.
    /// </summary>
    internal int Kill(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var key = TweenTarget.Key(target);
        int killed = 0;
        for (int i = 0; i < _count; i++)
        {
            var tween = _entries[i];
            if (!tween.isActive || tween.isNested || !tween.Targets(key)) continue;
            tween.Cancel();
            killed++;
        }
        return killed;
    }

    internal bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var key = TweenTarget.Key(target);
        for (int i = 0; i < _count; i++)
        {
            var tween = _entries[i];
            if (tween.isActive && !tween.isNested && tween.Targets(key)) return true;
        }
        return false;
    }

    void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            var tween = _entries[i];
            // Recycling a sequence also pools its steps, which may sit later in this array;
            // without the pooled check they could be returned twice and handed out to two users.
            if (tween.isNested || tween.pooled) continue;
            if (!tween.isActive)
            {
                tween.Recycle(pool);
                continue;
            }
            _entries[kept++] = tween;
        }
        Array.Clear(_entries, kept, _count - kept);
        _count = kept;
    }

    void Report(TweenBase tween, string what, Exception e) =>
        _log.Error($"Exception in {tween.Describe()} (Tween.{what}): {e.GetType().Name}: {e.Message}", e);
}
