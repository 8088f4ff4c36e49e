/*
 * Checks that subscribing and unsubscribing on one delegate field from eight threads at once loses
 * no change, by counting the handlers left after all threads have joined.
 */
using RidgeHaul.Game.Ads;

namespace RidgeHaul.Tests.Ads;

public class EventFieldTests
{
    private Action? _field;

    [Fact]
    public void Concurrent_subscribers_and_unsubscribers_lose_no_change()
    {
        const int threads = 8, perThread = 2000;
        var handlers = new Action[threads * perThread];
        // Delegates are equal when target and method match, so each handler gets its own Counter
        // and an unsubscribe can remove only that one.
        for (int i = 0; i < handlers.Length; i++) handlers[i] = new Counter().Hit;
        // Holds the threads back until all are started, so their changes overlap.
        using var go = new ManualResetEventSlim();

        var workers = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            int first = t * perThread;
            workers[t] = new Thread(() =>
            {
                go.Wait();
                for (int i = first; i < first + perThread; i++) EventField.Subscribe(ref _field, handlers[i]);
                // Each thread takes half of its own handlers out again while the others are still adding.
                for (int i = first; i < first + perThread; i += 2) EventField.Unsubscribe(ref _field, handlers[i]);
            });
            workers[t].Start();
        }
        go.Set();
        foreach (var w in workers) w.Join();

        // Each thread adds 2000 and removes 1000, which leaves 8000.
        Assert.Equal(threads * perThread / 2, _field!.GetInvocationList().Length);
    }

    private sealed class Counter
    {
        public void Hit() { }
    }
}
