/*
 * Checks the round map at the start of a hill level through the dots the scene shows, and the
 * distance label against the route's own length. The junctions come from RouteMap itself, worked
 * out from the route and the world's roads.
 */
using System.Numerics;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Tests.Game.Scenes.Levels;

[Collection("static state")]
public class RouteMapTests
{
    [Fact]
    public void The_round_map_draws_the_roads_and_the_route_marks_its_junctions_and_gives_the_distance_along_it()
    {
        var game = new TestGame();
        var d = game.Driver;
        LevelLauncher.Prepare(DriveMode.Hill, 1, 0);
        d.Start(SceneNames.HillRoads).Advance(2f);
        var level = d.FindComponent<GamePlay>()!;
        var route = level.Route!;

        int roads = Shown(d, "MapRoad"), routeDots = Shown(d, "MapRoute");
        Assert.True(roads > 10, $"{roads} road dots");
        Assert.True(routeDots > 10, $"{routeDots} route dots");

        // The distance shown is the way along the route, longer than the straight line to the zone.
        var truck = level.player!.Transform.Position;
        float straight = Vector2.Distance(new Vector2(truck.X, truck.Z), new Vector2(route.Zone.Centre.X, route.Zone.Centre.Z));
        // The label reads like "850 m", so the unit is cut off before the number is parsed.
        float shown = float.Parse(d.Label("ZoneDistance").Replace(" m", ""), System.Globalization.CultureInfo.InvariantCulture);
        // The truck has hardly moved from the start, so the distance must be close to the full
        // length of the route.
        Assert.InRange(shown, route.Length - 30f, route.Length + 10f);
        Assert.True(shown > straight, $"{shown} m along the route against {straight:F0} m straight");

        // Every junction of the route lies on it, in order, and the first ones ahead are ringed on the map.
        var world = (WorldData)d.Scene.Data[RoadLevelScene.RouteKey];
        var junctions = RouteMap.Junctions(route, world.Roads, out _);
        Assert.NotEmpty(junctions);
        for (int i = 1; i < junctions.Length; i++) Assert.True(junctions[i] > junctions[i - 1]);
        // A ring is only due when the first junction lies within the map's range, so the check
        // depends on the route.
        if (junctions[0] < RouteMap.Range) Assert.True(Shown(d, "MapJunction") > 0, "no junction ringed");
    }

    /// <summary>
    /// Counts the visible dots named prefix0, prefix1 and so on, stopping at the first number that
    /// is missing. A dot counts when its fill or its outline is not fully transparent, because a
    /// ring may have an outline alone.
    /// </summary>
    private static int Shown(GameDriver d, string prefix)
    {
        int n = 0;
        for (int i = 0; i < 200; i++)
        {
            var o = d.Scene.Find(prefix + i);
            if (o is null) break;
            var image = o.GetComponent<UiImage>()!;
            if (image.Color.W > 0f || image.Outline.W > 0f) n++;
        }
        return n;
    }
}
