namespace Threadloom.Engine;

/// <summary>
/// Short singly linked lists of colliders, all kept in one shared store with a free list: the store only grows
/// when more links are held at once than ever before, so moving colliders relink without allocating.
/// A list is named by the index of its first link; End is the empty list.
/// </summary>
internal sealed class ColliderChains
{
    public const int End = -1;

    struct Link
    {
        public Collider? collider;
        public int next;
    }

    Link[] _links = new Link[256];
    int _used;
    int _free = End;

    public Collider At(int link) => _links[link].collider!;

    public int Next(int link) => _links[link].next;

    /// <summary>Puts the collider in front of the list; returns the list's new first link.</summary>
    public int Prepend(int first, Collider collider)
    {
        int link = _free;
        if (link != End) _free = _links[link].next;
        else
        {
            if (_used == _links.Length) Array.Resize(ref _links, _links.Length * 2);
            link = _used++;
        }
        _links[link].collider = collider;
        _links[link].next = first;
        return link;
    }

    /// <summary>Takes the collider, which must be there, out of the list; returns the list's new first link.</summary>
    public int Remove(int first, Collider collider)
    {
        int previous = End, link = first;
        while (_links[link].collider != collider)
        {
            previous = link;
            link = _links[link].next;
        }
        int next = _links[link].next;
        Free(link);
        if (previous == End) return next;
        _links[previous].next = next;
        return first;
    }

    public void RemoveAll(int first)
    {
        while (first != End)
        {
            int next = _links[first].next;
            Free(first);
            first = next;
        }
    }

    void Free(int link)
    {
        _links[link].collider = null;
        _links[link].next = _free;
        _free = link;
    }
}
