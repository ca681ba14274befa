namespace Threadloom.Engine;

/// <summary>
/// Short singly linked lists of colliders, all kept in one shared store with a free list: the store only grows
/// when more links are held at once than ever before, so moving colliders relink without allocating.
/// A list is named by the index of its first link; End is the empty list.
/// </summary>
sealed class ColliderChains
{
    public const int End = -1;

    struct Link
    {
        public Collider? collider;
        public int next;
    }

    // Links live in blocks of a fixed size once past the first, so that a big world's tens of thousands of links
    // are never copied into a larger array, which would leave the old one as garbage and the new one half empty.
    const int BlockBits = 12;
    const int BlockSize = 1 << BlockBits;
    const int BlockMask = BlockSize - 1;

    Link[][] _blocks = [new Link[256]];
    int _used;
    int _free = End;

    ref Link LinkAt(int link) => ref _blocks[link >> BlockBits][link & BlockMask];

    public Collider At(int link) => LinkAt(link).collider!;

    public int Next(int link) => LinkAt(link).next;

    /// <summary>Puts the collider in front of the list; returns the list's new first link.</summary>
    public int Prepend(int first, Collider collider)
    {
        int link = _free;
        if (link != End)
        {
            _free = LinkAt(link).next;
        }
        else
        {
            if (_used == Capacity) Grow();
            link = _used++;
        }
        ref Link made = ref LinkAt(link);
        made.collider = collider;
        made.next = first;
        return link;
    }

    int Capacity => (_blocks.Length - 1) * BlockSize + _blocks[^1].Length;

    void Grow()
    {
        if (_blocks[0].Length < BlockSize)
        {
            Array.Resize(ref _blocks[0], _blocks[0].Length * 2);
            return;
        }
        Array.Resize(ref _blocks, _blocks.Length + 1);
        _blocks[^1] = new Link[BlockSize];
    }

    /// <summary>Takes the collider, which must be there, out of the list; returns the list's new first link.</summary>
    public int Remove(int first, Collider collider)
    {
        int previous = End, link = first;
        while (LinkAt(link).collider != collider)
        {
            previous = link;
            link = LinkAt(link).next;
        }
        int next = LinkAt(link).next;
        Free(link);
        if (previous == End) return next;
        LinkAt(previous).next = next;
        return first;
    }

    public void RemoveAll(int first)
    {
        while (first != End)
        {
            int next = LinkAt(first).next;
            Free(first);
            first = next;
        }
    }

    void Free(int link)
    {
        ref Link freed = ref LinkAt(link);
        freed.collider = null;
        freed.next = _free;
        _free = link;
    }
}
