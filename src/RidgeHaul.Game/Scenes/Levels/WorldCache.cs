using RidgeHaul.Game.World;

namespace RidgeHaul.Game.Scenes;

/// <summary>The worlds, built once per process on first use (from the loading thread) and kept for every reload.</summary>
public static class WorldCache
{
    private static readonly Lazy<(WorldData, WorldMeshes)> Hill = new(() => Make(HillWorld.Build()));
    private static readonly Lazy<(WorldData, WorldMeshes)> Snow = new(() => Make(SnowWorld.Build()));
    private static readonly Lazy<(WorldData, WorldMeshes)> Lot = new(() => Make(ParkingWorld.Build()));

    public static (WorldData World, WorldMeshes Meshes) HillRoads => Hill.Value;
    public static (WorldData World, WorldMeshes Meshes) SnowRoads => Snow.Value;
    public static (WorldData World, WorldMeshes Meshes) Parking => Lot.Value;

    private static (WorldData, WorldMeshes) Make(WorldData world) => (world, WorldMeshes.Build(world));
}
