/*
 * Checks how traffic trucks drive, stop and start again, using scenes that PropScene builds and
 * steps by hand. MoveTruck.speed, MoveTruck.isCollided and Wheels.wheelSpeed are static, so a
 * contact on one truck halts the others, and a truck that starts later sets them all moving again.
 * Contacts are reported through PropScene.Collide instead of by driving into the barrier. The
 * shared collection keeps these tests from running in parallel with others that use the same
 * static fields.
 */
using System.Numerics;
using RidgeHaul.Game.Level.Props;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;

namespace RidgeHaul.Tests.Game.Level.Props;

/// <summary>Traffic trucks drive at 5 units per second of game time to their target and all halt at one "Stop".</summary>
[Collection("static state")]
public class TrafficTruckTests
{
    /// <summary>
    /// At 5 units per second this is 100 seconds away, so a truck sent here is still driving when
    /// its test ends.
    /// </summary>
    private static readonly Vector3 Far = new(0, 0, 500);

    /// <summary>
    /// Names the truck and its target so that tests can look them up by name. With active false the
    /// truck is switched off before the first frame, so it does not start until a test activates
    /// it.
    /// </summary>
    private static MoveTruck Truck(Scene scene, string name, Vector3 start, Vector3 target, GameObject? parent = null,
        bool active = true)
    {
        var truck = TrafficTruck.Create(scene, parent, PropScene.Body, PropScene.Wheel, start, 0f, target);
        truck.GameObject.Name = name;
        truck.target.Name = name + "Target";
        truck.GameObject.SetActive(active);
        return truck;
    }

    /// <summary>
    /// Stands 40 units down the road, farther than the trucks get in these tests, so the contact
    /// happens only when a test reports it.
    /// </summary>
    private static GameObject Barrier(Scene scene) =>
        TrafficTruck.CreateStop(scene, null, PropScene.Barrier, new Vector3(0, 0, 40), 0f);

    private static Vector3 At(GameDriver d, string name) => d.Find(name).Transform.Position;

    [Fact]
    public void A_truck_ten_units_from_its_target_arrives_after_two_seconds_and_stays()
    {
        var d = PropScene.Start(s =>
        {
            // Start and target are given relative to the parent: the road at (100, 5, 0) plus the
            // local target (10, 0, 0) makes the world target (110, 5, 0) used below.
            var road = s.Create("Road");
            road.Transform.Position = new Vector3(100, 5, 0);
            var truck = Truck(s, "Truck", Vector3.Zero, new Vector3(10, 0, 0), road);
            truck.Transform.LocalRotation = EulerMath.Yaw(90);
        });
        var target = new Vector3(110, 5, 0);
        var turn = d.Find("Truck").Transform.Rotation;

        // PropScene.Start has already run one frame, so that frame is taken off. After 1.9 s the
        // truck has covered 9.5 of its 10 units and 0.5 is left.
        d.Advance(1.9f - d.FrameTime);
        Assert.Equal(0.5f, Vector3.Distance(target, At(d, "Truck")), 3);

        d.Advance(0.1f);
        // Summed frame steps may leave a tiny rounding gap at two seconds; the next frame has to
        // land exactly on the target.
        Assert.True(Vector3.Distance(target, At(d, "Truck")) < 1e-4f);
        d.Step();
        Assert.Equal(target, At(d, "Truck"));

        d.Advance(3f);
        Assert.Equal(target, At(d, "Truck"));
        Assert.Equal(turn, d.Find("Truck").Transform.Rotation);
    }

    [Fact]
    public void A_truck_sets_the_time_scale_to_one_at_its_start_and_drives_in_game_time()
    {
        // Load leaves the components unstarted, so the 0.3 set below is in place when the truck
        // starts and must be overwritten with 1.
        var d = PropScene.Load(s => Truck(s, "Truck", Vector3.Zero, Far));
        d.Game.Time.TimeScale = 0.3f;
        d.Step();
        Assert.Equal(1f, d.Game.Time.TimeScale);

        var before = At(d, "Truck");
        d.Game.Time.TimeScale = 0.5f;
        d.Advance(1f);
        // One real second at half time scale is 0.5 s of game time, and 0.5 x 5 gives 2.5 units.
        Assert.Equal(2.5f, Vector3.Distance(before, At(d, "Truck")), 3);
    }

    [Fact]
    public void One_stop_halts_both_trucks_and_every_prop_wheel_with_a_single_log_line()
    {
        var d = PropScene.Start(s =>
        {
            Truck(s, "TruckA", Vector3.Zero, Far);
            Truck(s, "TruckB", new Vector3(8, 0, 0), new Vector3(8, 0, 500));
            Barrier(s);
        });
        d.Advance(0.5f);
        Assert.Equal(5f, MoveTruck.speed);

        PropScene.Collide(d.Get<MoveTruck>("TruckA"), d.Find("StopBarrier"));
        Assert.True(MoveTruck.isCollided);
        // The contact only raises the flag; the next frame acts on it and lowers it again.
        // Positions are therefore taken after this step, once the halt has taken effect.
        d.Step();
        var a = At(d, "TruckA");
        var b = At(d, "TruckB");
        // A wheel of the truck that was not hit, to show that the halt reaches it through the
        // static wheel speed.
        var wheel = d.Find("TruckB").Transform.Find("WheelRL")!;
        var spin = wheel.LocalRotation;

        d.Advance(2f);
        Assert.Equal(a, At(d, "TruckA"));
        Assert.Equal(b, At(d, "TruckB"));
        Assert.Equal(spin, wheel.LocalRotation);
        Assert.Equal(0f, Wheels.wheelSpeed);
        Assert.False(MoveTruck.isCollided);
        Assert.Single(d.Log.Infos, line => line == "Stop");
    }

    /// <summary>
    /// The lower-case "stop" shows that the tag comparison is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("stop")]
    [InlineData("Hurdle")]
    [InlineData("Player")]
    public void Only_a_contact_tagged_Stop_halts_the_traffic(string tag)
    {
        var d = PropScene.Start(s => Truck(s, "Truck", Vector3.Zero, Far));
        var other = d.Scene.Create("Thing");
        other.Tag = tag;

        PropScene.Collide(d.Get<MoveTruck>("Truck"), other);
        var before = At(d, "Truck");
        d.Advance(0.5f);

        Assert.Equal(5f, MoveTruck.speed);
        Assert.False(MoveTruck.isCollided);
        // Half a second at 5 units per second is about 2.5 units, so 2 leaves a margin.
        Assert.True(At(d, "Truck").Z > before.Z + 2f);
    }

    [Fact]
    public void After_a_stop_a_reload_sets_the_trucks_driving_and_the_prop_wheels_spinning_again()
    {
        var d = PropScene.Start(s =>
        {
            Truck(s, "Truck", Vector3.Zero, Far);
            Barrier(s);
        });
        PropScene.Collide(d.Get<MoveTruck>("Truck"), d.Find("StopBarrier"));
        d.Step(2);
        Assert.Equal(0f, Wheels.wheelSpeed);

        var before = d.Scene;
        d.Game.Scenes.Reload();
        // Waits for a different scene object, since the reloaded scene has the same name. The step
        // after it starts the new components, which put the static speeds back.
        Assert.True(d.WaitUntil(() => d.Scene != before, 2f));
        d.Step();
        var wheel = d.Find("Truck").Transform.Find("WheelFL")!;
        var spin = wheel.LocalRotation;
        d.Step();

        Assert.Equal(5f, MoveTruck.speed);
        Assert.Equal(5f, Wheels.wheelSpeed);
        var turn = Quaternion.Inverse(spin) * wheel.LocalRotation;
        // For a turn about x, the angle is twice atan2(x, w). One frame has to turn the wheel by
        // wheelSpeed, 5 degrees.
        Assert.Equal(5f, 2f * MathF.Atan2(turn.X, turn.W) * 180f / MathF.PI, 3);
    }

    [Fact]
    public void A_truck_first_activated_after_the_stop_sets_all_the_traffic_driving_again()
    {
        var d = PropScene.Start(s =>
        {
            Truck(s, "TruckA", Vector3.Zero, Far);
            Truck(s, "TruckB", new Vector3(8, 0, 0), new Vector3(8, 0, 500), active: false);
            Barrier(s);
        });
        PropScene.Collide(d.Get<MoveTruck>("TruckA"), d.Find("StopBarrier"));
        d.Step(2);
        var halted = At(d, "TruckA");

        // Activation makes TruckB start for the first time, which resets the shared speed, so
        // TruckA drives on too: about 5 units in the second, checked against 4.
        d.Find("TruckB").SetActive(true);
        d.Advance(1f);

        Assert.Equal(5f, MoveTruck.speed);
        Assert.True(At(d, "TruckA").Z > halted.Z + 4f);
    }
}
