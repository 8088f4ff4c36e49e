using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>
/// Turns each step's overlapping and touching pairs into contact moments by comparing with the step before:
/// trigger entered on the first step of an overlap, trigger stay on every later step of it, trigger left on the
/// first step without it; collision started on the first step of a touch. The moments are queued and handed out
/// after the step from the queue, so handlers may activate, deactivate or destroy anything.
/// </summary>
internal sealed class ContactTracker
{
    // Sized for a busy level up front, so that a step with a few more pairs than ever before does not allocate.
    private const int Capacity = 256;

    private HashSet<long> _previousKeys = new(Capacity);
    private HashSet<long> _currentKeys = new(Capacity);
    private List<ContactPair> _previous = new(Capacity);
    private List<ContactPair> _current = new(Capacity);
    private readonly List<ContactEvent> _events = new(Capacity * 2);
    private readonly List<bool> _carry = new(Capacity);

    /// <summary>Pairs seen in the last finished step (for tests and tools).</summary>
    public int PairCount => _previous.Count;

    public void BeginStep()
    {
        _current.Clear();
        _currentKeys.Clear();
    }

    /// <summary>
    /// Before the step: notes which of the last step's overlaps Jitter will not test again because both bodies are
    /// asleep (it tests no pair of two sleeping bodies). Those overlaps still hold, so they carry over.
    /// </summary>
    public void NoteSleepers(Func<ContactSource, bool> asleep)
    {
        _carry.Clear();
        foreach (var p in _previous) _carry.Add(p.Trigger && p.StillLive && asleep(p.A) && asleep(p.B));
    }

    /// <summary>After the step: keeps the overlaps of sleeping pairs that Jitter did not report.</summary>
    public void CarryOver()
    {
        for (int i = 0; i < _carry.Count && i < _previous.Count; i++)
        {
            if (!_carry[i]) continue;
            var p = _previous[i];
            if (_currentKeys.Add(p.Key)) _current.Add(p);
        }
        _carry.Clear();
    }

    public void AddOverlap(ContactSource a, ContactSource b) => Add(a, b, trigger: true);

    public void AddTouch(ContactSource a, ContactSource b) => Add(a, b, trigger: false);

    private void Add(ContactSource a, ContactSource b, bool trigger)
    {
        if (ReferenceEquals(a, b)) return;
        if (_currentKeys.Add(ContactPair.MakeKey(a.Id, b.Id, trigger))) _current.Add(new ContactPair(a, b, trigger));
    }

    /// <summary>Compares this step's pairs with the last step's and queues the moments (left first).</summary>
    public void EndStep()
    {
        _events.Clear();
        foreach (var p in _previous)
        {
            if (!p.Trigger || _currentKeys.Contains(p.Key)) continue;
            _events.Add(new ContactEvent(ContactKind.TriggerLeft, p.AObject, p.ABody, p.BObject));
            _events.Add(new ContactEvent(ContactKind.TriggerLeft, p.BObject, p.BBody, p.AObject));
        }
        foreach (var p in _current)
        {
            bool known = _previousKeys.Contains(p.Key);
            if (p.Trigger)
            {
                var kind = known ? ContactKind.TriggerStay : ContactKind.TriggerEntered;
                _events.Add(new ContactEvent(kind, p.AObject, p.ABody, p.BObject));
                _events.Add(new ContactEvent(kind, p.BObject, p.BBody, p.AObject));
            }
            else if (!known)
            {
                // Collisions name the other side's rigid-body object, or its collider's when it has none.
                _events.Add(new ContactEvent(ContactKind.CollisionStarted, p.AObject, p.ABody, p.BBody ?? p.BObject));
                _events.Add(new ContactEvent(ContactKind.CollisionStarted, p.BObject, p.BBody, p.ABody ?? p.AObject));
            }
        }
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();
    }

    /// <summary>Hands the queued moments to the enabled components of each target object.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Deliver(e.Target, e.Kind, e.Other);
            if (e.BodyTarget is not null && !ReferenceEquals(e.BodyTarget, e.Target)) Deliver(e.BodyTarget, e.Kind, e.Other);
        }
        _events.Clear();
    }

    public void Clear()
    {
        _previous.Clear();
        _previousKeys.Clear();
        _current.Clear();
        _currentKeys.Clear();
        _events.Clear();
        _carry.Clear();
    }

    private static void Deliver(GameObject target, ContactKind kind, GameObject other)
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        // By index: a handler may add components to this object.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case ContactKind.TriggerEntered: c.OnTriggerEntered(other); break;
                case ContactKind.TriggerStay: c.OnTriggerStay(other); break;
                case ContactKind.TriggerLeft: c.OnTriggerLeft(other); break;
                case ContactKind.CollisionStarted: c.OnCollisionStarted(other); break;
            }
        }
    }
}
