using System.Collections.Concurrent;
using Xunit.Abstractions;

namespace RidgeHaul.Tests.Platform.Engine.Services;

/// <summary>
/// The real program writing a burst of progress, killed with SIGKILL at a random moment, a thousand times: no
/// acknowledged write is ever lost and the file always opens cleanly afterwards. Kills run in parallel batches,
/// each batch with a seed of its own; filter the test out with <c>--filter Category!=Kill</c>.
/// </summary>
[Trait("Category", "Kill")]
public sealed class ProgressKillTests(ITestOutputHelper output)
{
    private const int Kills = 1000;
    private const int KillsPerBatch = 10;

    [Fact]
    public void A_thousand_kills_during_bursts_of_writes_lose_no_acknowledged_write_and_the_file_always_opens()
    {
        int seed = Random.Shared.Next(0, int.MaxValue / 2);
        int batches = Kills / KillsPerBatch;
        var failures = new ConcurrentQueue<string>();
        var started = DateTime.UtcNow;

        Parallel.For(0, batches, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount) }, batch =>
        {
            try
            {
                PrefsKillProbe.Run(KillsPerBatch, seed + batch);
            }
            catch (Exception e)
            {
                failures.Enqueue(e.Message);
            }
        });

        output.WriteLine($"{Kills} kills in {batches} batches from seed {seed}: {(DateTime.UtcNow - started).TotalSeconds:F1} s");
        Assert.True(failures.IsEmpty,
            $"{failures.Count} of {batches} batches failed (batch seeds from {seed}); first: {(failures.TryPeek(out var f) ? f : "")}");
    }
}
