/*
 * Checks that a physics step creates no garbage once a scene has settled. The scene holds a loaded
 * truck on sloping terrain, a trigger zone around it, and a kinematic body that crosses a second
 * trigger high above. It runs through the driver first, then Drive steps the physics world
 * directly, so frame work outside physics is not measured. The last assertions prove that contacts
 * and callbacks really happened, since an idle scene would also report zero.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Physics;

namespace RidgeHaul.Tests.Platform.Engine.Physics;

public class AllocationTests
{
    /// <summary>
    /// Listens to the contact callbacks by bumping a counter, because a listener that stored events
    /// would allocate and spoil the measurement.
    /// </summary>
    private sealed class Quiet : Component
    {
        public int Heard;
        protected internal override void OnTriggerEntered(GameObject other) => Heard++;
        protected internal override void OnTriggerStay(GameObject other) => Heard++;
        protected internal override void OnTriggerLeft(GameObject other) => Heard++;
        protected internal override void OnCollisionStarted(GameObject other) => Heard++;
    }

    [Fact]
    public void A_steady_physics_step_allocates_nothing()
    {
        var driver = PhysicsScene.Start(s =>
        {
            s.Create("Terrain").AddComponent<TerrainCollider>().UseHeight(static (x, z) => 0.02f * x, cellSize: 2f);
            var truck = s.Create("Truck");
            truck.Transform.Position = new Vector3(0, 1.5f, 0);
            truck.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 1.5f, 8f);
            truck.AddComponent<Rigidbody>().Mass = 8000f;
            truck.AddComponent<Quiet>();
            for (int i = 0; i < 20; i++)
            {
                // Lays the boxes in three columns and twelve rows, with a second layer from i =
                // 12. For i = 13 that gives x = 0, y = 3.2, z = -2.5.
                var box = PhysicsScene.Box(s, "Cargo" + i, new Vector3(-0.75f + (i % 3) * 0.75f, 2.6f + (i / 12) * 0.6f, -3f + (i % 12) * 0.5f), mass: 20f);
                box.Transform.LocalScale = new Vector3(0.45f);
                box.AddComponent<Quiet>();
            }
            PhysicsScene.Zone(s, "Zone", new Vector3(0, 1, 0), new Vector3(12, 4, 12), "Target").AddComponent<Quiet>();
            var traffic = s.Create("Traffic");
            traffic.Transform.Position = new Vector3(-20, 20, 0);
            traffic.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4);
            traffic.AddComponent<Rigidbody>().IsKinematic = true;
            PhysicsScene.Zone(s, "Stop", new Vector3(-20, 20, 0), new Vector3(3, 3, 3), "Stop");
        });
        driver.Step(300);
        var physics = driver.Scene.Physics;
        var traffic = driver.Find("Traffic").Transform;
        void Drive(int steps)
        {
            // Traffic overlaps the stop zone while it is within 2.5 m of x = -20 (half sizes 1.5 +
            // 1) and swings out to 6 m, so 240 steps bring several entries and exits.
            for (int i = 0; i < steps; i++)
            {
                // The traffic truck drives through its stop trigger and back, so trigger moments come and go.
                traffic.Position = new Vector3(-20 + 6f * MathF.Sin(i * 0.05f), 20, 0);
                physics.Step(1f / 60f);
                physics.RayCast(new Vector3(3, 10, 0), -Vector3.UnitY, 20, out _);
            }
        }
        // A full unmeasured round comes first, so buffers that grow and code that is compiled on
        // first use don't count as steady-state allocation.
        Drive(240);
        long allocated = AllocationCheck.Smallest(() => AllocationCheck.Bytes(() => Drive(240)));
        Assert.Equal(0, allocated);
        Assert.True(driver.Get<Quiet>("Zone").Heard > 240);
        Assert.True(physics.ContactPairCount > 20);
    }
}
