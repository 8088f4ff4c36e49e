/*
 * Measures truck handling by simulation and compares it with physical limits or accepted ranges.
 * Most tests start from Launch, which places a truck on one kind of ground, optionally loads it,
 * settles it and sets it rolling; the slope and tilt tests set up their own scene. BrakingDistance
 * and ZeroToFifty wrap Launch into single measurements that several assertions share. The truck
 * must compute its forces before the world advances, which TestTrack does for one truck and the
 * two-truck ice test does by hand.
 */
using System.Numerics;
using Jitter2.LinearMath;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Platform.Vehicle;

/// <summary>How each truck brakes, corners, pulls away and tips on each kind of ground.</summary>
public class GroundHandlingTests
{
    private const float G = 9.81f;
    /// <summary>
    /// 50 km/h in metres per second, about 13.89, as body velocities and the stopping formula need.
    /// </summary>
    private const float FiftyKmh = 50f / 3.6f;
    private static readonly DriveInput FullBrake = new(0f, 0f, 1f, false);
    private static readonly DriveInput FullThrottle = new(0f, 1f, 0f, false);

    /// <summary>
    /// Gives the same ground everywhere, whatever the coordinates, so a result depends on one
    /// surface.
    /// </summary>
    private sealed class FlatGround(GroundKind kind) : IGroundMap
    {
        public GroundKind KindAt(float x, float z) => kind;
    }

    public static TheoryData<int, bool> PresetsEmptyAndLoaded()
    {
        var data = new TheoryData<int, bool>();
        for (int i = 0; i < TruckPresets.Count; i++)
        {
            data.Add(i, false);
            data.Add(i, true);
        }
        return data;
    }

    public static TheoryData<int, GroundKind> PresetsOnGrounds()
    {
        var data = new TheoryData<int, GroundKind>();
        for (int i = 0; i < TruckPresets.Count; i++)
            foreach (var kind in new[] { GroundKind.Asphalt, GroundKind.Grass, GroundKind.Snow, GroundKind.Ice })
                data.Add(i, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(PresetsEmptyAndLoaded))]
    public void From_50_kmh_the_truck_stops_in_a_light_trucks_distance_on_asphalt_twice_as_far_on_snow_further_on_ice(int truckNumber, bool loaded)
    {
        float asphalt = BrakingDistance(truckNumber, GroundKind.Asphalt, loaded);
        float snow = BrakingDistance(truckNumber, GroundKind.Snow, loaded);
        float ice = BrakingDistance(truckNumber, GroundKind.Ice, loaded);

        // From 13.89 m/s, these limits mean an average deceleration of roughly 3.9 to 7.4 m/s².
        Assert.InRange(asphalt, 13f, 25f);
        Assert.True(snow >= 2f * asphalt, $"snow {snow:F1} m against asphalt {asphalt:F1} m");
        Assert.True(ice > 1.5f * snow, $"ice {ice:F1} m against snow {snow:F1} m");
        // The ground, not the brakes, sets the distance on ice: about v²/(2 µ g) with the anti-lock margin.
        float iceGrip = GroundGrip.Of(GroundKind.Ice).Friction;
        // The ideal distance is v²/(2 µ g). With a grip of 0.1, for example, it would be about 98
        // m, and the accepted range about 84 to 140 m.
        Assert.InRange(ice, 0.85f * FiftyKmh * FiftyKmh / (2f * iceGrip * G), FiftyKmh * FiftyKmh / (2f * 0.7f * iceGrip * G));
    }

    [Fact]
    public void Braking_on_ice_keeps_the_wheels_turning_and_the_truck_still_steers()
    {
        using var track = new TestTrack();
        var straight = track.AddTruck(TruckPresets.Get(2), new Vector3(-20f, 0f, 0f));
        var steered = track.AddTruck(TruckPresets.Get(2), new Vector3(20f, 0f, 0f));
        foreach (var t in new[] { straight, steered })
        {
            t.GroundMap = new FlatGround(GroundKind.Ice);
            // Both trucks get their speed directly, 40 m apart in one world, so they brake under
            // the same conditions and differ only in steering.
            t.Body.Velocity = new JVector(0f, 0f, FiftyKmh);
        }
        straight.Input = FullBrake;
        steered.Input = new DriveInput(1f, 0f, 1f, false);
        for (int i = 0; i < 3 * 60; i++)
        {
            // TestTrack.Step would advance the shared world once per truck, so both trucks get
            // their forces first and the world then steps once.
            straight.Step(TestTrack.Dt);
            steered.Step(TestTrack.Dt);
            track.World.Step(TestTrack.Dt, false);
        }

        // Keeping 20 of 50 km/h after three seconds allows an average deceleration of at most
        // about 2.8 m/s².
        Assert.True(straight.SpeedKmh > 20f, $"stopped too hard on ice: {straight.SpeedKmh:F1} km/h");
        foreach (var w in straight.Wheels) Assert.True(w.Skid < 0.2f, "a braked wheel locked");
        // Subtracting the straight truck's heading leaves the turn that comes from steering, not
        // from any drift both trucks share.
        float turned = TruckDrivingTests.Heading(steered) - TruckDrivingTests.Heading(straight);
        Assert.True(turned > 5f, $"steering while braking on ice turned the truck only {turned:F1}°");
    }

    [Theory]
    [MemberData(nameof(PresetsOnGrounds))]
    public void On_a_steady_circle_the_sideways_pull_stays_below_the_grounds_grip_and_the_truck_stays_upright(int truckNumber, GroundKind kind)
    {
        using var track = new TestTrack();
        var (truck, _) = Launch(track, truckNumber, kind, 3f, Vector3.Zero);
        float friction = GroundGrip.Of(kind).Friction;
        float smoothed = 0f, peak = 0f, minUp = 1f;
        // Half lock, and the throttle opened slowly: the circle widens once the tyres give.
        for (int i = 0; i < 40 * 60; i++)
        {
            float t = i * TestTrack.Dt;
            truck.Input = new DriveInput(0.5f, Math.Clamp(t / 40f, 0f, 1f), 0f, false);
            track.Step(truck);
            var v = truck.Velocity;
            // The length of angular velocity crossed with velocity is the acceleration toward the
            // centre of the circle, in m/s².
            float lateral = Vector3.Cross(truck.AngularVelocity, v).Length();
            // A low-pass filter with a half-second time constant: each step closes 1/30 of the
            // gap, so a one-step spike hardly moves the peak.
            smoothed += (lateral - smoothed) * (TestTrack.Dt / 0.5f);
            peak = MathF.Max(peak, smoothed);
            minUp = MathF.Min(minUp, truck.Up.Y);
        }

        Assert.True(peak <= friction * G, $"{peak / G:F2} g on ground of grip {friction}");
        // The lower bound keeps the test meaningful: a truck that barely cornered would pass the
        // upper limit without ever testing the grip.
        Assert.True(peak >= 0.5f * friction * G, $"never neared the grip: {peak / G:F2} g of {friction}");
        Assert.True(minUp > 0.9f, $"leaned to up.y = {minUp:F2}");
    }

    [Fact]
    public void Pull_away_to_50_kmh_follows_power_for_weight_and_a_load_slows_every_truck()
    {
        var times = new float[TruckPresets.Count];
        for (int i = 0; i < times.Length; i++)
        {
            times[i] = ZeroToFifty(i, loaded: false);
            Assert.InRange(times[i], 3f, 10f);
            // Relies on the presets being ordered from slowest to quickest, so inserting or
            // retuning one can break this comparison with its neighbour.
            if (i > 0) Assert.True(times[i] < times[i - 1], $"truck {i} ({times[i]:F2} s) not quicker than truck {i - 1} ({times[i - 1]:F2} s)");
        }
        Assert.True(times[^1] < 0.8f * times[0], $"the dearest truck {times[^1]:F2} s against the first {times[0]:F2} s");

        // Loaded runs are sampled on presets 0 and 6, so at least seven presets must exist. A
        // truck that needs 8 s empty must take more than 9.2 s loaded.
        foreach (int i in new[] { 0, 6 })
        {
            float loaded = ZeroToFifty(i, loaded: true);
            Assert.True(loaded > 1.15f * times[i], $"truck {i} loaded {loaded:F2} s against empty {times[i]:F2} s");
        }
    }

    [Theory]
    [MemberData(nameof(TruckDrivingTests.Presets), MemberType = typeof(TruckDrivingTests))]
    public void Top_speed_on_the_flat_is_within_5_percent_of_the_store_figure(int truckNumber)
    {
        using var track = new TestTrack();
        // The ground box ends at z = ±1000, so starting at -900 leaves 1900 m ahead. Over 40
        // seconds that is enough for an average of about 170 km/h, and the 20 m/s start shortens
        // the run-up.
        var (truck, _) = Launch(track, truckNumber, GroundKind.Asphalt, 20f, new Vector3(0f, 0f, -900f));
        float top = 0f;
        truck.Input = FullThrottle;
        for (int i = 0; i < 40 * 60; i++)
        {
            track.Step(truck);
            top = MathF.Max(top, truck.SpeedKmh);
        }

        float store = truck.TruckDesign.TopSpeedKmh;
        Assert.InRange(top, 0.95f * store, 1.05f * store);
    }

    [Theory]
    [MemberData(nameof(TruckDrivingTests.Presets), MemberType = typeof(TruckDrivingTests))]
    public void On_a_tilt_table_the_truck_leans_then_lifts_its_upper_wheels_within_a_light_trucks_range(int truckNumber)
    {
        // Tilting gravity sideways is a tilt table whose tyres cannot slide (the grip is raised for that).
        using var track = new TestTrack();
        // The with expression makes a changed copy, so the preset itself keeps its grip.
        var design = TruckPresets.Get(truckNumber) with { TyreGrip = 4f };
        var truck = track.AddTruck(design, Vector3.Zero);
        track.Settle(truck, 2f);
        // NaN means not reached yet. It ends the loop once the threshold is set, and a value still
        // NaN at the end fails the range check.
        float threshold = float.NaN, leanAtHalfG = float.NaN;
        // A touch of steer keeps the truck from parking itself asleep while the table tilts.
        truck.Input = new DriveInput(1e-3f, 0f, 1f, false);
        truck.Body.SetActivationState(true);
        for (int i = 0; i < 45 * 60 && float.IsNaN(threshold); i++)
        {
            // The table would reach 67.5° after 45 seconds, beyond the 52° that matches the upper
            // threshold of 1.3.
            float angle = i * TestTrack.Dt * (1.5f * MathF.PI / 180f); // a degree and a half a second
            track.World.Gravity = new JVector(G * MathF.Sin(angle), -G * MathF.Cos(angle), 0f);
            track.Step(truck);
            // The tangent is sideways pull over the pull into the ground, so 0.5 is reached at
            // about 26.6°, nearly 18 seconds in. The ground itself stays level in the world, so
            // Up.X shows the truck's lean alone.
            float pull = MathF.Tan(angle);
            if (float.IsNaN(leanAtHalfG) && pull >= 0.5f) leanAtHalfG = MathF.Asin(MathF.Abs(truck.Up.X)) * 180f / MathF.PI;
            // Gravity pulls toward +x: the -x wheels (odd numbers) are the upper ones.
            bool lifted = true;
            // Every odd wheel must be almost unloaded in the same step; one that still carries
            // weight makes lifted false.
            for (int w = 1; w < truck.Wheels.Length; w += 2) lifted &= truck.Wheels[w].Load < 1f;
            if (lifted) threshold = pull;
        }

        Assert.InRange(threshold, 0.6f, 1.3f);
        Assert.InRange(leanAtHalfG, 0.3f, 6f);
    }

    [Fact]
    public void A_truck_that_stops_on_a_slope_is_held_briefly_then_rolls_back()
    {
        using var track = new TestTrack();
        track.AddRamp(5f, 0.12f, 120f);
        var (start, pitch) = TruckDrivingTests.OnRamp(5f, 0.12f, 15f);
        var truck = new Truck(track.World, TruckPresets.Get(1), start, pitch);
        track.Settle(truck, 1f);
        track.Drive(truck, FullThrottle, 4f);
        Assert.True(truck.SpeedKmh > 10f);

        // Let go: the truck slows to a stop and is held there.
        var released = new DriveInput(0f, 0f, 0f, false);
        Assert.True(track.DriveUntil(truck, released, 10f, t => t.HillHolding) > 0f, "never held");
        var held = truck.Position;
        // The hold must last at least this 1.5 seconds and be over by the end of the 3 seconds
        // that follow.
        track.Drive(truck, released, 1.5f);
        Assert.True(Vector3.Distance(truck.Position, held) < 0.1f, $"moved {Vector3.Distance(truck.Position, held):F2} m while held");

        track.Drive(truck, released, 3f);
        Assert.False(truck.HillHolding);
        Assert.True(truck.SpeedKmh < -2f, $"not rolling back after the hold: {truck.SpeedKmh:F1} km/h");

        // On the flat there is nothing to hold.
        using var flat = new TestTrack();
        var level = flat.AddTruck(TruckPresets.Get(1), Vector3.Zero);
        flat.Settle(level, 1f);
        flat.Drive(level, FullThrottle, 2f);
        // DriveUntil returns -1 when its condition was never met, so this proves that no step in
        // the 8 seconds engaged the hold.
        Assert.Equal(-1f, flat.DriveUntil(level, released, 8f, t => t.HillHolding));
    }

    [Theory]
    [MemberData(nameof(TruckDrivingTests.Presets), MemberType = typeof(TruckDrivingTests))]
    public void Every_truck_pulls_away_up_a_15_percent_grass_slope_at_full_throttle(int truckNumber)
    {
        using var track = new TestTrack();
        const float grade = 0.15f;
        track.AddRamp(5f, grade, 200f);
        var (start, pitch) = TruckDrivingTests.OnRamp(5f, grade, 15f);
        var truck = new Truck(track.World, TruckPresets.Get(truckNumber), start, pitch) { GroundMap = new FlatGround(GroundKind.Grass) };
        track.Settle(truck, 1.5f);
        float startY = truck.Position.Y;

        track.Drive(truck, FullThrottle, 12f);

        Assert.True(truck.SpeedKmh > 10f, $"crawling at {truck.SpeedKmh:F1} km/h");
        // On this grade, 4 m of height is about 27 m of travel along the ramp, well within its 200
        // m.
        Assert.True(truck.Position.Y - startY > 4f, $"climbed only {truck.Position.Y - startY:F2} m");
    }

    [Fact]
    public void Every_wheel_takes_the_ground_under_it()
    {
        using var track = new TestTrack();
        var truck = track.AddTruck(TruckPresets.Get(0), Vector3.Zero);
        truck.GroundMap = new HalfAndHalf();
        track.Settle(truck, 1f);

        // The +x wheels (even numbers) stand on ice, the others on asphalt.
        for (int i = 0; i < truck.Wheels.Length; i++)
            Assert.Equal(i % 2 == 0 ? GroundKind.Ice : GroundKind.Asphalt, truck.Wheels[i].Surface);
    }

    /// <summary>
    /// Splits the ground at x = 0, where the test truck is centred, so its left and right wheels
    /// meet different surfaces. Exactly 0 counts as asphalt.
    /// </summary>
    private sealed class HalfAndHalf : IGroundMap
    {
        public GroundKind KindAt(float x, float z) => x > 0f ? GroundKind.Ice : GroundKind.Asphalt;
    }

    /// <summary>
    /// Returns the metres travelled along +z from the launch speed to rest, counted as below 0.3
    /// km/h. It also fails the calling test if the truck drifts more than a metre sideways or loses
    /// a crate, since the distance would then not describe a clean straight stop.
    /// </summary>
    private static float BrakingDistance(int truckNumber, GroundKind kind, bool loaded)
    {
        using var track = new TestTrack();
        var (truck, cargo) = Launch(track, truckNumber, kind, FiftyKmh, Vector3.Zero, loaded);
        float startZ = truck.Position.Z;
        float stopped = track.DriveUntil(truck, FullBrake, 40f, t => t.SpeedKmh < 0.3f);
        Assert.True(stopped > 0f, "never came to rest");
        Assert.InRange(truck.Position.X, -1f, 1f);
        if (cargo is not null) Assert.Equal(cargo.Length, truck.Bed.CountOnBed(cargo));
        return truck.Position.Z - startZ;
    }

    /// <summary>
    /// Seconds from a settled standstill to 50 km/h on asphalt, in whole steps of 1/60 s. A timeout
    /// returns -1 from DriveUntil and fails here instead of passing as a very quick time.
    /// </summary>
    private static float ZeroToFifty(int truckNumber, bool loaded)
    {
        using var track = new TestTrack();
        var (truck, _) = Launch(track, truckNumber, GroundKind.Asphalt, 0f, Vector3.Zero, loaded);
        float t = track.DriveUntil(truck, FullThrottle, 30f, tr => tr.SpeedKmh >= 50f);
        Assert.True(t > 0f, "never reached 50 km/h");
        return t;
    }

    /// <summary>A settled truck on the given ground, set rolling straight along +z at <paramref name="speed"/> m/s.</summary>
    private static (Truck Truck, Jitter2.Dynamics.RigidBody[]? Cargo) Launch(TestTrack track, int truckNumber, GroundKind kind,
        float speed, Vector3 position, bool loaded = false)
    {
        var truck = track.AddTruck(TruckPresets.Get(truckNumber), position);
        truck.GroundMap = new FlatGround(kind);
        Jitter2.Dynamics.RigidBody[]? cargo = null;
        if (loaded)
        {
            // One layer of crates weighing the truck's rated load.
            var crate = new Vector3(0.6f, 0.5f, 0.6f);
            var (across, along) = truck.Bed.Fit(crate);
            int count = across * along;
            cargo = truck.Bed.PlaceCargo(count, crate, truck.TruckDesign.RatedPayload / count);
        }
        // Settling holds the brakes, so the launch speed has to be set afterwards. The brake input
        // is still in place on return, and callers must replace it before stepping if they want
        // the truck to roll.
        track.Settle(truck, 1.5f);
        if (speed > 0f)
        {
            var v = new JVector(0f, 0f, speed);
            truck.Body.SetActivationState(true);
            truck.Body.Velocity = v;
            if (cargo is not null)
                foreach (var c in cargo)
                {
                    c.SetActivationState(true);
                    // Cargo gets the truck's velocity too; left at rest, it would slide back along
                    // the bed as the truck moved off.
                    c.Velocity = v;
                }
        }
        return (truck, cargo);
    }
}
