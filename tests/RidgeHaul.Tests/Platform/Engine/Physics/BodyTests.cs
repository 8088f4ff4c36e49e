/*
 * Checks how rigid bodies and static colliders move, rest and share poses with their objects.
 * PhysicsScene.Start builds a scene, driver steps advance it at 60 per second, and assertions read
 * the transforms that physics has written back. Resting heights follow from the ground's top at y
 * = 0, with a few centimetres of tolerance for contact softness. Several tests cover who owns a
 * pose: physics moves a dynamic body, while code may teleport it or drive a kinematic or static
 * one.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Physics;

namespace RidgeHaul.Tests.Platform.Engine.Physics;

public class BodyTests
{
    [Fact]
    public void A_box_falls_onto_static_ground_and_rests_there()
    {
        var driver = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Box(s, "Box", new Vector3(0, 5, 0));
        });
        var box = driver.Find("Box");
        // Half a second is too short for the 4.5 m drop, so this catches the box in the air; the
        // 150 steps after it leave ample time to land and settle.
        driver.Step(30);
        Assert.True(box.Transform.Position.Y < 5f, "the box falls");
        driver.Step(150);
        var rb = box.GetComponent<Rigidbody>()!;
        // The centre of a 1 m box on the ground is at 0.5. The range allows more sinking than
        // lifting.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"at rest, velocity {rb.Velocity}");
        float y = box.Transform.Position.Y;
        driver.Step(120);
        // Two more seconds must not make the box creep or sink, which the single reading above
        // could not show.
        Assert.InRange(box.Transform.Position.Y, y - 0.01f, y + 0.01f);
    }

    /// <summary>
    /// The strings are the switch keys in the test below, so both must change together. The number
    /// is the height of the object's origin at rest, not of the collider's centre: with the centre
    /// raised by 1, the box's bottom is 0.5 above the origin, so the origin rests at -0.5.
    /// </summary>
    public static TheoryData<string, float> Primitives => new()
    {
        { "box, scale 2", 1.0f },
        { "box, centre raised 1", -0.5f },
        { "sphere radius 0.5, scale 2", 1.0f },
        { "cylinder height 1, y scale 3", 1.5f },
        { "capsule lying on its side", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Each_primitive_rests_at_its_scaled_size(string kind, float restingY)
    {
        var driver = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s);
            var o = s.Create("Body");
            o.Transform.Position = new Vector3(0, 4, 0);
            switch (kind)
            {
                case "box, scale 2":
                    o.Transform.LocalScale = new Vector3(2);
                    o.AddComponent<BoxCollider>();
                    break;
                case "box, centre raised 1":
                    o.AddComponent<BoxCollider>().Center = new Vector3(0, 1, 0);
                    break;
                case "sphere radius 0.5, scale 2":
                    // Scale multiplies the radius: 0.5 times 2 rests at 1.
                    o.Transform.LocalScale = new Vector3(2);
                    o.AddComponent<SphereCollider>().Radius = 0.5f;
                    break;
                case "cylinder height 1, y scale 3":
                    o.Transform.LocalScale = new Vector3(1, 3, 1);
                    o.AddComponent<CylinderCollider>();
                    break;
                case "capsule lying on its side":
                    // A quarter turn about Z lays the capsule's long axis along X, so the radius
                    // alone sets the resting height and the height of 3 must have no influence.
                    o.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
                    var cap = o.AddComponent<CapsuleCollider>();
                    cap.Radius = 0.5f;
                    cap.Height = 3f;
                    break;
            }
            // The drag damps rocking and rolling, so round shapes come to rest within the four
            // simulated seconds.
            o.AddComponent<Rigidbody>().AngularDrag = 2f;
        });
        driver.Step(240);
        Assert.InRange(driver.Find("Body").Transform.Position.Y, restingY - 0.04f, restingY + 0.03f);
    }

    public static TheoryData<string> Grounds => new() { "box", "mesh", "flat terrain" };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_box_rests_on_each_kind_of_static_ground(string kind)
    {
        var driver = PhysicsScene.Start(s =>
        {
            var g = s.Create("Ground");
            switch (kind)
            {
                case "box":
                    // Lowered by half its thickness so that the top is at y = 0, as in the other
                    // two cases; one expected range then serves all three.
                    g.Transform.Position = new Vector3(0, -0.5f, 0);
                    g.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
                    break;
                case "mesh":
                    // Two triangles share the diagonal x = z. Their vertex order makes the
                    // right-hand normals point up, towards the falling box.
                    g.AddComponent<MeshCollider>().SetMesh(
                        [new(-10, 0, -10), new(-10, 0, 10), new(10, 0, 10), new(10, 0, -10)], [0, 1, 2, 0, 2, 3]);
                    break;
                case "flat terrain":
                    g.AddComponent<TerrainCollider>().UseHeight(static (_, _) => 0f);
                    break;
            }
            // Dropped a little off centre, the box still straddles the mesh diagonal, so it has to
            // rest across the seam between both triangles.
            PhysicsScene.Box(s, "Box", new Vector3(0.3f, 3, 0.2f));
        });
        driver.Step(180);
        Assert.InRange(driver.Find("Box").Transform.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void A_body_under_a_moving_body_keeps_its_own_motion()
    {
        // The parent falls; the child floats (no gravity). Writing the parent's pose must not drag the child along.
        var driver = PhysicsScene.Start(s =>
        {
            var parent = PhysicsScene.Box(s, "Parent", new Vector3(0, 10, 0));
            var child = s.Create("Child", parent);
            // Set in world space, 3 m to the side, so that the falling parent doesn't touch the
            // child.
            child.Transform.Position = new Vector3(3, 10, 0);
            child.AddComponent<BoxCollider>();
            child.AddComponent<Rigidbody>().UseGravity = false;
        });
        driver.Step(60);
        // One second of free fall is about 4.9 m, which takes the parent from 10 to roughly 5.
        Assert.True(driver.Find("Parent").Transform.Position.Y < 6f);
        Assert.InRange(driver.Find("Child").Transform.Position.Y, 9.99f, 10.01f);
    }

    [Fact]
    public void Code_that_moves_a_body_teleports_it_and_its_children_with_it()
    {
        var driver = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s);
            var truck = PhysicsScene.Box(s, "Truck", new Vector3(0, 0.5f, 0), mass: 50f);
            var cargo = s.Create("Cargo", truck);
            cargo.Transform.Position = new Vector3(0, 1.5f, 0);
            cargo.AddComponent<BoxCollider>();
            cargo.AddComponent<Rigidbody>();
        });
        driver.Step(60);
        // Unlike a pose written by physics, a move made by code carries child bodies along, even
        // though the cargo has a Rigidbody of its own.
        driver.Find("Truck").Transform.Position = new Vector3(10, 0.5f, 5);
        driver.Step(60);
        var truckPos = driver.Find("Truck").Transform.Position;
        var cargoPos = driver.Find("Cargo").Transform.Position;
        Assert.InRange(truckPos.X, 9.9f, 10.1f);
        Assert.InRange(cargoPos.X, 9.9f, 10.1f);
        // Cargo standing on the truck has its centre at 1.5. Had it been left behind, X would be
        // near 0 and Y near 0.5.
        Assert.InRange(cargoPos.Y, 1.4f, 1.55f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_dynamic_bodies()
    {
        var driver = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s);
            var pusher = s.Create("Pusher");
            pusher.Transform.Position = new Vector3(-4, 0.5f, 0);
            pusher.AddComponent<BoxCollider>();
            pusher.AddComponent<Rigidbody>().IsKinematic = true;
            pusher.AddComponent<Shuttle>().Speed = 2f;
            PhysicsScene.Box(s, "Box", new Vector3(0, 0.5f, 0));
        });
        driver.Step(150);
        // At 2 m/s for 2.5 s the pusher goes from -4 to about 1, its front face to 1.5, so the
        // box's centre must be near 2 or beyond.
        Assert.True(driver.Find("Box").Transform.Position.X > 1.5f, "pushed along by the kinematic body");
        // The pusher touches the floor and meets the box, yet its height must stay what its
        // transform says: neither gravity nor contacts move a kinematic body.
        Assert.InRange(driver.Find("Pusher").Transform.Position.Y, 0.49f, 0.51f);
    }

    [Fact]
    public void A_static_collider_moved_by_code_follows_its_object()
    {
        var driver = PhysicsScene.Start(s =>
        {
            PhysicsScene.Ground(s, size: 4f);
            PhysicsScene.Box(s, "Box", new Vector3(0, 0.5f, 0));
        });
        driver.Step(30);
        var ground = driver.Find("Ground").Transform;
        for (int i = 0; i < 100; i++)
        {
            // One hundred steps of 0.01 m raise the ground by 1 m, and the box must ride up from
            // 0.5 to 1.5 and not be left inside the collider.
            ground.Position += new Vector3(0, 0.01f, 0);
            driver.Step();
        }
        driver.Step(30);
        Assert.InRange(driver.Find("Box").Transform.Position.Y, 1.45f, 1.52f);
    }

    [Fact]
    public void The_same_scene_run_twice_ends_in_the_same_poses()
    {
        // Being static, the function captures nothing, and it builds a new driver and scene on
        // each call, so the two runs share no local state.
        static string Run()
        {
            var driver = PhysicsScene.Start(s =>
            {
                s.Create("Terrain").AddComponent<TerrainCollider>().UseHeight(static (x, z) => 0.1f * x + 0.2f * MathF.Sin(z), 2f);
                for (int i = 0; i < 12; i++)
                {
                    // The boxes overlap in plan and fall from rising heights, so they strike and
                    // topple one another; a change in the order of contacts would soon show in the
                    // poses.
                    var box = PhysicsScene.Box(s, "Box" + i, new Vector3(i * 0.3f, 3f + i * 1.1f, (i % 3) * 0.4f));
                    box.Transform.LocalEulerAngles = new Vector3(i * 7f, i * 13f, 0);
                }
            });
            driver.Step(300);
            var poses = new System.Text.StringBuilder();
            for (int i = 0; i < 12; i++)
            {
                var t = driver.Find("Box" + i).Transform;
                // Round-trip text keeps the full value of each float, so equal strings mean equal
                // poses with no tolerance.
                poses.Append(t.Position.ToString("R", null)).Append(t.Rotation.ToString()).Append(';');
            }
            return poses.ToString();
        }
        Assert.Equal(Run(), Run());
    }
}
