using System.Numerics;
using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Models;
using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Game.Scenes;

/// <summary>
/// The drawable geometry of a world, made once per process and shared by every load of its scene, so replaying a
/// level neither rebuilds nor re-uploads it. Scenery is merged into tiles (three detail tiers each) so the
/// renderer draws a few hundred meshes, not thousands of trees.
/// </summary>
public sealed class WorldMeshes
{
    public const float TileSize = 256f;

    /// <summary>The terrain's lighter versions: heightfield samples per cell, and the distance each is drawn from.</summary>
    public static readonly (int Step, float From)[] TerrainLevels = [(4, 160f), (8, 340f), (16, 600f)];

    /// <summary>Terrain chunks as drawn near the camera, with their lighter versions for the distance.</summary>
    public required IReadOnlyList<(Mesh Mesh, DistantMesh[] Distant)> Terrain { get; init; }
    public required IReadOnlyList<Mesh> Roads { get; init; }
    public Mesh? Water { get; init; }
    public required IReadOnlyList<(Mesh Mesh, float Detail)> Scenery { get; init; }

    public static WorldMeshes Build(WorldData world)
    {
        bool snow = world.Kind == WorldKind.Snow;
        var terrain = new List<(Mesh, DistantMesh[])>();
        // The ground is drawn at 4 m cells near the camera (it collides at its full 2 m), and ever coarser further
        // out: 8 m, 16 m, then 32 m cells where the haze hides the shape of the hills anyway.
        var near = TerrainMeshBuilder.Build(world.Terrain, world.Palette, 64, 2, "terrain");
        var lighter = new List<TerrainChunk>[TerrainLevels.Length];
        for (int i = 0; i < TerrainLevels.Length; i++)
            lighter[i] = TerrainMeshBuilder.Build(world.Terrain, world.Palette, 64, TerrainLevels[i].Step, "terrain");
        for (int c = 0; c < near.Count; c++)
        {
            var distant = new DistantMesh[TerrainLevels.Length];
            for (int i = 0; i < distant.Length; i++) distant[i] = new DistantMesh(TerrainLevels[i].From, lighter[i][c].Mesh);
            terrain.Add((near[c].Mesh, distant));
        }
        var roads = RoadMeshBuilder.Build(world);
        var water = WaterMeshBuilder.Build(world.Water);

        // Model variants, placed by kind with a stable pick per placement.
        Mesh[] trees = snow
            ? [TreeModels.Pine(true, 9f, 1), TreeModels.Pine(true, 12f, 2), TreeModels.Pine(false, 10f, 3)]
            : [TreeModels.Broadleaf(true, 1), TreeModels.Broadleaf(false, 2), TreeModels.Broadleaf(true, 3)];
        Mesh[] rocks = [RockModels.Rock(0, 1, snow), RockModels.Rock(1, 2, snow), RockModels.Rock(2, 3, snow), RockModels.Rock(3, 4, snow)];
        Mesh[] houses = snow ? [BuildingModels.Cabin(true), BuildingModels.Cabin(false)] : [BuildingModels.House(0), BuildingModels.House(1), BuildingModels.House(2)];
        var fence = FenceModels.Segment(3f, snow);

        var tiles = new Dictionary<(int, int, int), MeshBuilder>();
        int n = 0;
        foreach (var s in world.Scenery)
        {
            Mesh mesh = s.Kind switch
            {
                SceneryKind.Tree or SceneryKind.Pine => trees[n % trees.Length],
                SceneryKind.Rock => rocks[n % rocks.Length],
                SceneryKind.House or SceneryKind.Cabin => houses[n % houses.Length],
                _ => fence,
            };
            // Buildings, fences and a third of everything else are always drawn; the rest thin out on lower settings.
            int tier = s.Kind is SceneryKind.House or SceneryKind.Cabin or SceneryKind.Fence ? 0 : n % 3;
            n++;
            var key = ((int)MathF.Floor(s.Position.X / TileSize), (int)MathF.Floor(s.Position.Z / TileSize), tier);
            if (!tiles.TryGetValue(key, out var b)) tiles[key] = b = new MeshBuilder(16384);
            var m = Matrix4x4.CreateScale(s.Scale) * Matrix4x4.CreateFromQuaternion(EulerMath.Yaw(s.Yaw)) *
                    Matrix4x4.CreateTranslation(s.Position);
            b.Append(mesh, m);
        }
        var scenery = new List<(Mesh, float)>();
        foreach (var (key, b) in tiles) scenery.Add((b.ToMesh(), key.Item3 / 2f));
        return new WorldMeshes { Terrain = terrain, Roads = roads, Water = water, Scenery = scenery };
    }
}
