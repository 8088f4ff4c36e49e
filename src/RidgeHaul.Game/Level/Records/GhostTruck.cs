using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.Level.Records;

/// <summary>
/// The level's best run shown as a see-through truck driving beside the player: the run's kept poses played step for
/// step with the player's own physics steps. It has no collider and no body, so nothing touches it and it changes
/// nothing in the player's drive.
/// </summary>
public sealed class GhostTruck : Component
{
    /// <summary>The ghost's tint; its alpha is how much of it shows.</summary>
    public static readonly Vector4 Tint = new(0.55f, 0.8f, 1f, 0.4f);

    /// <summary>The ghost's own light, so that it reads as a ghost in the shade as in the sun.</summary>
    public static readonly Vector3 Glow = new(0.12f, 0.28f, 0.5f);

    /// <summary>The best run, whose poses the ghost follows.</summary>
    public DriveTape Run { get; set; } = null!;

    /// <summary>The player's drive being recorded: its length is how many physics steps the level has run.</summary>
    public DriveTape Clock { get; set; } = null!;

    /// <summary>Where the run stood when its level completed: the ghost waits there once the run is over.</summary>
    public (Vector3 Position, Quaternion Rotation) End { get; set; }

    /// <summary>
    /// A ghost of <paramref name="model"/>'s body and wheels (their meshes shared, each with a see-through copy of its
    /// material), driving <paramref name="run"/> in step with <paramref name="clock"/>.
    /// </summary>
    public static GhostTruck Add(Scene scene, VehicleController model, RecordedRun run, DriveTape clock)
    {
        var root = scene.Create("Ghost");
        foreach (var part in model.Transform.Children)
        {
            var source = part.GameObject.GetComponent<MeshRenderer>();
            // Body and wheels; the lights and the cargo stay with the player's truck.
            if (source?.Mesh is null || source == model.BrakeLights || source == model.ReverseLights) continue;
            var copy = scene.Create("Ghost" + part.GameObject.Name, root);
            copy.Transform.LocalPosition = part.LocalPosition;
            copy.Transform.LocalRotation = part.LocalRotation;
            var renderer = copy.AddComponent<MeshRenderer>();
            renderer.Mesh = source.Mesh;
            renderer.Distant = source.Distant;
            renderer.Material.Color = source.Material.Color * Tint;
            renderer.Material.Transparent = true;
            renderer.Material.Emission = Glow;
            renderer.CastShadows = false;
        }
        var ghost = root.AddComponent<GhostTruck>();
        ghost.Run = run.Tape;
        ghost.Clock = clock;
        ghost.End = (run.EndPosition, run.EndRotation);
        ghost.Place();
        return ghost;
    }

    protected override void OnFrame() => Place();

    private void Place()
    {
        int step = Clock.Count;
        int index = step / DriveTape.PoseInterval;
        if (index + 1 >= Run.PoseCount)
        {
            Transform.Position = End.Position;
            Transform.Rotation = End.Rotation;
            return;
        }
        float t = (step % DriveTape.PoseInterval) / (float)DriveTape.PoseInterval;
        var (p0, r0) = Run.Pose(index);
        var (p1, r1) = Run.Pose(index + 1);
        Transform.Position = Vector3.Lerp(p0, p1, t);
        Transform.Rotation = Quaternion.Slerp(r0, r1, t);
    }
}
