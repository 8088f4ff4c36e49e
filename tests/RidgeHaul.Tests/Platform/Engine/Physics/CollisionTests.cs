/*
 * Checks which objects hear contact events, how often, and which name they are given. ContactLog
 * components record the events while scripted drops run, and the tests count the entries
 * afterwards. A collision names the object that owns the rigid body, a trigger names the object
 * that owns the collider, and both the body's object and the collider's object are told. The later
 * test hands a raw Jitter body to a Rigidbody and expects the same rules for contacts, poses and
 * ray casts.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Physics;

namespace RidgeHaul.Tests.Platform.Engine.Physics;

public class CollisionTests
{
    [Fact]
    public void Collision_started_comes_once_per_touch_and_again_after_the_bodies_separated()
    {
        var driver = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s).AddComponent<ContactLog>();
            PhysicsScene.Box(s, "Box", new Vector3(0, 3, 0)).AddComponent<ContactLog>();
        });
        var box = driver.Get<ContactLog>("Box");
        var ground = driver.Get<ContactLog>("Ground");
        driver.Step(240);
        // The box lies on the ground for most of the four seconds, yet a lasting touch is reported
        // once, at its start.
        Assert.Equal(1, box.Count("collision", "Ground"));
        Assert.Equal(1, ground.Count("collision", "Box"));

        // Lifting the box ends the touch, so the second landing counts as a new one.
        driver.Find("Box").Transform.Position = new Vector3(0, 3, 0);
        driver.Step(240);
        Assert.Equal(2, box.Count("collision", "Ground"));
        Assert.Equal(2, ground.Count("collision", "Box"));
        // Neither collider is a trigger, so the trigger callbacks must stay silent.
        Assert.Equal(0, box.Count("entered") + box.Count("stay") + box.Count("left"));
    }

    [Fact]
    public void Other_is_the_rigid_body_object_for_collisions_and_the_collider_object_for_triggers()
    {
        var driver = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s).AddComponent<ContactLog>();
            PhysicsScene.Zone(s, "Zone", new Vector3(0, 3, 0), new Vector3(8, 1, 8)).AddComponent<ContactLog>();

            var truck = s.Create("Truck");
            truck.Transform.Position = new Vector3(0, 6, 0);
            truck.AddComponent<Rigidbody>().Mass = 20f;
            truck.AddComponent<ContactLog>();
            // The truck has the body and its child Hull has the collider. This split is what lets
            // the test tell the two kinds of name apart.
            var hull = s.Create("Hull", truck);
            hull.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            hull.AddComponent<BoxCollider>().Size = new Vector3(3, 1, 2);
            hull.AddComponent<ContactLog>();

            var crate = s.Create("Crate");
            crate.Transform.Position = new Vector3(0, 9, 0);
            crate.AddComponent<Rigidbody>();
            crate.AddComponent<ContactLog>();
            var crateShape = s.Create("CrateShape", crate);
            crateShape.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
            crateShape.AddComponent<ContactLog>();
        });
        driver.Step(300);
        // A crate on the hull has its centre near 1.4 (hull top 1.0 plus 0.4), and one on the
        // ground only 0.4, so 0.8 separates the two outcomes.
        Assert.True(driver.Find("Crate").Transform.Position.Y > 0.8f, "the crate landed on the truck");

        var ground = driver.Get<ContactLog>("Ground");
        Assert.Equal(["Truck"], ground.Others("collision"));
        Assert.Equal(1, ground.Count("collision"));

        // Both the body's object and the collider's object hear the same events with the same
        // names. The zone spans y 2.5 to 3.5 and the landed hull tops out at 1, so the truck has
        // left it again.
        foreach (var name in new[] { "Truck", "Hull" })
        {
            var log = driver.Get<ContactLog>(name);
            Assert.Equal(1, log.Count("collision", "Ground"));
            Assert.Equal(1, log.Count("collision", "Crate"));
            Assert.Equal(1, log.Count("entered", "Zone"));
            Assert.Equal(1, log.Count("left", "Zone"));
        }
        foreach (var name in new[] { "Crate", "CrateShape" })
        {
            var log = driver.Get<ContactLog>(name);
            Assert.Equal(["Truck"], log.Others("collision"));
            Assert.Equal(1, log.Count("entered", "Zone"));
        }

        var zone = driver.Get<ContactLog>("Zone");
        // The zone sees the collider objects, not Truck and Crate. Sorting takes the order of
        // arrival out of the comparison.
        Assert.Equal(["CrateShape", "Hull"], zone.Others("entered").Order());
    }

    /// <summary>
    /// Stands in for the vehicle: makes a raw Jitter body whose origin is its centre of mass, half a metre above the
    /// truck object's origin, and hands it to the object's rigid body.
    /// </summary>
    private sealed class RawChassis : Component
    {
        /// <summary>
        /// Needs a Rigidbody on the same object already, which is why the test adds that component
        /// first.
        /// </summary>
        protected internal override void OnCreated()
        {
            var body = Scene.Physics.World.CreateRigidBody();
            body.AddShape(new BoxShape(2, 1, 4));
            body.Position = new JVector(0, 6, 0);
            // Comes after AddShape, because adding a shape makes Jitter compute the mass from it
            // and would replace a value set earlier.
            body.SetMassInertia(200f);
            GetComponent<Rigidbody>()!.AdoptBody(body, bodyOrigin: new Vector3(0, 0.5f, 0));
        }
    }

    [Fact]
    public void An_adopted_body_is_its_object_for_contacts_poses_and_ray_casts()
    {
        var driver = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s).AddComponent<ContactLog>();
            PhysicsScene.Zone(s, "Zone", new Vector3(0, 3, 0), new Vector3(8, 1, 8)).AddComponent<ContactLog>();
            var truck = s.Create("Truck");
            truck.AddComponent<Rigidbody>();
            truck.AddComponent<RawChassis>();
            truck.AddComponent<ContactLog>();
            // Bed has a collider but no Rigidbody, so its shape joins the adopted body of its
            // parent.
            var bed = s.Create("Bed", truck);
            bed.Transform.LocalPosition = new Vector3(0, 0.75f, 0);
            bed.AddComponent<BoxCollider>().Size = new Vector3(2, 0.5f, 4);
        });
        var rb = driver.Get<Rigidbody>("Truck");
        // Adoption moves the object to the body: centre of mass at 6, less the 0.5 offset, gives
        // 5.5 before any step has run.
        Assert.Equal(5.5f, driver.Find("Truck").Transform.Position.Y, 3);
        driver.Step(240);

        Assert.Equal(2, rb.Body!.Shapes.Count);
        // The joined bed must not alter the mass given to the raw body.
        Assert.Equal(200f, rb.Mass, 2);
        Assert.InRange(rb.Body.Position.Y, 0.45f, 0.52f);
        // The chassis is 1 m high, so its centre rests at 0.5 and the truck's origin, 0.5 lower,
        // at 0.
        Assert.InRange(driver.Find("Truck").Transform.Position.Y, -0.05f, 0.02f);
        var truck = driver.Get<ContactLog>("Truck");
        Assert.Equal(1, truck.Count("collision", "Ground"));
        // Contacts are per collider: the chassis and the bed each enter the zone, and the truck hears both.
        Assert.Equal(2, truck.Count("entered", "Zone"));
        Assert.Equal(["Truck"], driver.Get<ContactLog>("Ground").Others("collision"));
        Assert.Equal(["Bed", "Truck"], driver.Get<ContactLog>("Zone").Others("entered").Order());

        // A collider joining the body later is no new touch for the chassis that rests on the ground all along.
        var mirror = driver.Scene.Create("Mirror", driver.Find("Truck"));
        // Placed clear of the other shapes and the ground, so the mirror brings no touch of its
        // own into the count.
        mirror.Transform.LocalPosition = new Vector3(1.2f, 1.5f, 1.5f);
        mirror.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.3f, 0.1f);
        driver.Step(30);
        Assert.Equal(3, rb.Body.Shapes.Count);
        Assert.Equal(1, truck.Count("collision", "Ground"));

        var physics = driver.Scene.Physics;
        Assert.True(physics.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, 20, out var hit));
        Assert.Equal("Bed", hit.GameObject!.Name);
        Assert.Same(rb, hit.Rigidbody);
        // The bed's top is 0.75 + 0.25 = 1 above the truck's origin, which rests near 0. The hit
        // names the collider's object but carries the truck's Rigidbody.
        Assert.InRange(hit.Point.Y, 0.95f, 1.02f);
        // Ignoring the body skips its chassis, bed and mirror together, so the ray goes on to the
        // ground.
        Assert.True(physics.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, 20, out hit, ignoreBody: rb));
        Assert.Equal("Ground", hit.GameObject!.Name);

        // Code that moves the object moves the body, keeping the centre of mass where it belongs.
        driver.Find("Truck").Transform.Position = new Vector3(5, 3, 0);
        driver.Step();
        // An origin at 3 puts the centre of mass at 3.5, less the tiny fall of one step; without
        // the offset it would be near 3.
        Assert.InRange(rb.Body.Position.Y, 3.3f, 3.5f);
        driver.Step(120);

        // The vehicle's own wheel rays go through the Jitter tree with the trigger filter.
        driver.Find("Zone").Transform.Position = new Vector3(10, 3, 0);
        driver.Step();
        Assert.True(physics.World.DynamicTree.RayCast(new JVector(10, 10, 0), new JVector(0, -1, 0), PhysicsWorld.SkipTriggers, null,
            out var proxy, out _, out float lambda));
        Assert.Equal("Ground", PhysicsWorld.ObjectOf(proxy)!.Name);
        // The direction has unit length, so lambda is the distance from y = 10 to the ground.
        Assert.Equal(10f, lambda, 2);
    }
}
