using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Parking;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Scenes.Levels;

/// <summary>
/// The three worlds, each built on first use (from the loading thread) and kept in the game's asset store for every
/// reload. The first build reports its progress to the scene being loaded, so the loading screen moves while the world
/// is made.
/// </summary>
public static class WorldCache
{
    private sealed record Key(WorldKind Kind);

    public static (WorldData World, WorldMeshes Meshes) Hill(AssetStore assets, Action<float>? progress = null) =>
        Get(assets, WorldKind.Hill, () => HillWorld.Build(), progress);

    public static (WorldData World, WorldMeshes Meshes) Snow(AssetStore assets, Action<float>? progress = null) =>
        Get(assets, WorldKind.Snow, () => SnowWorld.Build(), progress);

    public static (WorldData World, WorldMeshes Meshes) Lot(AssetStore assets, Action<float>? progress = null) =>
        Get(assets, WorldKind.Parking, () => ParkingWorld.Build(), progress);

    /// <summary>
    /// Starts building the <paramref name="kind"/> world on a worker unless the store holds it or is building it: a level
    /// selection does, so that the player's Ok finds the world made (or part made: the level's load waits for the same
    /// build). A build ahead that fails is left to the level's own load, which builds it again and reports the fault.
    /// </summary>
    public static void BuildAhead(AssetStore assets, WorldKind kind)
    {
        if (assets.Has<Built>(new Key(kind))) return;
        _ = Task.Run(() =>
        {
            try
            {
                _ = kind switch
                {
                    WorldKind.Hill => Hill(assets),
                    WorldKind.Snow => Snow(assets),
                    _ => Lot(assets),
                };
            }
#pragma warning disable CA1031 // the level's load builds it again and reports what went wrong
            catch (Exception)
            {
            }
#pragma warning restore CA1031
        });
    }

    private static (WorldData, WorldMeshes) Get(AssetStore assets, WorldKind kind, Func<WorldData> build, Action<float>? progress)
    {
        var built = assets.Get(new Key(kind), () =>
        {
            progress?.Invoke(0.05f);
            var world = build();
            progress?.Invoke(0.35f);
            var meshes = WorldMeshes.Build(world);
            progress?.Invoke(0.6f);
            return new Built(world, meshes);
        });
        return (built.World, built.Meshes);
    }

    private sealed record Built(WorldData World, WorldMeshes Meshes);
}
