/*
 * Checks how crates placed on a truck's bed are laid out, and when they stay aboard or fall off,
 * by running the physics world in fixed steps. A test builds its own track and truck, has the bed
 * place the cargo, and in the driving cases settles everything under braking before moving off.
 * Positions are compared in the truck's own frame through LocalPositions or WorldToLocal, so the
 * truck's yaw and travel do not count as cargo movement.
 */
using System.Numerics;
using Jitter2.Dynamics;
using RidgeHaul.Platform.Engine.Physics;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Platform.Vehicle;

public class CargoTests
{
    private static readonly Vector3 Crate = new(0.6f, 0.5f, 0.6f);

    [Fact]
    public void Cargo_is_laid_out_inside_the_walls_without_overlaps_and_stacks_when_a_layer_is_full()
    {
        using var track = new TestTrack();
        var truck = track.AddTruck(TruckPresets.Get(0), Vector3.Zero, yawDegrees: 30f);
        var (across, along) = truck.Bed.Fit(Crate);
        // Three more than one full layer, so a second layer has to be started.
        int count = across * along + 3;

        var cargo = truck.Bed.PlaceCargo(count, Crate, 40f);

        Assert.Equal(count, truck.Bed.CountOnBed(cargo));
        for (int i = 0; i < cargo.Length; i++)
        for (int j = i + 1; j < cargo.Length; j++)
        {
            var d = truck.WorldToLocal(cargo[i].Position.ToNumerics()) - truck.WorldToLocal(cargo[j].Position.ToNumerics());
            // Boxes aligned with the truck are clear of each other once their centres are a full
            // crate size apart on at least one axis.
            bool apart = MathF.Abs(d.X) >= Crate.X || MathF.Abs(d.Y) >= Crate.Y || MathF.Abs(d.Z) >= Crate.Z;
            Assert.True(apart, $"pieces {i} and {j} overlap");
        }
        float top = truck.WorldToLocal(cargo[^1].Position.ToNumerics()).Y;
        // A first-layer centre sits about 0.25 m above the floor and a second-layer one about 0.75
        // m, so 0.5 m separates them. The last body in the array is taken to be on top.
        Assert.True(top > truck.Bed.FloorHeight + Crate.Y, "the extra pieces were not stacked on a second layer");
        Assert.Throws<ArgumentException>(() => truck.Bed.PlaceCargo(1, new Vector3(5f, 0.5f, 0.5f), 40f));
    }

    [Fact]
    public void Cargo_settles_on_a_standing_truck_without_jitter()
    {
        using var track = new TestTrack();
        var truck = track.AddTruck(TruckPresets.Get(0), Vector3.Zero);
        var cargo = truck.Bed.PlaceCargo(16, Crate, 40f);
        track.Settle(truck, 3f);
        var before = LocalPositions(truck, cargo);

        float fastest = 0f;
        truck.Input = new DriveInput(0f, 0f, 1f, false);
        for (int i = 0; i < 120; i++)
        {
            track.Step(truck);
            // Peak relative speed catches shaking that returns to the same spot, which comparing
            // start and end positions would miss.
            foreach (var c in cargo) fastest = MathF.Max(fastest, (c.Velocity.ToNumerics() - truck.Velocity).Length());
        }

        var after = LocalPositions(truck, cargo);
        for (int i = 0; i < cargo.Length; i++)
            Assert.True(Vector3.Distance(before[i], after[i]) < 0.01f, $"piece {i} crept {Vector3.Distance(before[i], after[i]):F3} m");
        Assert.True(fastest < 0.05f, $"a piece jittered at {fastest:F3} m/s");
    }

    [Fact]
    public void Cargo_stays_on_through_a_90_degree_curve_at_25_kmh()
    {
        using var track = new TestTrack();
        var truck = track.AddTruck(TruckPresets.Get(0), Vector3.Zero);
        var cargo = truck.Bed.PlaceCargo(12, Crate, 40f);
        track.Settle(truck, 2f);

        for (int i = 0; i < 8 * 60; i++) HoldSpeed(track, truck, 25f, 0f);
        float heading = TruckDrivingTests.Heading(truck);
        float minUp = 1f;
        int steps = 0;
        // When the turn completes, && skips the increment; on a timeout the failing check still
        // adds one, leaving steps at 1201, which the later assertion rejects.
        while (MathF.Abs(Wrap(TruckDrivingTests.Heading(truck) - heading)) < 90f && steps++ < 20 * 60)
        {
            HoldSpeed(track, truck, 25f, 0.45f);
            minUp = MathF.Min(minUp, truck.Up.Y);
        }
        for (int i = 0; i < 3 * 60; i++) HoldSpeed(track, truck, 25f, 0f);

        Assert.True(steps < 20 * 60, "never completed the curve");
        Assert.InRange(truck.SpeedKmh, 22f, 28f);
        Assert.True(minUp > 0.98f, $"leaned to up.y = {minUp}");
        Assert.Equal(cargo.Length, truck.Bed.CountOnBed(cargo));
    }

    [Fact]
    public void Cargo_comes_off_in_a_hard_swerve_at_speed()
    {
        using var track = new TestTrack();
        var truck = track.AddTruck(TruckPresets.Get(0), Vector3.Zero);
        // Two layers: the top one stands above the low walls, as a load piled high does.
        var (across, along) = truck.Bed.Fit(Crate);
        var cargo = truck.Bed.PlaceCargo(2 * across * along, Crate, 40f);
        track.Settle(truck, 2f);
        Assert.True(track.DriveUntil(truck, new DriveInput(0f, 1f, 0f, false), 20f, t => t.SpeedKmh >= 70f) > 0f);

        for (int i = 0; i < 5 * 60; i++)
        {
            // Full lock changes side every 40 steps, about two thirds of a second.
            float steer = (i / 40) % 2 == 0 ? 1f : -1f;
            truck.Input = new DriveInput(steer, 0.6f, 0f, false);
            track.Step(truck);
        }

        Assert.True(truck.Bed.CountOnBed(cargo) < cargo.Length, $"every piece stayed on through the swerve ({truck.Bed.CountOnBed(cargo)} of {cargo.Length}, {truck.SpeedKmh:0} km/h)");
    }

    /// <summary>
    /// Proportional speed control for one step. With a 25 km/h target, 23 gives half throttle and
    /// no brake, while 27 gives no throttle and 0.3 brake. Braking begins only 0.5 km/h above the
    /// target, so the pedals do not chatter around it.
    /// </summary>
    private static void HoldSpeed(TestTrack track, Truck truck, float kmh, float steer)
    {
        float error = kmh - truck.SpeedKmh;
        truck.Input = new DriveInput(steer, Math.Clamp(error * 0.25f, 0f, 1f), Math.Clamp(-error * 0.2f - 0.1f, 0f, 1f), false);
        track.Step(truck);
    }

    private static Vector3[] LocalPositions(Truck truck, RigidBody[] cargo)
    {
        var p = new Vector3[cargo.Length];
        for (int i = 0; i < cargo.Length; i++) p[i] = truck.WorldToLocal(cargo[i].Position.ToNumerics());
        return p;
    }

    /// <summary>
    /// Brings a heading difference into -180 to 180, so crossing the seam reads as a small turn:
    /// from 170 to -170 is -340, which becomes 20.
    /// </summary>
    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
