using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>
/// Two sides overlapping (trigger) or touching (solid) in one step, with the objects they stood for at that time,
/// so that a "left" after a side was disabled still names the right objects.
/// </summary>
internal readonly struct ContactPair
{
    public ContactPair(ContactSource a, ContactSource b, bool trigger)
    {
        Trigger = trigger;
        Key = MakeKey(a.Id, b.Id, trigger);
        A = a;
        B = b;
        AId = a.Id;
        BId = b.Id;
        AObject = a.ColliderObject;
        ABody = a.Body?.GameObject;
        BObject = b.ColliderObject;
        BBody = b.Body?.GameObject;
    }

    public long Key { get; }
    public bool Trigger { get; }
    public ContactSource A { get; }
    public ContactSource B { get; }
    public int AId { get; }
    public int BId { get; }

    /// <summary>Both sides are still the same enabled colliders they were when the pair was seen.</summary>
    public bool StillLive => A.Live && B.Live && A.Id == AId && B.Id == BId;
    public GameObject AObject { get; }
    public GameObject? ABody { get; }
    public GameObject BObject { get; }
    public GameObject? BBody { get; }

    /// <summary>Order-free key of two side ids; triggers and solids never share a key.</summary>
    public static long MakeKey(int a, int b, bool trigger)
    {
        long lo = Math.Min(a, b), hi = Math.Max(a, b);
        long key = (hi << 31) | lo;
        return trigger ? key | long.MinValue : key;
    }
}
