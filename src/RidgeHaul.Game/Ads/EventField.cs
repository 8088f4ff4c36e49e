namespace RidgeHaul.Game.Ads;

/// <summary>
/// Adds and removes handlers of an event field without a lock: the new handler list is swapped in only if no other
/// caller changed the field in between, and the attempt is repeated otherwise.
/// </summary>
internal static class EventField
{
    public static void Subscribe<T>(ref T? field, T? handler) where T : Delegate
    {
        T? seen = Volatile.Read(ref field), before;
        do
        {
            before = seen;
            var combined = (T?)Delegate.Combine(before, handler);
            seen = Interlocked.CompareExchange(ref field, combined, before);
        }
        while (!ReferenceEquals(seen, before));
    }

    public static void Unsubscribe<T>(ref T? field, T? handler) where T : Delegate
    {
        T? seen = Volatile.Read(ref field), before;
        do
        {
            before = seen;
            var remaining = (T?)Delegate.Remove(before, handler);
            seen = Interlocked.CompareExchange(ref field, remaining, before);
        }
        while (!ReferenceEquals(seen, before));
    }
}
