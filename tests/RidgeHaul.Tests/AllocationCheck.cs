namespace RidgeHaul.Tests;

/// <summary>
/// Counts managed bytes allocated by a piece of work on this thread. A garbage collection, started by another test's
/// thread while the work runs, retires this thread's allocation block: the unused rest of it (up to about 8 KB) is then
/// counted as allocated although nothing used it. So a measurement during which a collection ran does not count: it
/// is taken again, and the smallest of the clean ones is the answer (real allocation shows up in every one).
/// </summary>
internal static class AllocationCheck
{
    /// <summary>
    /// The smallest of up to <paramref name="attempts"/> clean measurements, taking more (up to 20 in all) while
    /// collections spoil them; when none came out clean, the smallest spoilt one.
    /// </summary>
    public static long Smallest(Func<long> measure, int attempts = 4)
    {
        long best = long.MaxValue, bestSpoilt = long.MaxValue;
        int clean = 0;
        for (int tries = 0; tries < 20 && clean < attempts && best > 0; tries++)
        {
            int collections = GC.CollectionCount(0);
            long bytes = measure();
            if (GC.CollectionCount(0) == collections)
            {
                clean++;
                best = Math.Min(best, bytes);
            }
            else
            {
                bestSpoilt = Math.Min(bestSpoilt, bytes);
            }
        }
        return clean > 0 ? best : bestSpoilt;
    }

    /// <summary>Bytes allocated by one run of <paramref name="work"/>; wrap it in <see cref="Smallest"/>.</summary>
    public static long Bytes(Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Bytes allocated by <paramref name="work"/>, measured as <see cref="Smallest"/> does; <paramref name="reset"/>
    /// runs before each measurement (outside it) to put back what the work changes.
    /// </summary>
    public static long Bytes(Action work, Action reset) => Smallest(() =>
    {
        reset();
        return Bytes(work);
    });
}
