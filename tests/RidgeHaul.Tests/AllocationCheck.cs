namespace RidgeHaul.Tests;

/// <summary>
/// Counts managed bytes allocated by a piece of work on this thread. A garbage collection started by another test at
/// the wrong moment can charge this thread a whole allocation block it never used, so a measurement is repeated a few
/// times and the smallest one counts: real per-frame allocation shows up in every run.
/// </summary>
internal static class AllocationCheck
{
    public static long Smallest(Func<long> measure, int attempts = 4)
    {
        long best = long.MaxValue;
        for (int i = 0; i < attempts && best > 0; i++) best = Math.Min(best, measure());
        return best;
    }

    public static long Bytes(Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
