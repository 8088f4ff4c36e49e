using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Scenery;
using RidgeHaul.Game.World.Terrain;

namespace RidgeHaul.Game.World;

/// <summary>
/// The snow-road world ("SnowRoads"), built deterministically from a seed.
///
/// Layout. A 2048 m square of 2 m cells (x -1110..938, z -1040..1008) holding a broad valley near sea level
/// around the snow level starts, a hill that carries the high start of levels 6 and 16 (43.32 m) and a ring of
/// mountains (see <see cref="SnowTerrain"/>). The four levels 7, 10, 17 and 20 share one start: two branches
/// leave its trunk and the other two branch off those further out, each to its own zone; every other start
/// leads two levels. Roads are laid as on the hills (see <see cref="HillWorld"/>), surfaced with packed snow
/// and with icy stretches on level ground; ponds lie beside some roads, two traffic lanes away from them, and
/// pines, rocks and cabins fill the valley.
/// </summary>
public static class SnowWorld
{
    /// <summary>The seed the game uses.</summary>
    public const int DefaultSeed = 7;

    private static readonly ObstacleKind[] Obstacles =
        { ObstacleKind.Rock, ObstacleKind.Barrel, ObstacleKind.Crate, ObstacleKind.Log, ObstacleKind.Barrier };

    /// <summary>
    /// Builds the world; <paramref name="sceneryDensity"/> (0..1) scales the amount of scenery, <paramref name="size"/> the
    /// ground around the same starts (the game's own size unless given). <paramref name="groundReady"/>, when given, is
    /// handed the ground as soon as it is final, while the rest of the world is still being planned (on this thread).
    /// </summary>
    public static WorldData Build(int seed = DefaultSeed, float sceneryDensity = 1f, WorldSize size = default, Action<WorldGround>? groundReady = null)
    {
        HotCode.PrepareAhead();
        var recipe = new RoadWorldBuilder.Recipe(WorldKind.Snow, LevelStarts.Snow, SnowTerrain.Centre, SurfaceKind.Snow, SurfaceKind.Snow,
            Obstacles, Ponds: 8, TrafficLanes: 2, WindTurbines: 0, TerrainPalette.Snow, Scenery, IcyStretches);
        return RoadWorldBuilder.Build(recipe, SnowTerrain.Build(seed, size), seed, sceneryDensity, size, groundReady);
    }

    private static void Scenery(SceneryPlanner planner, float density, WorldRandom rng)
    {
        planner.Buildings(SceneryKind.Cabin, (int)(28 * density), rng);
        planner.Scatter(SceneryKind.Pine, (int)(3000 * density), 0.55f, 0.9f, (0.8f, 1.5f), rng);
        planner.Scatter(SceneryKind.Rock, (int)(450 * density), 0.3f, 2f, (0.6f, 1.8f), rng);
    }

    /// <summary>
    /// Turns one or two stretches of every branch to ice: 24-36 m long, only where the road is nearly level
    /// (ice on a grade would stop a loaded truck), away from the fork and the zone.
    /// </summary>
    private static List<Road> IcyStretches(List<Road> roads, int seed)
    {
        var rng = new WorldRandom(seed, 71);
        var result = new List<Road>(roads.Count);
        foreach (var road in roads)
        {
            if (road.Role != RoadRole.Branch || road.Length < 200f)
            {
                result.Add(road);
                continue;
            }
            var kinds = (SurfaceKind[])road.SegmentKinds.Clone();
            var stretches = 1 + rng.NextInt(2);
            for (var k = 0; k < stretches; k++)
            {
                for (var tries = 0; tries < 12; tries++)
                {
                    var from = rng.Range(60f, road.Length - 90f);
                    var length = rng.Range(24f, 36f);
                    var a = road.SegmentAt(from);
                    var b = road.SegmentAt(from + length);
                    var level = true;
                    for (var i = a; i <= b && level; i++)
                    {
                        var run = road.Distances[i + 1] - road.Distances[i];
                        if (run > 0f && MathF.Abs(road.Points[i + 1].Y - road.Points[i].Y) / run > 0.03f) level = false;
                    }
                    if (!level) continue;
                    for (var i = a; i <= b; i++) kinds[i] = SurfaceKind.Ice;
                    break;
                }
            }
            result.Add(new Road(road.Id, road.Role, road.Surface, road.HalfWidth, road.Points, kinds));
        }
        return result;
    }
}
