/*
 * Drives Truck directly in a TestTrack physics world, with no scene or game around it. A test adds
 * a truck, lets it settle, feeds it a DriveInput through Drive, DriveUntil or its own step loop,
 * and then checks position, speed, gear and wheels. Settling comes first because the spawn pose is
 * not yet the rest pose, and measurements taken from it would include the suspension sinking in.
 * An unturned truck faces +z, and Up.Y is 1 when it stands level.
 */
using System.Numerics;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Platform.Vehicle;

public class TruckDrivingTests
{
    /// <summary>
    /// The arguments are steering, throttle, brake and handbrake, in that order.
    /// </summary>
    private static readonly DriveInput FullThrottle = new(0f, 1f, 0f, false);
    private static readonly DriveInput FullBrake = new(0f, 0f, 1f, false);

    /// <summary>
    /// Cases are generated from the preset count, so a truck added to the presets is tested without
    /// editing this class.
    /// </summary>
    public static TheoryData<int> Presets()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < TruckPresets.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void Every_truck_reaches_40_kmh_within_10_s_on_the_flat_straight_and_upright(int truckNumber)
    {
        using var track = new TestTrack();
        var truck = track.AddTruck(TruckPresets.Get(truckNumber), Vector3.Zero);
        track.Settle(truck);

        float minUp = 1f;
        float t = track.DriveUntil(truck, FullThrottle, 10f, tr =>
        {
            // The stop condition also records the lowest Up.Y of the whole run, because a lean
            // that has recovered by 40 km/h would not show in a check at the end. The limit of
            // 0.98 is a tilt of about 11 degrees.
            minUp = MathF.Min(minUp, tr.Up.Y);
            return tr.SpeedKmh >= 40f;
        });

        Assert.InRange(t, 0f, 10f);
        Assert.True(truck.Gear > 1, $"still in gear {truck.Gear} at 40 km/h");
        Assert.InRange(truck.Position.X, -0.5f, 0.5f);
        Assert.True(minUp > 0.98f, $"chassis leaned to up.y = {minUp}");
        Assert.InRange(truck.Rpm, truck.TruckDesign.Engine.IdleRpm, truck.TruckDesign.Engine.RedlineRpm * 1.05f);
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void Every_truck_stops_from_40_kmh_within_25_m(int truckNumber)
    {
        using var track = new TestTrack();
        var truck = track.AddTruck(TruckPresets.Get(truckNumber), Vector3.Zero);
        track.Settle(truck);
        Assert.True(track.DriveUntil(truck, FullThrottle, 15f, tr => tr.SpeedKmh >= 40f) > 0f);

        // Taken after the run-up, so the 25 m covers braking only and not the distance needed to
        // reach 40 km/h.
        float startZ = truck.Position.Z;
        float stopped = track.DriveUntil(truck, FullBrake, 8f, tr => tr.SpeedKmh < 0.5f);

        Assert.True(stopped > 0f, "never came to rest");
        Assert.InRange(truck.Position.Z - startZ, 0f, 25f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Loaded_truck_climbs_a_12_percent_grade_from_standstill(int truckNumber)
    {
        using var track = new TestTrack();
        const float grade = 0.12f;
        track.AddRamp(footZ: 5f, grade, length: 220f);
        var (start, pitch) = OnRamp(5f, grade, 15f);
        // Constructed directly because the truck needs the ramp's pitch as well as a position;
        // spawned level, it would start with one end in the slope or above it.
        var truck = new Truck(track.World, TruckPresets.Get(truckNumber), start, pitch);
        var cargo = truck.Bed.PlaceCargo(12, new Vector3(0.6f, 0.5f, 0.6f), 50f);
        track.Settle(truck, 2f);
        float startY = truck.Position.Y;
        float lowestY = startY;

        truck.Input = FullThrottle;
        for (int i = 0; i < 12 * 60; i++)
        {
            track.Step(truck);
            // Tracks the lowest point because a truck that rolls back and then recovers would
            // still pass the final height check.
            lowestY = MathF.Min(lowestY, truck.Position.Y);
        }

        // Five metres of height on a 12 percent grade is about 42 m along the slope.
        Assert.True(truck.Position.Y - startY > 5f, $"climbed only {truck.Position.Y - startY:F2} m");
        Assert.True(truck.SpeedKmh > 15f, $"crawling at {truck.SpeedKmh:F1} km/h");
        Assert.True(startY - lowestY < 0.1f, $"rolled back {startY - lowestY:F2} m before pulling away");
        Assert.Equal(cargo.Length, truck.Bed.CountOnBed(cargo));
    }

    [Fact]
    public void Reverse_gear_with_throttle_drives_backwards_up_to_the_reverse_governor()
    {
        using var track = new TestTrack();
        var truck = track.AddTruck(TruckPresets.Get(2), Vector3.Zero);
        track.Settle(truck);
        truck.SemiAutomaticGear = true;
        truck.ChangeGear(-1);

        track.Drive(truck, FullThrottle, 4f);
        Assert.Equal(-1, truck.Gear);
        Assert.Equal("R", truck.GearDisplay);
        Assert.True(truck.SpeedKmh < -5f, $"speed {truck.SpeedKmh:F1} km/h");
        Assert.True(truck.Position.Z < -3f, $"moved to z = {truck.Position.Z:F2}");

        track.Drive(truck, FullThrottle, 8f);
        // The lower bound is the reverse governor with 1 km/h to spare, and the upper one proves
        // that the truck kept gaining speed. With a governor of 20 km/h the accepted range would
        // be -21 to -10.
        Assert.InRange(truck.SpeedKmh, -truck.TruckDesign.ReverseTopSpeedKmh - 1f, -10f);

        // The truck is still rolling backwards here, so within 6 s the throttle has to stop it and
        // then pull it forward. Gear 0 is only a request to leave reverse: the truck is expected
        // to end in first or higher.
        truck.ChangeGear(0);
        track.Drive(truck, FullThrottle, 6f);
        Assert.True(truck.Gear >= 1);
        Assert.True(truck.SpeedKmh > 5f, $"first gear did not pull forward: {truck.SpeedKmh:F1} km/h");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Brake_alone_at_standstill_never_moves_the_truck_backwards(bool onRamp)
    {
        using var track = new TestTrack();
        Truck truck;
        if (onRamp)
        {
            track.AddRamp(5f, 0.12f, 60f);
            var (start, pitch) = OnRamp(5f, 0.12f, 15f);
            truck = new Truck(track.World, TruckPresets.Get(4), start, pitch);
        }
        else truck = track.AddTruck(TruckPresets.Get(4), Vector3.Zero);
        track.Settle(truck, 1f);
        var origin = truck.Position;
        var forward = truck.Forward;
        float worst = 0f;

        truck.Input = FullBrake;
        for (int i = 0; i < 6 * 60; i++)
        {
            track.Step(truck);
            // Movement is projected onto the starting forward direction and only the minimum is
            // kept. Creeping forward therefore leaves worst at 0, while 2 cm backwards gives
            // -0.02, still inside the 3 cm limit.
            worst = MathF.Min(worst, Vector3.Dot(truck.Position - origin, forward));
            // Checked on each step, since a brief shift into reverse would be gone by the end of
            // the loop.
            Assert.True(truck.Gear >= 1, "brake put the truck in reverse");
        }

        Assert.True(worst > -0.03f, $"moved {worst:F3} m backwards");
        Assert.InRange(truck.SpeedKmh, -0.2f, 0.2f);
    }

    [Fact]
    public void Without_control_the_throttle_is_ignored_and_the_brakes_hold_on_a_slope()
    {
        using var track = new TestTrack();
        track.AddRamp(5f, 0.12f, 60f);
        var (start, pitch) = OnRamp(5f, 0.12f, 15f);
        var truck = new Truck(track.World, TruckPresets.Get(3), start, pitch) { CanControl = false };
        track.Settle(truck, 0.5f);
        var origin = truck.Position;

        // Full steering is sent along with full throttle, so the zero steer angle below shows that
        // the whole input is dropped and not just the drive.
        track.Drive(truck, new DriveInput(1f, 1f, 0f, false), 4f);

        Assert.True(Vector3.Distance(truck.Position, origin) < 0.05f, $"moved {Vector3.Distance(truck.Position, origin):F3} m");
        Assert.Equal(0f, truck.Wheels[0].SteerAngle);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void A_truck_dropped_from_a_jump_lands_upright_without_bouncing_back_up(int truckNumber)
    {
        using var track = new TestTrack();
        // This truck starts on the ground 30 m to the side and goes through the same steps, which
        // gives the rest height that the dropped one must match.
        var reference = track.AddTruck(TruckPresets.Get(truckNumber), new Vector3(30f, 0f, 0f));
        var truck = track.AddTruck(TruckPresets.Get(truckNumber), new Vector3(0f, 2f, 0f));
        float peakAfterLanding = float.MinValue, minUp = 1f;
        bool landed = false;
        for (int i = 0; i < 4 * 60; i++)
        {
            // Both trucks step before the shared world, which advances once per turn. Stepping the
            // world once for each truck would run two steps of physics against one step of each
            // truck.
            reference.Step(TestTrack.Dt);
            truck.Step(TestTrack.Dt);
            track.World.Step(TestTrack.Dt, false);
            // Stays true after the first touch. The peak is recorded only from then on, because
            // the 2 m drop height would otherwise count as a bounce.
            landed |= truck.Wheels[0].Grounded;
            if (landed) peakAfterLanding = MathF.Max(peakAfterLanding, truck.Position.Y);
            minUp = MathF.Min(minUp, truck.Up.Y);
        }

        Assert.True(landed);
        Assert.True(peakAfterLanding < 0.3f, $"bounced up to {peakAfterLanding:F2} m");
        Assert.True(minUp > 0.98f, $"tipped to up.y = {minUp}");
        Assert.Equal(reference.Position.Y, truck.Position.Y, 2);
    }

    [Fact]
    public void A_parked_truck_falls_asleep_with_its_cargo_and_wakes_when_driven()
    {
        using var track = new TestTrack();
        var truck = track.AddTruck(TruckPresets.Get(0), Vector3.Zero);
        var cargo = truck.Bed.PlaceCargo(6, new Vector3(0.6f, 0.5f, 0.6f), 40f);
        track.Settle(truck, 4f);
        Assert.False(truck.Body.IsActive, "a parked truck never went to sleep");
        Assert.False(cargo[0].IsActive);

        // Nothing else disturbs the sleeping body, so the throttle input alone has to wake it.
        track.Drive(truck, FullThrottle, 2f);

        Assert.True(truck.SpeedKmh > 5f, $"did not wake up: {truck.SpeedKmh:F1} km/h");
        Assert.Equal(cargo.Length, truck.Bed.CountOnBed(cargo));
    }

    [Fact]
    public void Full_lock_tightens_with_speed_and_steering_right_turns_right()
    {
        using var track = new TestTrack();
        var truck = track.AddTruck(TruckPresets.Get(1), Vector3.Zero);
        track.Settle(truck);

        // Full brake holds the truck still while the wheels turn to the lock, so the angles are
        // those for standstill.
        track.Drive(truck, new DriveInput(1f, 0f, 1f, false), 1f);
        // Wheels are listed +x side first; turning right (toward +x) that wheel is the inner one and turns further
        // (Ackermann), either side of the lock.
        float inner = MathF.Abs(truck.Wheels[0].SteerAngle), outer = MathF.Abs(truck.Wheels[1].SteerAngle);
        float lockDesign = truck.TruckDesign.MaxSteerAngle * MathF.PI / 180f;
        // The value under test comes first, then its low and high limits: the design lock,
        // converted to radians because SteerAngle is in radians, must lie between the outer and
        // inner wheel angles.
        Assert.InRange(lockDesign, outer, inner);
        Assert.Equal(lockDesign, (inner + outer) * 0.5f, 1);

        Assert.True(track.DriveUntil(truck, FullThrottle, 20f, tr => tr.SpeedKmh >= 85f) > 0f);
        float headingBefore = Heading(truck);
        track.Drive(truck, new DriveInput(1f, 0.5f, 0f, false), 1f);

        // Compares wheel 1 with its own angle at standstill, so the Ackermann difference between
        // left and right does not enter into it.
        Assert.True(MathF.Abs(truck.Wheels[1].SteerAngle) < 0.5f * outer, $"lock at speed {truck.Wheels[1].SteerAngle} vs {outer}");
        // +x is drawn on the driver's right, so a right turn swings the heading toward +x (yaw grows).
        Assert.True(Heading(truck) > headingBefore + 5f, $"heading {headingBefore:F1} -> {Heading(truck):F1}");
        Assert.True(truck.Up.Y > 0.97f);
    }

    [Fact]
    public void Wheels_pass_through_what_the_caller_marks_as_ignored()
    {
        using var track = new TestTrack();
        // A thin slab clear of the chassis underside but in the wheels' way, standing in for a trigger volume.
        var slab = track.AddStaticBox(new Vector3(0f, 0.15f, 0f), new Vector3(30f, 0.1f, 12f), Quaternion.Identity);
        // The slab's top is at 0.15 + 0.05 = 0.2 m, where both trucks start. One stays on it,
        // while the other's wheels reach through to the ground at 0, so it ends up 0.2 m lower.
        var riding = track.AddTruck(TruckPresets.Get(0), new Vector3(-6f, 0.2f, 0f));
        var passing = track.AddTruck(TruckPresets.Get(0), new Vector3(6f, 0.2f, 0f));
        // Returns true only for shapes that belong to the slab's body; everything else, the ground
        // included, still stops the wheel rays.
        passing.WheelRayIgnore = p => p is Jitter2.Collision.Shapes.RigidBodyShape s && ReferenceEquals(s.RigidBody, slab);

        track.Settle([riding, passing], 2f);

        foreach (var w in riding.Wheels) Assert.Equal(0.2f, w.ContactPoint.Y, 2);
        foreach (var w in passing.Wheels) Assert.Equal(0f, w.ContactPoint.Y, 2);
        Assert.Equal(0.2f, riding.Position.Y - passing.Position.Y, 2);
    }

    [Fact]
    public void Drives_on_triangle_terrain_as_on_a_solid_box()
    {
        using var boxTrack = new TestTrack();
        var onBox = boxTrack.AddTruck(TruckPresets.Get(3), Vector3.Zero);
        boxTrack.Settle(onBox);

        // The box ground is left out so that the triangles alone carry the truck; otherwise the
        // box could hide a fault in the mesh contact.
        using var track = new TestTrack(boxGround: false);
        track.AddTriangleGround(size: 120f, spacing: 2f);
        var truck = track.AddTruck(TruckPresets.Get(3), new Vector3(0.3f, 0f, -50f));
        track.Settle(truck);

        Assert.Equal(onBox.Position.Y, truck.Position.Y, 2);
        Assert.InRange(track.DriveUntil(truck, FullThrottle, 10f, t => t.SpeedKmh >= 40f), 0f, 10f);
        Assert.True(truck.Up.Y > 0.99f);
    }

    [Fact]
    public void Handbrake_locks_the_rear_wheels_and_slows_the_truck()
    {
        using var track = new TestTrack();
        var truck = track.AddTruck(TruckPresets.Get(1), Vector3.Zero);
        track.Settle(truck);
        Assert.True(track.DriveUntil(truck, FullThrottle, 10f, t => t.SpeedKmh >= 40f) > 0f);

        // The first half second gives the rear wheels time to lock. Over the second half their
        // spin angle must not change at all, hence the exact comparison.
        track.Drive(truck, new DriveInput(0f, 0f, 0f, true), 0.5f);
        float rearSpin = truck.Wheels[2].SpinAngle;
        track.Drive(truck, new DriveInput(0f, 0f, 0f, true), 0.5f);

        Assert.Equal(rearSpin, truck.Wheels[2].SpinAngle);
        Assert.True(truck.Wheels[2].Skid > 0.5f && truck.Wheels[3].Skid > 0.5f);
        Assert.True(truck.Wheels[0].Skid < 0.5f, "the front wheels should keep rolling");
        // The truck enters at 40 km/h or slightly more, so it has to lose at least 6 km/h in the
        // one second of handbrake.
        Assert.True(truck.SpeedKmh < 34f, $"still at {truck.SpeedKmh:F1} km/h");
    }

    [Fact]
    public void The_same_inputs_for_20_s_give_the_same_path_twice()
    {
        ulong first = DriveScriptedLap();
        ulong second = DriveScriptedLap();
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Runs a fixed script in a new world and hashes the pose after each step, so two paths that
    /// part and meet again still give different results. The script goes straight for 6 s, then
    /// weaves, brakes between 15 and 17 s with the throttle closed, and pulls the handbrake after
    /// 18.5 s.
    /// </summary>
    private static ulong DriveScriptedLap()
    {
        using var track = new TestTrack();
        var truck = track.AddTruck(TruckPresets.Get(5), Vector3.Zero);
        truck.Bed.PlaceCargo(8, new Vector3(0.6f, 0.5f, 0.6f), 40f);
        ulong hash = 14695981039346656037UL;
        for (int i = 0; i < 20 * 60; i++)
        {
            float t = i * TestTrack.Dt;
            float steer = t < 6f ? 0f : MathF.Sin(t * 0.9f) * 0.8f;
            float brake = t is > 15f and < 17f ? 0.7f : 0f;
            truck.Input = new DriveInput(steer, brake > 0f ? 0f : 0.8f, brake, t > 18.5f);
            track.Step(truck);
            var p = truck.Position;
            var q = truck.Rotation;
            hash = Mix(Mix(Mix(Mix(Mix(Mix(Mix(hash, p.X), p.Y), p.Z), q.X), q.Y), q.Z), q.W);
        }
        return hash;
    }

    private static ulong Mix(ulong hash, float value)
    {
        // Mixes in the raw bits and not a rounded value, so a difference in the last bit of one
        // float changes the hash. The multiplication wraps at 64 bits and makes the order of the
        // values matter.
        hash ^= BitConverter.SingleToUInt32Bits(value);
        return hash * 1099511628211UL;
    }

    internal static float Heading(Truck truck)
    {
        // X comes first in Atan2, so +z is 0 degrees and +x is 90. The result jumps between 180
        // and -180 when the truck faces -z, so two headings can be subtracted only away from
        // there.
        var f = truck.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    /// <summary>A pose on a ramp built by <see cref="TestTrack.AddRamp"/>, <paramref name="along"/> metres up from its foot.</summary>
    internal static (Vector3 Position, Quaternion Rotation) OnRamp(float footZ, float grade, float along)
    {
        // A negative turn about +x lifts the +z end. Grade is rise over run, so 0.12 becomes about
        // 6.8 degrees, and 15 m along from a foot at z = 5 gives y of about 1.79 and z of about
        // 19.89.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan(grade));
        return (new Vector3(0f, 0f, footZ) + Vector3.Transform(Vector3.UnitZ, rotation) * along, rotation);
    }
}
