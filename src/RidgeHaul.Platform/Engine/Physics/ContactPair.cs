namespace RidgeHaul.Platform.Engine;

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
        AObject = a.ColliderObject;
        ABody = a.Body?.GameObject;
        BObject = b.ColliderObject;
        BBody = b.Body?.GameObject;
    }

    public long Key { get; }
    public bool Trigger { get; }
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
