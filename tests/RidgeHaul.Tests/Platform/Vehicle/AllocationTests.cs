/*
 * Steps a truck with both camera rigs 200 times and requires that not one byte is allocated. The
 * truck, rigs and callbacks are created beforehand, so only the stepping and the reads of the
 * truck's state are measured.
 */
using System.Numerics;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Platform.Vehicle;

public class AllocationTests
{
    [Fact]
    public void Stepping_a_truck_and_its_cameras_allocates_nothing()
    {
        using var track = new TestTrack();
        var truck = track.AddTruck(TruckPresets.Get(5), Vector3.Zero);
        truck.WheelRayIgnore = static p => false;
        var chase = new ChaseCameraRig(static (x, z) => 0f);
        var cab = CabCameraRig.InCab(truck.TruckDesign);
        truck.Input = new DriveInput(0.3f, 1f, 0f, false);
        // Two seconds' worth of steps if Dt is 1/60; anything allocated only during the first
        // steps falls outside the measurement.
        for (int i = 0; i < 120; i++) track.Step(truck);

        float sink = 0f;
        long allocated = AllocationCheck.Smallest(() => AllocationCheck.Bytes(() =>
        {
        for (int i = 0; i < 200; i++)
        {
            // Steering flips every 25 steps and the last flag is set at steps 0 and 100, so
            // changing input is measured too.
            truck.Input = new DriveInput(i % 50 < 25 ? 0.5f : -0.5f, 0.8f, 0f, i % 100 == 0);
            truck.Step(TestTrack.Dt);
            chase.Update(truck.Position, truck.Rotation, truck.Velocity, TestTrack.Dt);
            cab.Update(truck.Position, truck.Rotation, truck.Velocity, TestTrack.Dt);
            foreach (var w in truck.Wheels) sink += w.SpinAngle;
            sink += truck.SpeedKmh + truck.Rpm + truck.GearDisplay.Length;
        }
        }));

        Assert.Equal(0, allocated);
        Assert.False(float.IsNaN(sink));
    }
}
