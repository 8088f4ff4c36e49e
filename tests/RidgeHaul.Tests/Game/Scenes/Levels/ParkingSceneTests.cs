/*
 * Checks the built parking scene against its layouts and follows a crash from first contact to the
 * fail panel. Each test starts a ParkingRun, which steps the scene once, and then reads the level
 * controller, the truck bodies and the children of the level objects. Obstacles and the parking
 * zone are told apart by tag alone. The static state is reset before each case because the
 * launcher's choice of level and truck passes through it.
 */
using System.Numerics;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Sounds;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Physics;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Game.Scenes.Levels;

[Collection("static state")]
public class ParkingSceneTests
{
    /// <summary>
    /// The tint that marks the obstacle that was hit while the alarm sounds; the crash test finds
    /// the wall by it.
    /// </summary>
    private static readonly Vector4 Red = new(1, 0, 0, 1);
    /// <summary>
    /// The tint the same obstacle must carry once the fail panel is up.
    /// </summary>
    private static readonly Vector4 Grey = new(0.5f, 0.5f, 0.5f, 1);

    public ParkingSceneTests() => StaticState.Reset();

    [Fact]
    public void The_scene_sets_every_field_of_the_level_and_the_truck_controllers()
    {
        var run = ParkingRun.Start(23);
        var c = run.Controller;
        var world = run.World;
        Assert.Equal(WorldKind.Parking, world.Kind);

        Assert.Equal(TruckPresets.Count, c.Player.Count);
        Assert.Equal(TruckPresets.Count, c.carControllers.Length);
        Assert.Equal(10, c.Levels.Count);
        Assert.Equal(10, c.LevelPosition.Count);
        Assert.All(new object?[]
        {
            c.truck1, c.truck2, c.truck3, c.pausePanel, c.failPanel, c.completePanel, c.sound, c.soundOn, c.soundOff,
            c.click, c.fillBar, c.levelScore, c.timer, c.drvCamera, c.camera2, c.forward, c.reverse, c.audioSource,
        }, Assert.NotNull);
        Assert.Same(SoundBank.Of(run.Driver.Game.Assets).Alarm, run.Alarm.Clip);
        Assert.True(c.drvCamera!.ActiveInHierarchy);
        Assert.False(c.camera2!.ActiveInHierarchy);

        foreach (var body in new[] { c.truck1, c.truck2, c.truck3 })
        {
            var pc = body.GetComponent<PlayerControllerParking>()!;
            Assert.Same(c, pc.game);
            Assert.Same(run.Alarm, pc.alarm);
            Assert.All(new[] { pc.oilTanks, pc.woods, pc.cutWoods, pc.woodenBoxes, pc.woodenBoxesLight }, Assert.NotNull);
            Assert.Equal(LevelTags.Player, body.Tag);
        }

        // Levels, LevelPosition and ParkingLayouts are parallel lists, so one index must mean the
        // same level in all three. The run started level 23, so just the entry whose layout says
        // 23 may be active.
        for (int i = 0; i < 10; i++)
        {
            var layout = world.ParkingLayouts[i];
            Assert.Equal(layout.Level == 23, c.Levels[i].ActiveSelf);
            Assert.Equal(layout.StartPosition, c.LevelPosition[i].Transform.Position);
            var hurdles = new List<GameObject>();
            var zones = new List<GameObject>();
            foreach (var child in c.Levels[i].Transform.Children)
            {
                if (child.GameObject.Tag == LevelTags.Hurdle) hurdles.Add(child.GameObject);
                if (child.GameObject.Tag == LevelTags.Target) zones.Add(child.GameObject);
            }
            Assert.Equal(layout.Props.Count, hurdles.Count);
            Assert.All(hurdles, h =>
            {
                Assert.NotNull(h.GetComponent<MeshRenderer>());
                // An obstacle must be solid, or the truck would pass through it; the zone below
                // must be a trigger, so that the truck can drive into it.
                Assert.False(h.GetComponent<BoxCollider>()!.IsTrigger);
            });
            var zone = Assert.Single(zones);
            Assert.True(zone.GetComponent<BoxCollider>()!.IsTrigger);
        }
    }

    [Theory]
    [InlineData(0, "truck1")]
    [InlineData(1, "truck2")]
    [InlineData(2, "truck3")]
    [InlineData(4, "truck3")]
    [InlineData(6, "truck3")]
    public void Each_truck_number_shows_its_body_at_the_start_marker(int truck, string body)
    {
        var run = ParkingRun.Start(26, truck);
        var c = run.Controller;
        Assert.Equal(body, run.Truck.Name);
        // The controllers are indexed by truck number, not by body: numbers 2, 4 and 6 must each
        // lead to the controller on truck3.
        Assert.Same(run.Truck.GetComponent<VehicleController>(), c.carControllers[truck]);
        foreach (var b in new[] { c.truck1, c.truck2, c.truck3 }) Assert.Equal(b.Name == body, b.ActiveInHierarchy);
        Assert.Same(run.Truck, run.Driver.Game.FindWithTag(LevelTags.Player));

        run.Driver.Advance(1f);
        var start = run.Layout.StartPosition;
        var at = run.Truck.Transform.Position;
        // Height is left out of the distance, so the truck may settle on its wheels during the
        // second without failing the check.
        Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(at.X, at.Z)) < 0.3f, $"the truck stands at {at}, not at {start}");
        // The angle is read back as 0 to 360 while a layout may hold a negative yaw: -90 is
        // compared as 270, within one degree.
        Assert.Equal(run.Layout.StartYaw < 0 ? run.Layout.StartYaw + 360 : run.Layout.StartYaw, run.Truck.Transform.EulerAngles.Y, 1f);
    }

    [Fact]
    public void Driving_into_the_bay_wall_sounds_the_alarm_flashes_the_wall_and_fails_the_level()
    {
        // Level 21 runs straight into its bay: full throttle ends against the back wall.
        var run = ParkingRun.Start(21);
        run.Driver.Hold("Throttle", 1f);
        Assert.True(run.Driver.WaitUntil(() => run.Alarm.IsPlaying, 20f), "the truck never hit anything");
        run.Driver.Release("Throttle").Hold("Brake", 1f);

        // The search has to come right after the contact, while the wall is still red; by the end
        // of the test it is grey again.
        GameObject? hit = null;
        foreach (var child in run.Controller.Levels[0].Transform.Children)
            if (child.GameObject.GetComponent<MeshRenderer>() is { } r && r.Color == Red) hit = child.GameObject;
        Assert.NotNull(hit);
        Assert.Equal(LevelTags.Hurdle, hit.Tag);
        // Probes are added in the order truck1, truck2, truck3, and this run uses truck number 0,
        // so the first probe sits on the body that is driving.
        Assert.Equal(hit.Name, run.Probes[0].FirstHit);
        Assert.False(run.Controller.failPanel.ActiveInHierarchy);

        // The level does not fail at the moment of contact: the panel was still hidden above and
        // must be up 2.4 s later, with the alarm object switched off.
        run.Driver.Advance(2.4f);
        Assert.True(run.Controller.failPanel.ActiveInHierarchy);
        Assert.False(run.Controller.completePanel.ActiveInHierarchy);
        Assert.Equal(Grey, hit.GetComponent<MeshRenderer>()!.Color);
        Assert.False(run.Controller.Alramsound!.ActiveInHierarchy);
    }
}
