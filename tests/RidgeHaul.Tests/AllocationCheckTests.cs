using System.Diagnostics;

namespace RidgeHaul.Tests;

public sealed class AllocationCheckTests
{
    [Fact]
    public void Collections_started_elsewhere_during_a_measurement_are_not_counted_as_allocation()
    {
        int stop = 0, runs = 0;
        var elsewhere = new Thread(() =>
        {
            // Another test's thread, allocating hard: collections come every few milliseconds.
            var keep = new object[64];
            for (int i = 0; Volatile.Read(ref stop) == 0; i = (i + 1) % keep.Length) keep[i] = new byte[20_000];
        });
        elsewhere.Start();
        var clock = Stopwatch.StartNew();

        // Work that allocates nothing and takes a while; the other thread allocates during its first run only.
        long bytes = AllocationCheck.Bytes(() =>
        {
            if (runs++ > 0) return;
            long until = clock.ElapsedMilliseconds + 50;
            while (clock.ElapsedMilliseconds < until) Thread.SpinWait(50);
            Volatile.Write(ref stop, 1);
        }, reset: () => GC.KeepAlive(new byte[64]));
        elsewhere.Join();

        Assert.Equal(0, bytes);
    }
}
