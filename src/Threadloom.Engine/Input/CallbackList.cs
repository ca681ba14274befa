namespace Threadloom.Engine;

/// <summary>
/// Subscribers of one event. Calls go over a snapshot, so a callback may subscribe or unsubscribe anyone while the
/// event is being delivered; the snapshot is rebuilt only after a change, which keeps steady delivery allocation-free.
/// </summary>
sealed class CallbackList<T> where T : Delegate
{
    readonly List<T> _items = new();
    T[] _snapshot = Array.Empty<T>();
    bool _changed;

    public void Add(T? callback)
    {
        if (callback == null) return;
        _items.Add(callback);
        _changed = true;
    }

    public void Remove(T? callback)
    {
        if (callback == null || !_items.Remove(callback)) return;
        _changed = true;
    }

    public void Clear()
    {
        if (_items.Count == 0) return;
        _items.Clear();
        _changed = true;
    }

    public T[] Snapshot()
    {
        if (_changed)
        {
            _snapshot = _items.ToArray();
            _changed = false;
        }
        return _snapshot;
    }

    /// <summary>Logs a failed callback the way component steps are logged, so one faulty subscriber does not stop the others.</summary>
    public static void Report(Log log, T callback, Exception e)
    {
        if (callback.Target is Component component)
            log.ComponentError(component, callback.Method.Name, e);
        else
            log.Error($"Exception in {callback.Method.DeclaringType?.Name}.{callback.Method.Name}: {e.GetType().Name}: {e.Message}", e);
    }
}
