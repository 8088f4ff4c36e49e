using System.Numerics;
using RidgeHaul.Game;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.World;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Physics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Tests.Game.Scenes.Levels;

/// <summary>
/// Where a road level's delivery zone stands: its trigger and its green frame both rest on the road at the end of the
/// route and cover the same box, so a truck whose body is inside the frame is in the zone.
/// </summary>
public class DeliveryZoneTests
{
    [Theory]
    [InlineData(SceneNames.HillRoads)]
    [InlineData(SceneNames.SnowRoads)]
    public void The_zone_and_its_frame_stand_on_the_road_and_cover_the_same_box(string sceneName)
    {
        var list = GameFactory.BuildList();
        int index = list.IndexOf(sceneName);
        var scene = new Scene(sceneName, index, TestAssets.Shared);
        list.BuilderAt(index)(scene);
        var world = (WorldData)scene.Data["world"];

        foreach (var route in world.Routes)
        {
            var zone = scene.FindIncludingInactive("Zone" + route.Level)!;
            var trigger = zone.GetComponent<BoxCollider>()!;
            var frame = zone.GetComponent<MeshRenderer>()!.Mesh!;
            float road = route.Waypoints[^1].Y;
            float triggerFloor = zone.Transform.Position.Y + trigger.Center.Y - trigger.Size.Y * 0.5f;
            var frameBox = BoundingBox.Of(frame.Positions);

            Assert.InRange(triggerFloor - road, -0.05f, 0.05f);
            Assert.InRange(zone.Transform.Position.Y + frameBox.Min.Y - road, -0.05f, 0.05f);
            Assert.InRange(trigger.Size.Y - frameBox.Size.Y, -0.05f, 0.05f);
        }
    }
}
