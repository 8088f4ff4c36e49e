/*
 * Checks that the level rules add no garbage per frame, by running the same level twice for 240
 * frames, first with its controller and then without, and comparing the bytes allocated. The
 * engine's own allocations fall in both measurements and cancel out.
 */
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Tests.Level;

[Collection("static state")]
public class AllocationTests
{
    public AllocationTests() => StaticState.Reset();

    [Theory]
    [InlineData(Mode.Hill, 1)]
    [InlineData(Mode.Snow, 3)]
    [InlineData(Mode.Parking, 25)]
    public void A_running_level_allocates_nothing_per_frame(Mode mode, int level)
    {
        var rig = LevelRig.Start(mode, level);
        // Only the level rules are measured: the screen's layout belongs to the engine.
        rig.Find("LevelHud").SetActive(false);
        rig.Find("LevelPanels").SetActive(false);
        Component truck = mode == Mode.Parking
            ? rig.Truck.GetComponent<PlayerControllerParking>()!
            : rig.Truck.GetComponent<PlayerController>()!;
        var zone = rig.Find("Zone");
        // Entering the zone and running half a second first keeps one-off start-up allocations out
        // of the first measurement.
        truck.OnTriggerEntered(zone);
        rig.Advance(0.5f);

        long withRules = Measure(rig, truck, zone);
        rig.Controller.Enabled = false;
        // Stopped as well as disabled, so that no countdown routine still runs in the second
        // measurement.
        rig.Controller.StopAllRoutines();
        long without = Measure(rig, truck, zone);

        // Four seconds in the zone: four countdown ticks and the bar filling from 0.1 to 0.9.
        Assert.True(withRules - without <= 0, $"the level rules allocated {withRules - without} bytes in 240 frames");
    }

    private static long Measure(LevelRig rig, Component truck, GameObject zone)
    {
        // Counts this thread only, so work on other threads does not blur the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 240; i++)
        {
            truck.OnTriggerStay(zone);
            rig.Driver.Game.Frame(rig.Driver.FrameTime);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
