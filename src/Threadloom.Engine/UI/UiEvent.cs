namespace Threadloom.Engine;

/// <summary>Listeners of an interface event such as a click; a failing listener is logged and the others still run.</summary>
public sealed class UiEvent
{
    readonly CallbackList<Action> _listeners = new();
    readonly Component _owner;

    internal UiEvent(Component owner) => _owner = owner;

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                CallbackList<Action>.Report(_owner.runtime.Log, listener, e);
            }
        }
    }
}
