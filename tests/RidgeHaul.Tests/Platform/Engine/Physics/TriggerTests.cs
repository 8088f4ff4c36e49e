/*
 * Checks the events that colliders raise around trigger zones: entered once, stay on the steps
 * between, left once. Scenes are built in the Start callback with a ContactLog on the objects of
 * interest, the driver steps the world, and the logs are then read by event kind and by the other
 * object's name. The cases cover passing through, resting, sleeping bodies, combinations of
 * static, kinematic and dynamic colliders, and a collider that disappears while inside. Expected
 * counts follow from the number of steps, so changing a step count means changing the numbers
 * asserted after it.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Physics;

namespace RidgeHaul.Tests.Platform.Engine.Physics;

public class TriggerTests
{
    /// <summary>Entered once, then stay on every following step of the overlap, then left once.</summary>
    private static void AssertOnePass(ContactLog log, string other)
    {
        // The counts come first because the [0] lookups below need at least one entry of each
        // kind.
        Assert.Equal(1, log.Count("entered", other));
        Assert.Equal(1, log.Count("left", other));
        long entered = log.Steps("entered")[0], left = log.Steps("left")[0];
        var stays = log.Steps("stay");
        Assert.True(stays.Length > 3, $"stay every step while inside, got {stays.Length}");
        // Stays must fill each step strictly between entry and exit, with no gap or repeat.
        // Entered at step 10 and left at 15 gives 15 - 10 - 1 = 4 stays: 11, 12, 13, 14.
        Assert.Equal(Enumerable.Range(0, (int)(left - entered - 1)).Select(i => entered + 1 + i), stays);
    }

    [Fact]
    public void A_box_falling_through_a_zone_enters_once_stays_every_step_and_leaves_once()
    {
        var driver = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s);
            // The zone reaches from y = 5 to y = 7, and the box starts at 12, clear above it, so
            // entry and exit both happen during the fall.
            PhysicsScene.Zone(s, "Zone", new Vector3(0, 6, 0), new Vector3(4, 2, 4)).AddComponent<ContactLog>();
            PhysicsScene.Box(s, "Box", new Vector3(0, 12, 0)).AddComponent<ContactLog>();
        });
        driver.Step(240);
        var box = driver.Get<ContactLog>("Box");
        var zone = driver.Get<ContactLog>("Zone");
        AssertOnePass(box, "Zone");
        AssertOnePass(zone, "Box");
        Assert.Equal(box.Steps("entered"), zone.Steps("entered"));
        // The box goes on resting on the ground after it lands, yet the landing is counted as one
        // collision.
        Assert.Equal(1, box.Count("collision", "Ground"));
    }

    /// <summary>
    /// Each row has exactly one trigger side and at least one side with a Rigidbody. The kind
    /// strings are read by Make.
    /// </summary>
    public static TheoryData<string, bool, string, bool> Pairs => new()
    {
        // mover kind, mover is trigger, target kind, target is trigger
        { "kinematic", false, "static", true },
        { "kinematic", true, "static", false },
        { "kinematic", true, "kinematic", false },
        { "dynamic", false, "static", true },
        { "dynamic", true, "kinematic", false },
        { "static", true, "dynamic", false },
        { "static", true, "kinematic", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Every_kind_of_pair_reports_each_pass_through_a_trigger(string moverKind, bool moverTrigger, string targetKind, bool targetTrigger)
    {
        var driver = PhysicsScene.Start(s =>
        {
            Make(s, "Target", Vector3.Zero, new Vector3(2), targetKind, targetTrigger);
            var mover = Make(s, "Mover", new Vector3(-6, 0, 0), Vector3.One, moverKind, moverTrigger);
            mover.AddComponent<Shuttle>();
        });
        var shuttle = driver.Get<Shuttle>("Mover");
        // Two turns of the shuttle stand for two passes through the target. The wait has a limit,
        // so a mover that gets stuck fails here instead of hanging the run.
        Assert.True(driver.WaitUntil(() => shuttle.Turns >= 2, 10f));
        // A few more steps let the last events arrive. The exact counts of 2 below also need the
        // mover not to have begun a third pass by then.
        driver.Step(5);
        // Both sides are checked with the same numbers, so an event delivered only to the trigger,
        // or only to the object passing through it, fails.
        foreach (var (self, other) in new[] { ("Mover", "Target"), ("Target", "Mover") })
        {
            var log = driver.Get<ContactLog>(self);
            Assert.Equal(2, log.Count("entered", other));
            Assert.Equal(2, log.Count("left", other));
            Assert.True(log.Count("stay", other) > 20, $"{self} hears stay while inside");
            Assert.Equal(0, log.Count("collision"));
        }
        // A trigger must not push: a dynamic target, which is free to move, still has to be within
        // 1 cm of the origin after both passes.
        Assert.InRange(driver.Find("Target").Transform.Position.Length(), 0f, 0.01f);
    }

    /// <summary>
    /// Builds one side of a pair. "static" gets a collider and no Rigidbody, "kinematic" sets the
    /// flag, and any other string yields a dynamic body. Gravity is off so that a dynamic side
    /// stays on the line the mover travels instead of falling away from it.
    /// </summary>
    private static GameObject Make(Scene s, string name, Vector3 position, Vector3 size, string kind, bool trigger)
    {
        var o = s.Create(name);
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        if (kind != "static")
        {
            var rb = o.AddComponent<Rigidbody>();
            rb.IsKinematic = kind == "kinematic";
            rb.UseGravity = false;
        }
        o.AddComponent<ContactLog>();
        return o;
    }

    [Fact]
    public void A_body_resting_in_a_zone_hears_stay_on_every_step()
    {
        // Nothing may fall asleep: a truck parked in its delivery zone must keep filling the bar.
        var driver = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Zone(s, "Zone", new Vector3(0, 1, 0), new Vector3(6, 2, 6), "Target");
            PhysicsScene.Box(s, "Box", new Vector3(0, 0.5f, 0)).AddComponent<ContactLog>();
        });
        driver.Step(600);
        var log = driver.Get<ContactLog>("Box");
        Assert.Equal(1, log.Count("entered", "Zone"));
        // The box starts inside the zone, so the first of the 600 steps is the entry and the other
        // 599 are stays.
        Assert.Equal(599, log.Count("stay", "Zone"));
        Assert.Equal(0, log.Count("left"));
    }

    [Fact]
    public void Overlaps_keep_reporting_stay_while_the_bodies_sleep()
    {
        // A parked truck puts itself and its load to sleep, and Jitter tests no pair of two sleeping bodies.
        var driver = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Zone(s, "Zone", new Vector3(0, 1, 0), new Vector3(6, 2, 6));
            PhysicsScene.Box(s, "Box", new Vector3(0, 0.5f, 0)).AddComponent<ContactLog>();
            var sensor = s.Create("Sensor");
            // The sphere's centre lies on the box's +X face (the box spans -0.5 to 0.5), so the
            // two overlap from the start.
            sensor.Transform.Position = new Vector3(0.5f, 0.5f, 0);
            sensor.AddComponent<SphereCollider>().IsTrigger = true;
            // A trigger is not held up by the ground, so with gravity on the sensor would drop out
            // of the overlap.
            sensor.AddComponent<Rigidbody>().UseGravity = false;
        });
        driver.Step(30);
        var box = driver.Get<Rigidbody>("Box").Body!;
        var sensor = driver.Get<Rigidbody>("Sensor").Body!;
        var world = driver.Scene.Physics.World;
        // Sleep is forced so that the test does not depend on when the engine would choose it.
        // Both islands must sleep, as one awake body would keep the pair tested.
        world.ForceSleepIsland(box.Island);
        world.ForceSleepIsland(sensor.Island);
        var log = driver.Get<ContactLog>("Box");
        int zoneStays = log.Count("stay", "Zone"), sensorStays = log.Count("stay", "Sensor");
        driver.Step(120);
        // Guards the counts below: had either body woken up, the stays could have come from
        // ordinary pair testing and would prove nothing about sleep.
        Assert.False(box.IsActive || sensor.IsActive, "both still asleep");
        Assert.Equal(zoneStays + 120, log.Count("stay", "Zone"));
        Assert.Equal(sensorStays + 120, log.Count("stay", "Sensor"));
        Assert.Equal(0, log.Count("left"));

        // Moving the sensor away must end its overlap with one left event, while the box's overlap
        // with the zone goes on undisturbed.
        driver.Find("Sensor").Transform.Position = new Vector3(10, 0.5f, 0);
        driver.Step(5);
        Assert.Equal(1, log.Count("left", "Sensor"));
        Assert.Equal(0, log.Count("left", "Zone"));
    }

    /// <summary>
    /// Each string must match a case in the test's switch, since an unknown one would remove
    /// nothing.
    /// </summary>
    public static TheoryData<string> Removals => new() { "deactivate object", "disable collider", "destroy object" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Removing_a_collider_inside_a_zone_tells_the_zone_once_and_the_removed_side_nothing(string how)
    {
        var driver = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Zone(s, "Zone", new Vector3(0, 1, 0), new Vector3(6, 2, 6)).AddComponent<ContactLog>();
            var box = PhysicsScene.Box(s, "Box", new Vector3(0, 0.5f, 0));
            box.AddComponent<ContactLog>();
            // Without its collider the body would fall through the ground before it is enabled again.
            box.GetComponent<Rigidbody>()!.UseGravity = false;
        });
        driver.Step(30);
        var boxObject = driver.Find("Box");
        var box = driver.Get<ContactLog>("Box");
        var zone = driver.Get<ContactLog>("Zone");
        switch (how)
        {
            case "deactivate object": boxObject.SetActive(false); break;
            case "disable collider": boxObject.GetComponent<BoxCollider>()!.Enabled = false; break;
            // Destroyed at the end of the next frame; until then it is still there and still inside.
            case "destroy object": driver.Game.Lifecycle.Destroy(boxObject); break;
        }
        // One step lets the removal take effect. The box's event count is taken after it, so
        // whatever the box hears during the next 60 steps fails the test.
        driver.Step();
        int boxEvents = box.Events.Count;
        driver.Step(60);
        Assert.Equal(1, zone.Count("left", "Box"));
        Assert.Equal("left", zone.Events[^1].Kind);
        // A collider disabled on a live object: the object's other components still hear that it left.
        if (how == "disable collider") Assert.Equal(("left", "Zone"), (box.Events[^1].Kind, box.Events[^1].Other));
        Assert.Equal(boxEvents, box.Events.Count);
        // The ray may well hit the ground. Only a hit on the removed box fails, and hit is looked
        // at only when the ray struck something.
        Assert.False(driver.Scene.Physics.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out var hit) && hit.GameObject == boxObject);

        // A destroyed object cannot be brought back, so the return check is only for the other two
        // removals.
        if (how == "destroy object") return;
        if (how == "deactivate object") boxObject.SetActive(true);
        else boxObject.GetComponent<BoxCollider>()!.Enabled = true;
        driver.Step(10);
        // Coming back inside the zone counts as a fresh entry, the second after the one at the
        // start.
        Assert.Equal(2, zone.Count("entered", "Box"));
    }
}
