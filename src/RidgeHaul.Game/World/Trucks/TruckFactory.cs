using System.Numerics;
using RidgeHaul.Game.World.Models;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Physics;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.World.Trucks;

/// <summary>
/// Builds a drivable truck: the model (body, wheels turning with the physics, brake and reverse lights), the physics
/// truck of the same number, the fall sensor tagged "Fall" under the chassis, and the ten cargo sets on the bed
/// (inactive; pieces tagged "Cargo" are rigid bodies resting on the bed once a set is shown).
/// </summary>
public static class TruckFactory
{
    public const string PlayerTag = "Player";
    public const string CargoTag = "Cargo";
    public const string FallTag = "Fall";

    public static TruckRig Build(Scene scene, GameObject? parent, int index, string name, bool active = false, TruckDesign? truckDesign = null)
    {
        var model = TruckModels.Build(index);
        truckDesign ??= TruckPresets.Get(index);
        var root = scene.Create(name, parent, active);
        root.Tag = PlayerTag;

        var body = scene.Create(name + "Body", root);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.Mesh = model.Body;
        bodyRenderer.ShadowMesh = model.ShadowBody;
        var brake = scene.Create(name + "BrakeLights", root).AddComponent<MeshRenderer>();
        brake.Mesh = model.BrakeLights;
        brake.Color = new Vector4(0.55f, 0.12f, 0.1f, 1f);
        var reverse = scene.Create(name + "ReverseLights", root).AddComponent<MeshRenderer>();
        reverse.Mesh = model.ReverseLights;
        reverse.Color = new Vector4(0.6f, 0.6f, 0.6f, 1f);

        // Wheel objects in the physics order (axle by axle from the front, +x side first).
        var wheels = new List<GameObject>();
        for (int a = 0; a < truckDesign.Axles.Length; a++)
            for (int side = 0; side < 2; side++)
            {
                var axle = truckDesign.Axles[a];
                var w = scene.Create(name + "Wheel" + wheels.Count, root);
                w.Transform.LocalPosition = new Vector3(side == 0 ? axle.HalfTrack : -axle.HalfTrack, truckDesign.WheelRadius, axle.Z);
                var r = w.AddComponent<MeshRenderer>();
                r.Mesh = model.Wheel;
                r.ShadowMesh = model.ShadowWheel;
                wheels.Add(w);
            }

        var controller = root.AddComponent<VehicleController>();
        controller.TruckDesign = truckDesign;
        controller.WheelObjects = wheels.ToArray();
        controller.BrakeLights = brake;
        controller.ReverseLights = reverse;

        // The fall sensor: inside the chassis, so it only meets the ground beside the road when the truck goes over.
        var fall = scene.Create(name + "Fall", root);
        fall.Tag = FallTag;
        fall.Transform.LocalPosition = new Vector3(0, truckDesign.RideHeight + truckDesign.ChassisSize.Y * 0.5f, 0);
        var sensor = fall.AddComponent<BoxCollider>();
        sensor.Size = new Vector3(truckDesign.ChassisSize.X * 0.5f, truckDesign.ChassisSize.Y * 0.5f, truckDesign.ChassisSize.Z * 0.5f);
        sensor.IsTrigger = true;

        var bed = PhysicsBed(truckDesign);
        var sets = new Dictionary<string, GameObject>();
        foreach (var set in CargoModels.SetNames)
        {
            var group = scene.Create(set, root, active: false);
            int k = 0;
            foreach (var piece in Cargo(scene.Assets, set, bed))
            {
                var p = scene.Create(set + (k++), group);
                p.Tag = CargoTag;
                p.Transform.LocalPosition = piece.LocalPosition;
                p.Transform.LocalRotation = piece.LocalRotation;
                var renderer = p.AddComponent<MeshRenderer>();
                renderer.Mesh = piece.Mesh;
                renderer.ShadowMesh = piece.ShadowMesh;
                var rb = p.AddComponent<Rigidbody>();
                rb.Mass = piece.Mass;
                rb.Friction = CargoBed.CargoFriction;
                if (piece.Shape == CargoShape.Cylinder)
                {
                    var c = p.AddComponent<CylinderCollider>();
                    c.Radius = piece.Size.X * 0.5f;
                    c.Height = piece.Size.Y;
                }
                else
                {
                    p.AddComponent<BoxCollider>().Size = piece.Size;
                }
            }
            sets[set] = group;
        }
        return new TruckRig(root, controller, sets);
    }

    /// <summary>What shapes a cargo set's pieces: the set and the bed they are packed on.</summary>
    private sealed record CargoKey(string Set, BedBox Bed);

    /// <summary>The pieces of cargo set <paramref name="set"/> for <paramref name="bed"/>, made once per store (read only).</summary>
    public static CargoPiece[] Cargo(AssetStore assets, string set, BedBox bed) =>
        assets.Get(new CargoKey(set, bed), () => CargoModels.Build(set, bed));

    /// <summary>
    /// Makes every truck's cargo sets in <paramref name="assets"/>, in parallel: a level's load then finds them made
    /// (they are most of the time a truck takes to build).
    /// </summary>
    public static void MakeCargo(AssetStore assets)
    {
        var jobs = new List<(string Set, BedBox Bed)>();
        for (int i = 0; i < TruckPresets.Count; i++)
        {
            var bed = PhysicsBed(TruckPresets.Get(i));
            foreach (var set in CargoModels.SetNames)
                if (!jobs.Contains((set, bed))) jobs.Add((set, bed));
        }
        Parallel.ForEach(jobs, job => Cargo(assets, job.Set, job.Bed));
    }

    /// <summary>The load space of the physics truck's bed, in the truck's frame.</summary>
    public static BedBox PhysicsBed(TruckDesign truckDesign)
    {
        const float wall = CargoBed.WallThickness;
        float floorY = truckDesign.RideHeight + truckDesign.ChassisSize.Y;
        float innerWidth = truckDesign.ChassisSize.X - 2f * wall;
        float innerLength = truckDesign.ChassisSize.Z - truckDesign.CabSize.Z - wall;
        float rear = -truckDesign.ChassisSize.Z * 0.5f + wall;
        return new BedBox(new Vector3(0f, floorY, rear + innerLength * 0.5f), new Vector3(innerWidth, truckDesign.BedWallHeight, innerLength));
    }
}
