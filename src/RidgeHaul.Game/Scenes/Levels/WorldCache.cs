using RidgeHaul.Game.World;

namespace RidgeHaul.Game.Scenes;

/// <summary>
/// The worlds, built once per process on first use (from the loading thread) and kept for every reload. The first
/// build reports its progress to the scene being loaded, so the loading screen moves while the world is made.
/// </summary>
public static class WorldCache
{
    private static readonly object Gate = new();
    private static (WorldData, WorldMeshes)? _hill, _snow, _lot;

    public static (WorldData World, WorldMeshes Meshes) HillRoads => Hill(null);
    public static (WorldData World, WorldMeshes Meshes) SnowRoads => Snow(null);
    public static (WorldData World, WorldMeshes Meshes) Parking => Lot(null);

    public static (WorldData World, WorldMeshes Meshes) Hill(Action<float>? progress) =>
        Get(ref _hill, () => HillWorld.Build(), progress);

    public static (WorldData World, WorldMeshes Meshes) Snow(Action<float>? progress) =>
        Get(ref _snow, () => SnowWorld.Build(), progress);

    public static (WorldData World, WorldMeshes Meshes) Lot(Action<float>? progress) =>
        Get(ref _lot, () => ParkingWorld.Build(), progress);

    private static (WorldData, WorldMeshes) Get(ref (WorldData, WorldMeshes)? slot, Func<WorldData> build, Action<float>? progress)
    {
        lock (Gate)
        {
            if (slot is { } ready) return ready;
            progress?.Invoke(0.05f);
            var world = build();
            progress?.Invoke(0.35f);
            var meshes = WorldMeshes.Build(world);
            progress?.Invoke(0.6f);
            slot = (world, meshes);
            return slot.Value;
        }
    }
}
