namespace Threadloom.Engine;

/// <summary>
/// The enabled drawables of one kind. Joining and leaving are constant time (leaving moves the last one into the
/// gap), so order is not kept; hosts that need an order sort what they draw.
/// </summary>
public sealed class RenderList<T> where T : class, IRenderListed
{
    readonly List<T> _items = new();

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    internal void Add(T item)
    {
        if (item.renderListSlot >= 0) return;
        item.renderListSlot = _items.Count;
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        int slot = item.renderListSlot;
        if (slot < 0) return;
        int last = _items.Count - 1;
        var moved = _items[last];
        _items[slot] = moved;
        moved.renderListSlot = slot;
        _items.RemoveAt(last);
        item.renderListSlot = -1;
    }
}
