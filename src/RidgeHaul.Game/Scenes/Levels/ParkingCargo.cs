using RidgeHaul.Game.World.Models;
using RidgeHaul.Game.World.Trucks;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Physics;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.Scenes.Levels;

/// <summary>The parking truck's fifth cargo set, "woodenBoxesLight": one tier of crates, each half the usual weight.</summary>
public static class ParkingCargo
{
    /// <summary>The name of the light crate set on the truck.</summary>
    public const string LightBoxes = "woodenBoxesLight";

    /// <summary>Adds the light crate set (inactive) under the truck's root and returns it.</summary>
    public static GameObject AddLightBoxes(Scene scene, TruckRig rig)
    {
        var truckDesign = rig.Controller.TruckDesign;
        var bed = TruckFactory.PhysicsBed(truckDesign);
        var group = scene.Create(LightBoxes, rig.Root, active: false);
        var pieces = CargoModels.Build("woodenBoxes", bed);
        int k = 0;
        foreach (var piece in pieces)
        {
            // Only the bottom tier: a light load sits low on the bed.
            if (piece.LocalPosition.Y > bed.FloorY + piece.Size.Y) continue;
            var p = scene.Create(LightBoxes + (k++), group);
            p.Tag = TruckFactory.CargoTag;
            p.Transform.LocalPosition = piece.LocalPosition;
            p.Transform.LocalRotation = piece.LocalRotation;
            var renderer = p.AddComponent<MeshRenderer>();
            renderer.Mesh = piece.Mesh;
            renderer.ShadowMesh = piece.ShadowMesh;
            var rb = p.AddComponent<Rigidbody>();
            rb.Mass = piece.Mass * 0.5f;
            rb.Friction = CargoBed.CargoFriction;
            p.AddComponent<BoxCollider>().Size = piece.Size;
        }
        return group;
    }
}
