using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Parking;
using RidgeHaul.Game.World.Sounds;
using RidgeHaul.Game.World.Trucks;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Game.Scenes.Levels;

/// <summary>
/// The three worlds, each built on first use (from the loading thread) and kept in the game's asset store for every
/// reload. The first build reports its progress to the scene being loaded, so the loading screen moves while the world
/// is made.
/// </summary>
public static class WorldCache
{
    private sealed record Key(WorldKind Kind);

    private sealed record ChoiceKey(WorldKind Kind);

    /// <summary>The seed and size a store builds a road world from.</summary>
    public sealed record WorldChoice(int Seed, WorldSize Size);

    public static (WorldData World, WorldMeshes Meshes) Hill(AssetStore assets, Action<float>? progress = null) =>
        Get(assets, WorldKind.Hill, groundReady =>
        {
            var choice = ChoiceOf(assets, WorldKind.Hill);
            return HillWorld.Build(choice.Seed, size: choice.Size, groundReady: groundReady);
        }, progress);

    public static (WorldData World, WorldMeshes Meshes) Snow(AssetStore assets, Action<float>? progress = null) =>
        Get(assets, WorldKind.Snow, groundReady =>
        {
            var choice = ChoiceOf(assets, WorldKind.Snow);
            return SnowWorld.Build(choice.Seed, size: choice.Size, groundReady: groundReady);
        }, progress);

    /// <summary>
    /// Makes <paramref name="assets"/> build its <paramref name="kind"/> road world from <paramref name="seed"/> at
    /// <paramref name="size"/> instead of the game's own (the benchmark's larger world). Only before that world's first
    /// build: a store that has chosen or built it already throws, so no level is drawn on a world other than it asked for.
    /// </summary>
    public static void Choose(AssetStore assets, WorldKind kind, int seed, WorldSize size)
    {
        if (kind == WorldKind.Parking) throw new ArgumentException("the parking lot has one size", nameof(kind));
        var wanted = new WorldChoice(seed, size);
        var chosen = assets.Get(new ChoiceKey(kind), () => wanted);
        if (chosen != wanted) throw new InvalidOperationException($"the {kind} world of this store is {chosen} already");
    }

    /// <summary>The seed and size the store builds (or built) its <paramref name="kind"/> world from.</summary>
    public static WorldChoice ChoiceOf(AssetStore assets, WorldKind kind) =>
        assets.Get(new ChoiceKey(kind), () => new WorldChoice(kind == WorldKind.Snow ? SnowWorld.DefaultSeed : HillWorld.DefaultSeed, WorldSize.Normal));

    public static (WorldData World, WorldMeshes Meshes) Lot(AssetStore assets, Action<float>? progress = null) =>
        Get(assets, WorldKind.Parking, _ => ParkingWorld.Build(), progress);

    /// <summary>The world of <paramref name="kind"/> (<see cref="Hill"/>, <see cref="Snow"/> or <see cref="Lot"/>).</summary>
    public static (WorldData World, WorldMeshes Meshes) Of(AssetStore assets, WorldKind kind, Action<float>? progress = null) => kind switch
    {
        WorldKind.Hill => Hill(assets, progress),
        WorldKind.Snow => Snow(assets, progress),
        _ => Lot(assets, progress),
    };

    /// <summary>
    /// Starts building the <paramref name="kind"/> world on a worker unless the store holds it or is building it: a level
    /// selection does, so that the player's Ok finds the world made (or part made: the level's load waits for the same
    /// build). A build ahead that fails is left to the level's own load, which builds it again and reports the fault.
    /// The worlds of other kinds that no level has used are let go (<see cref="LetGoUnused"/>).
    /// </summary>
    public static Task BuildAhead(AssetStore assets, WorldKind kind)
    {
        MakePiecesAhead(assets);
        LetGoUnused(assets, except: kind);
        if (assets.Has<Built>(new Key(kind))) return Task.CompletedTask;
        return Task.Run(() =>
        {
            try
            {
                // Built for a level not yet chosen: no level has used this world until one asks for it.
                BuildingAhead.Value = true;
                var (_, meshes) = Of(assets, kind);
                // Then what is seen from afar, all of it: a level's load makes only what its start sees (if this has
                // not got to it yet), so that Ok does not wait for the far side of the world.
                meshes.PrepareFar();
            }
#pragma warning disable CA1031 // the level's load builds it again and reports what went wrong
            catch (Exception)
            {
            }
#pragma warning restore CA1031
        });
    }

    /// <summary>
    /// Lets go of every world built ahead (or being built) that no level has used yet, but the one of
    /// <paramref name="except"/>: a player who looked at the hill levels and went on to the snow roads, or back to the
    /// garage, does not keep the hill world in memory. A world a level has used stays for the next load.
    /// </summary>
    public static void LetGoUnused(AssetStore assets, WorldKind? except = null)
    {
        var used = assets.Get(new UsedKey(), () => new UsedWorlds());
        foreach (var kind in Enum.GetValues<WorldKind>())
            if (kind != except && !used.Kinds.ContainsKey(kind)) assets.Remove<Built>(new Key(kind));
    }

    /// <summary>True when the store holds its <paramref name="kind"/> world, made.</summary>
    public static bool Holds(AssetStore assets, WorldKind kind) => assets.Has<Built>(new Key(kind));

    private sealed record UsedKey;

    /// <summary>The kinds of world a level has asked for in this store.</summary>
    private sealed class UsedWorlds
    {
        public System.Collections.Concurrent.ConcurrentDictionary<WorldKind, bool> Kinds { get; } = new();
    }

    // Set on the worker of a build ahead, so that its ask does not count as a level's.
    private static readonly AsyncLocal<bool> BuildingAhead = new();

    /// <summary>
    /// Starts making what every level builds besides its world, the trucks' cargo and the sounds, on workers unless
    /// the store has started them already: a level selection does as it opens, and a level's own load before it waits
    /// for its world. A make that fails is made again (and its fault reported) where the level asks for it.
    /// </summary>
    public static void MakePiecesAhead(AssetStore assets) =>
        assets.Get(new PiecesKey(), () => new PiecesAhead(Task.WhenAll(
            Task.Run(() => Quietly(() => TruckFactory.MakeCargo(assets))),
            Task.Run(() => Quietly(() => SoundBank.Of(assets).MakeAll())))));

    private static void Quietly(Action make)
    {
        try
        {
            make();
        }
#pragma warning disable CA1031 // the level's load makes it again and reports what went wrong
        catch (Exception)
        {
        }
#pragma warning restore CA1031
    }

    private sealed record PiecesKey;

    private sealed record PiecesAhead(Task Work);

    /// <summary>
    /// The world of <paramref name="kind"/> from the store, built by <paramref name="build"/> if it is not there yet:
    /// the scenery models are made on a worker from the start, and the ground's meshes on another from the moment
    /// <paramref name="build"/> hands over the finished ground (a world that does not is given its ground meshes after).
    /// </summary>
    private static (WorldData, WorldMeshes) Get(AssetStore assets, WorldKind kind, Func<Action<WorldGround>, WorldData> build, Action<float>? progress)
    {
        if (!BuildingAhead.Value) assets.Get(new UsedKey(), () => new UsedWorlds()).Kinds[kind] = true;
        var key = new Key(kind);
        var shared = assets.Get(new ProgressKey(kind), () => new BuildProgress());
        // A level's load that finds the world being built ahead shows that build's progress while it waits for it.
        if (progress is not null)
            while (shared.Building && !assets.Has<Built>(key))
            {
                progress(shared.Value);
                Thread.Sleep(15);
            }
        void Report(float value)
        {
            shared.Value = value;
            progress?.Invoke(value);
        }
        var built = assets.Get(key, () =>
        {
            shared.Building = true;
            try
            {
                return Make(kind, build, Report);
            }
            finally
            {
                shared.Building = false;
            }
        });
        return (built.World, built.Meshes);
    }

    private static Built Make(WorldKind kind, Func<Action<WorldGround>, WorldData> build, Action<float> progress)
    {
        progress(0.05f);
        if (StartupTrace.IsEnabled) StartupTrace.Mark($"world: {kind} build begins");
        BuildLaps.Lap("before the world");
        var models = Task.Run(() => WorldMeshes.SceneryModels.For(kind));
        Task<WorldMeshes.GroundMeshes>? ground = null;
        double groundMs = 0;
        var world = build(finished => ground = Task.Run(() =>
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            var made = WorldMeshes.BuildGround(finished);
            groundMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            return made;
        }));
        progress(0.35f);
        if (StartupTrace.IsEnabled) StartupTrace.Mark($"world: {kind} generated");
        var meshes = WorldMeshes.Build(world, ground ?? Task.FromResult(WorldMeshes.BuildGround(WorldGround.Of(world))), models);
        if (ground is not null) BuildLaps.Note("(meshes: ground, on a worker meanwhile)", groundMs);
        progress(0.6f);
        if (StartupTrace.IsEnabled) StartupTrace.Mark($"world: {kind} meshes made");
        return new Built(world, meshes);
    }

    /// <summary>True while the store's <paramref name="kind"/> world is being built (ahead or by a level's load).</summary>
    internal static bool IsBuilding(AssetStore assets, WorldKind kind) =>
        assets.Has<BuildProgress>(new ProgressKey(kind)) && assets.Get(new ProgressKey(kind), () => new BuildProgress()).Building;

    private sealed record Built(WorldData World, WorldMeshes Meshes);

    private sealed record ProgressKey(WorldKind Kind);

    /// <summary>How far the build of one kind of world has got, for a load that waits for a build it did not start.</summary>
    private sealed class BuildProgress
    {
        public volatile bool Building;
        public volatile float Value;
    }
}
