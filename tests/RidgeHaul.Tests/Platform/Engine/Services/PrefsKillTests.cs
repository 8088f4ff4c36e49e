/*
 * Runs twenty kill rounds from a random seed, which PrefsKillProbe names in its failures.
 */
namespace RidgeHaul.Tests.Platform.Engine.Services;

public sealed class PrefsKillTests
{
    [Fact]
    public void A_process_killed_during_a_burst_of_writes_loses_no_acknowledged_write()
    {
        var seed = Random.Shared.Next();
        PrefsKillProbe.Run(rounds: 20, seed);
    }
}
