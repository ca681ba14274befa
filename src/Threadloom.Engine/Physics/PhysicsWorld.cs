namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// Keeps the enabled colliders on a uniform grid and their trigger contacts up to date. Only colliders whose
/// transform or shape changed are filed again and re-tested; contacts between unchanged colliders persist.
/// </summary>
public sealed class PhysicsWorld
{
    readonly List<Collider> _colliders = new();
    // Colliders whose transform or shape changed since they were last placed; the transforms say when they move.
    readonly List<Collider> _awaitingPlacement = new();
    readonly List<Collider> _awaitingContacts = new();
    readonly SpatialGrid _grid = new();
    readonly List<Collider> _nearby = new();
    readonly List<TriggerContact> _ended = new();
    readonly List<TriggerContact> _begun = new();
    readonly List<Component> _receivers = new();
    readonly ColliderChains _contacts = new();
    readonly Log _log;
    int _mark;

    internal PhysicsWorld(Log log) => _log = log;

    internal void Add(Collider collider)
    {
        if (collider.world != null) return;
        collider.world = this;
        collider.slot = _colliders.Count;
        _colliders.Add(collider);
        ShapeChanged(collider);
    }

    /// <summary>Has the collider placed and re-tested at the next look, as if its transform had moved.</summary>
    internal void ShapeChanged(Collider collider)
    {
        if (collider.awaitingPlacement) return;
        collider.awaitingPlacement = true;
        _awaitingPlacement.Add(collider);
    }

    /// <summary>Takes a collider out; its contacts end without notices, so enabling it again inside another volume enters anew.</summary>
    internal void Remove(Collider collider)
    {
        if (collider.world != this) return;
        // Left in the placement queue, which skips it: searching the queue would cost more than the skip.
        collider.awaitingPlacement = false;
        _grid.Remove(collider);
        for (int link = collider.firstContact; link != ColliderChains.End; link = _contacts.Next(link))
        {
            var other = _contacts.At(link);
            other.firstContact = _contacts.Remove(other.firstContact, collider);
        }
        _contacts.RemoveAll(collider.firstContact);
        collider.firstContact = ColliderChains.End;
        if (collider.awaitingContacts)
        {
            collider.awaitingContacts = false;
            _awaitingContacts.Remove(collider);
        }
        int lastSlot = _colliders.Count - 1;
        var last = _colliders[lastSlot];
        _colliders[collider.slot] = last;
        last.slot = collider.slot;
        _colliders.RemoveAt(lastSlot);
        collider.world = null;
    }

    /// <summary>Phase 2 of the frame: update contacts of changed colliders, then send this frame's exits and enters.</summary>
    internal void Step()
    {
        Refresh();
        for (int i = 0; i < _awaitingContacts.Count; i++)
        {
            var collider = _awaitingContacts[i];
            collider.awaitingContacts = false;
            UpdateContacts(collider);
        }
        _awaitingContacts.Clear();
        // Exits go first, so an object that crossed from one volume into the next ends up inside the second.
        Notify(_ended, entered: false);
        Notify(_begun, entered: true);
    }

    /// <summary>Fills results with the enabled colliders that touch the sphere and returns how many there are.</summary>
    internal int OverlapSphere(Vector3 center, float radius, List<Collider> results)
    {
        results.Clear();
        if (!(radius >= 0f)) return 0;
        Refresh();
        var probe = WorldShape.Sphere(center, radius);
        _grid.Gather(probe, _nearby);
        foreach (var collider in _nearby)
            if (!collider.gameObject.isDestroyed && ShapeOverlap.Touch(probe, collider.shape)) results.Add(collider);
        _nearby.Clear();
        return results.Count;
    }

    /// <summary>Re-places the colliders whose transform moved or whose shape was edited since they were last placed.</summary>
    void Refresh()
    {
        var queue = _awaitingPlacement;
        if (queue.Count == 0) return;
        // In slot order, as a walk over all colliders would meet them, so that notices keep their order.
        if (queue.Count > 1) queue.Sort(BySlot);
        for (int i = 0; i < queue.Count; i++)
        {
            var collider = queue[i];
            if (!collider.awaitingPlacement || collider.world != this) continue;
            collider.awaitingPlacement = false;
            var placed = collider.PlaceInWorld();
            _grid.Place(collider, placed.min, placed.max);
            if (collider.awaitingContacts) continue;
            collider.awaitingContacts = true;
            _awaitingContacts.Add(collider);
        }
        queue.Clear();
    }

    static readonly Comparison<Collider> BySlot = (a, b) => a.slot.CompareTo(b.slot);

    void UpdateContacts(Collider collider)
    {
        // An object on its way out keeps its contacts as they are until it leaves, and then drops them silently.
        if (collider.gameObject.isDestroyed) return;
        int wasTouching = ++_mark;
        int stillTouching = ++_mark;
        for (int link = collider.firstContact; link != ColliderChains.End; link = _contacts.Next(link))
            _contacts.At(link).mark = wasTouching;

        var shape = collider.shape;
        _grid.Gather(shape, _nearby);
        foreach (var other in _nearby)
        {
            if (!CanTouch(collider, other) || !ShapeOverlap.Touch(shape, other.shape)) continue;
            if (other.mark != wasTouching)
            {
                collider.firstContact = _contacts.Prepend(collider.firstContact, other);
                other.firstContact = _contacts.Prepend(other.firstContact, collider);
                _begun.Add(new TriggerContact(collider, other));
            }
            other.mark = stillTouching;
        }
        _nearby.Clear();

        for (int link = collider.firstContact; link != ColliderChains.End; link = _contacts.Next(link))
        {
            var other = _contacts.At(link);
            if (other.mark == wasTouching && !other.gameObject.isDestroyed) _nearby.Add(other);
        }
        foreach (var other in _nearby)
        {
            _ended.Add(new TriggerContact(collider, other));
            collider.firstContact = _contacts.Remove(collider.firstContact, other);
            other.firstContact = _contacts.Remove(other.firstContact, collider);
        }
        _nearby.Clear();
    }

    static bool CanTouch(Collider a, Collider b) =>
        a != b && (a.isTrigger || b.isTrigger) && a.gameObject != b.gameObject && !b.gameObject.isDestroyed;

    /// <summary>Sends each notice to every component of both objects; the lists are only read here, so callbacks may change anything.</summary>
    void Notify(List<TriggerContact> contacts, bool entered)
    {
        for (int i = 0; i < contacts.Count; i++)
        {
            var contact = contacts[i];
            Send(contact.first, contact.second, entered);
            Send(contact.second, contact.first, entered);
        }
        contacts.Clear();
    }

    void Send(Collider self, Collider other, bool entered)
    {
        var owner = self.gameObject;
        int start = _receivers.Count;
        _receivers.AddRange(owner.components);
        int end = _receivers.Count;
        for (int i = start; i < end; i++)
        {
            // A callback may have switched the object off; an inactive object hears nothing.
            if (!owner.activeInHierarchy) break;
            var receiver = _receivers[i];
            try
            {
                if (entered) receiver.OnTriggerEnter(other);
                else receiver.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                _log.ComponentError(receiver, entered ? nameof(Component.OnTriggerEnter) : nameof(Component.OnTriggerExit), e);
            }
        }
        _receivers.RemoveRange(start, end - start);
    }
}
