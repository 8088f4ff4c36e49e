/*
 * Starts the test-track scene in a GameDriver, holds and releases named inputs while time
 * advances, then checks the truck's VehicleController, transforms and cargo. Track does the common
 * start-up for tests that keep the driver's default frame time, while the frame-rate test builds
 * its own drivers because it has to pass frameTime. Inputs stay held across Advance calls, so a
 * test releases the throttle before it brakes.
 */
using System.Numerics;
using RidgeHaul.Game.Scenes.Tracks;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Platform.Vehicle;

/// <summary>The truck as a player meets it: in a scene, driven through the same inputs as the keyboard and pedals.</summary>
public class TestTrackDriveTests
{
    /// <summary>
    /// Thirty frames run before the driver is returned, so a test meets a scene already under way
    /// and not its first frame.
    /// </summary>
    private static GameDriver Track(int truck = 0)
    {
        var list = new SceneList().Add("Track", s => TestTrackScene.Build(s, truck));
        return new GameDriver(list).Start("Track").Step(30);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Held_throttle_reaches_40_kmh_and_the_crates_stay_on(int truck)
    {
        var d = Track(truck);
        var controller = d.Find("Truck").GetComponent<VehicleController>()!;
        d.Advance(1f); // the crates settle
        d.Hold("Throttle");
        d.Advance(10f);
        Assert.True(controller.SpeedKmh >= 40f, $"{controller.SpeedKmh:0.0} km/h after 10 s");
        d.Release("Throttle").Hold("Brake").Advance(6f);
        Assert.True(MathF.Abs(controller.SpeedKmh) < 1f);
        var bed = controller.Truck!.Bed;
        // The crates are checked only after both the pull-away and the hard stop, so sliding off
        // during either one fails here.
        foreach (Transform piece in d.Find("woodenBoxes").Transform.Children)
            Assert.True(bed.Contains(piece.Position), $"{piece.GameObject.Name} fell off at {piece.Position}");
    }

    [Fact]
    public void Pull_away_and_braking_distance_are_the_same_at_30_60_and_144_frames_a_second()
    {
        var results = new List<(float Speed, float Braking)>();
        foreach (float hz in new[] { 30f, 60f, 144f })
        {
            var list = new SceneList().Add("Track", s => TestTrackScene.Build(s, 0));
            var d = new GameDriver(list, frameTime: 1f / hz).Start("Track").Advance(1.5f);
            var controller = d.Find("Truck").GetComponent<VehicleController>()!;
            d.Hold("Throttle").Advance(8f);
            var truck = controller.Truck!;
            float speed = controller.SpeedKmh, from = truck.Position.Z;
            d.Release("Throttle").Hold("Brake");
            Assert.True(d.WaitUntil(() => MathF.Abs(controller.SpeedKmh) < 0.3f, 10f), $"{hz} Hz: never stopped");
            results.Add((speed, truck.Position.Z - from));
        }

        foreach (var r in results)
        {
            // The 60 Hz run, at index 1, is the reference. If it reached 50 km/h, the others must
            // lie between 49.5 and 50.5; braking distance gets a wider 3 percent.
            Assert.InRange(r.Speed, 0.99f * results[1].Speed, 1.01f * results[1].Speed);
            Assert.InRange(r.Braking, 0.97f * results[1].Braking, 1.03f * results[1].Braking);
        }
        Assert.InRange(results[1].Speed, 40f, 70f);
    }

    [Fact]
    public void The_chase_camera_follows_the_truck_from_behind_and_above()
    {
        var d = Track();
        d.Hold("Throttle").Advance(4f);
        var truck = d.Find("Truck").Transform;
        var cam = d.Find("DrvCam").Transform;
        var behind = truck.Position - cam.Position;
        // Height is dropped before normalising, so only the horizontal direction counts. A dot
        // product of 0.8 lets the camera sit up to about 37 degrees off the truck's line.
        Assert.True(Vector3.Dot(Vector3.Normalize(behind with { Y = 0 }), truck.Forward) > 0.8f);
        Assert.True(cam.Position.Y > truck.Position.Y + 2f);
    }

    [Fact]
    public void Reverse_on_the_gear_selector_drives_backwards()
    {
        var d = Track();
        d.Click("GearReverse");
        Assert.True(d.IsShown("reverse"));
        d.Hold("Throttle").Advance(4f);
        var controller = d.Find("Truck").GetComponent<VehicleController>()!;
        // Speed is signed along the truck's forward direction, so driving backwards reads below
        // zero.
        Assert.True(controller.SpeedKmh < -3f, $"{controller.SpeedKmh:0.0} km/h");
        Assert.Equal("R", controller.GearText);
    }
}
