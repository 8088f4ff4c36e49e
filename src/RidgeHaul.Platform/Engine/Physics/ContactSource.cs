using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>
/// One side of a contact: a collider's shapes, or the shapes a creator put on an adopted body directly. Every time
/// the side is enabled it gets a fresh id, so overlaps from before a disable never carry over to after it.
/// </summary>
internal sealed class ContactSource
{
    private static int s_nextId;

    public ContactSource(GameObject colliderObject, Collider? collider)
    {
        ColliderObject = colliderObject;
        Collider = collider;
    }

    public int Id { get; private set; }
    public bool Live { get; private set; }
    public GameObject ColliderObject { get; }
    public Collider? Collider { get; }

    /// <summary>The rigid body whose Jitter body carries the shapes; null for a static collider.</summary>
    public Rigidbody? Body { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>The physics step in which code last moved this side's static body.</summary>
    public long MovedStep { get; set; } = -1;

    public void Begin()
    {
        Id = Interlocked.Increment(ref s_nextId);
        Live = true;
    }

    public void End() => Live = false;
}
