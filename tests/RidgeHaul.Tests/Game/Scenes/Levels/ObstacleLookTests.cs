using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Tests.Game.Scenes.Levels;

/// <summary>The road obstacles look like the road they stand on, whichever road the game built first.</summary>
[Collection("static state")]
public class ObstacleLookTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Snow_rocks_are_white_and_hill_rocks_bare_whichever_road_is_built_first(bool hillFirst)
    {
        var d = new TestGame(assets: new AssetStore()).Driver; // a store of its own: nothing built before this game
        var order = hillFirst ? new[] { HillRoadsScene.Name, SnowRoadsScene.Name } : new[] { SnowRoadsScene.Name, HillRoadsScene.Name };
        var rocks = new Dictionary<string, List<Mesh>>();
        foreach (var name in order)
        {
            d.Start(name);
            rocks[name] = RockMeshes(d.Scene);
        }

        Assert.NotEmpty(rocks[HillRoadsScene.Name]);
        Assert.NotEmpty(rocks[SnowRoadsScene.Name]);
        Assert.All(rocks[SnowRoadsScene.Name], m => Assert.True(SnowShare(m) > 0.2f, $"a snow rock is {SnowShare(m):P0} snow"));
        Assert.All(rocks[HillRoadsScene.Name], m => Assert.Equal(0f, SnowShare(m)));
    }

    /// <summary>The model of every rock obstacle of every level of the scene.</summary>
    private static List<Mesh> RockMeshes(Scene scene)
    {
        var world = (WorldData)scene.Data[RoadLevelScene.RouteKey];
        var found = new List<Mesh>();
        foreach (var route in world.Routes)
        {
            var lv = scene.Roots.Single(r => r.Name == "lv" + route.Level);
            var obstacles = lv.Transform.Children.Select(c => c.GameObject).Where(o => o.Name == "Obstacle").ToList();
            Assert.Equal(route.Obstacles.Count, obstacles.Count);
            for (int i = 0; i < obstacles.Count; i++)
            {
                if (route.Obstacles[i].Kind != ObstacleKind.Rock) continue;
                var model = obstacles[i].Transform.Children.Single().GameObject.GetComponent<MeshRenderer>()!;
                found.Add(model.Mesh!);
            }
        }
        return found;
    }

    /// <summary>The share of the mesh's vertices coloured near white.</summary>
    private static float SnowShare(Mesh m)
    {
        var colors = m.Colors!.Select(c => c.ToVector4()).ToArray();
        return colors.Count(c => c.X > 0.9f && c.Y > 0.9f && c.Z > 0.9f) / (float)colors.Length;
    }
}
