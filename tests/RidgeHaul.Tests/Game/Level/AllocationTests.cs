/*
 * Checks that the level rules and the drive recorder add no managed allocations per frame. Each
 * test measures the same running level twice, with the feature on and again after switching it
 * off, and requires a difference of zero or less, so that what the engine allocates by itself
 * cancels out. Half a second is run before measuring, to keep start-up work out of the figures.
 */
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Game.Level;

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
        truck.OnTriggerEntered(zone);
        rig.Advance(0.5f);

        // The run with the rules has to come first: the controller is then disabled and its
        // routines stopped, and nothing here starts them again.
        long withRules = AllocationCheck.Smallest(() => Measure(rig, truck, zone), 3);
        rig.Controller.Enabled = false;
        rig.Controller.StopAllRoutines();
        long without = Measure(rig, truck, zone);

        // Seconds in the zone: countdown ticks and the bar filling.
        Assert.True(withRules - without <= 0, $"the level rules allocated {withRules - without} bytes in 240 frames");
    }

    [Fact]
    public void Recording_the_drive_allocates_nothing_per_frame()
    {
        var rig = LevelRig.Start(Mode.Hill, 1);
        rig.Find("LevelHud").SetActive(false);
        rig.Find("LevelPanels").SetActive(false);
        var vehicle = rig.Truck.GetComponent<VehicleController>()!;
        var tape = rig.Controller.Recording!;
        rig.Game.Input.Hold("Throttle", 0.6f);
        rig.Game.Input.Hold("Steer", 0.3f);
        rig.Advance(0.5f);

        int before = tape.Count;
        long recording = AllocationCheck.Smallest(() => AllocationCheck.Bytes(() => rig.Step(120)), 3);
        // Guards against an empty pass: a recorder that stored nothing would allocate nothing
        // either.
        Assert.True(tape.Count >= before + 120, "the drive was not recorded");
        vehicle.Recording = null;
        long not = AllocationCheck.Smallest(() => AllocationCheck.Bytes(() => rig.Step(120)), 3);

        Assert.True(recording - not <= 0, $"recording allocated {recording - not} bytes in 120 frames");
    }

    private static long Measure(LevelRig rig, Component truck, GameObject zone)
    {
        // The counter is cumulative and covers the current thread alone, so a garbage collection
        // cannot lower the difference and work on other threads does not enter it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 80; i++)
        {
            truck.OnTriggerStay(zone);
            rig.Driver.Game.Frame(rig.Driver.FrameTime);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
