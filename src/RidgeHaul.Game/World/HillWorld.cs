using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Scenery;
using RidgeHaul.Game.World.Terrain;

namespace RidgeHaul.Game.World;

/// <summary>
/// The hill-road world ("HillRoads"), built deterministically from a seed in well under a second.
///
/// Layout. The ground is a 2048 m square of 2 m cells (x 300..2348, z 200..2248) around the twenty hill level
/// starts (heights about 660-725 m): a smooth surface through the start heights, rolling hills and ridges away
/// from the starts, mountains closing the world in near its edges (see <see cref="HillTerrain"/>).
/// Starts on one line (levels 2, 8, 12, 18) share one straight trunk road; every other start has its own. From
/// the trunk's end one branch leads away, and the group's other levels branch off it further out (levels 11-20
/// leave from the starts of 1-10 but end elsewhere). Each branch is grown to the length that fits its level's
/// time limit (0.68 × limit × 8 m/s), with grades up to 10 %, curves no tighter than about 25 m, the first 20 m of
/// every route straight along its start yaw, and at least 20 m between unrelated roads (see
/// <see cref="RouteDesigner"/>). Roads are 9 m of asphalt with 3 m level verges, carved into the ground with
/// shoulders (<see cref="RoadCarver"/>). Each level's zone sits on its road's end; arrows, verge obstacles and
/// fall triggers along drops follow its route; ponds lie in hollows beside some roads; three traffic-truck
/// lanes lie away from the level roads; wind turbines stand on the highest ridges; trees, rocks, houses and
/// fences fill the land, densest along the roads.
/// </summary>
public static class HillWorld
{
    /// <summary>The seed the game uses.</summary>
    public const int DefaultSeed = 7;

    private static readonly ObstacleKind[] Obstacles =
        { ObstacleKind.Rock, ObstacleKind.Barrel, ObstacleKind.Crate, ObstacleKind.Log, ObstacleKind.Barrier, ObstacleKind.Cone };

    /// <summary>
    /// Builds the world; <paramref name="sceneryDensity"/> (0..1) scales the amount of scenery, <paramref name="size"/> the
    /// ground around the same starts (the game's own size unless given). <paramref name="groundReady"/>, when given, is
    /// handed the ground as soon as it is final, while the rest of the world is still being planned (on this thread).
    /// </summary>
    public static WorldData Build(int seed = DefaultSeed, float sceneryDensity = 1f, WorldSize size = default, Action<WorldGround>? groundReady = null)
    {
        HotCode.PrepareAhead();
        var recipe = new RoadWorldBuilder.Recipe(WorldKind.Hill, LevelStarts.Hill, HillTerrain.Centre, SurfaceKind.Asphalt, SurfaceKind.Grass,
            Obstacles, Ponds: 10, TrafficLanes: 3, WindTurbines: 10, TerrainPalette.Hill, Scenery);
        return RoadWorldBuilder.Build(recipe, HillTerrain.Build(seed, size), seed, sceneryDensity, size, groundReady);
    }

    private static void Scenery(SceneryPlanner planner, float density, WorldRandom rng)
    {
        planner.Buildings(SceneryKind.House, (int)(36 * density), rng);
        planner.Fences((int)(30 * density), rng);
        planner.Scatter(SceneryKind.Tree, (int)(2600 * density), 0.55f, 0.8f, (0.8f, 1.4f), rng);
        planner.Scatter(SceneryKind.Rock, (int)(500 * density), 0.35f, 2f, (0.6f, 1.8f), rng);
    }
}
