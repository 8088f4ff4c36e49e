/*
 * Places a truck far off its route, presses the reset key for one frame and checks where the truck
 * ends up, what it costs in time and how long the notice stays. The position is judged by the
 * nearest waypoint and the direction by the route's yaw just past it. The level must still be
 * running afterwards.
 */
using System.Numerics;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Game.Scenes.Levels;

[Collection("static state")]
public class RoadResetTests
{
    [Fact]
    public void Backspace_puts_a_stuck_truck_back_on_the_route_behind_it_for_ten_seconds_and_says_so()
    {
        var game = new TestGame();
        var d = game.Driver;
        LevelLauncher.Prepare(DriveMode.Hill, 1, 0);
        d.Start(SceneNames.HillRoads).Advance(6f);
        var level = d.FindComponent<GamePlay>()!;
        var route = level.Route!;
        var truck = level.player!;
        var controller = truck.GetComponent<VehicleController>()!;

        // Stuck in a field 25 m off the route, 120 m along it, facing the wrong way.
        var along = route.PointAt(120f);
        // The yaw turns the X axis with the route, so this vector points straight across the road.
        var side = Vector3.Transform(Vector3.UnitX, EulerMath.Yaw(route.YawAt(120f)));
        controller.Truck!.PlaceAt(along + side * 25f + Vector3.UnitY * 2f, EulerMath.Yaw(route.YawAt(120f) + 150f));
        d.Advance(1f);
        int before = level.SecondsLeft;

        d.Game.Input.SetKey(Key.Backspace, true);
        d.Step();
        d.Game.Input.SetKey(Key.Backspace, false);
        Assert.True(d.IsShown("resetNotice"));
        Assert.InRange(level.SecondsLeft, before - RoadReset.Seconds - 1, before - RoadReset.Seconds);
        Assert.Equal(CountdownText.Format(level.SecondsLeft), d.Label("timer"));
        d.Advance(1.5f);

        var p = truck.Transform.Position;
        float travelled = NearestWaypointDistance(route.Waypoints, p, out int index);
        Assert.True(travelled < 1.5f, $"{travelled:F1} m from the route");
        // The truck left the route at 120 m, so a reset to a point behind it may not gain any
        // ground, nor lose more than 20 m.
        Assert.InRange(route.Distances[index], 100f, 120f);
        float heading = MathF.Atan2(truck.Transform.Forward.X, truck.Transform.Forward.Z) * 180f / MathF.PI;
        float routeHeading = route.YawAt(route.Distances[index] + 1f);
        Assert.True(MathF.Abs(Wrap(heading - routeHeading)) < 15f, $"heading {heading:F0}° against the route's {routeHeading:F0}°");
        // Beyond the penalty, the range leaves room for the 1.5 s that have passed since the key
        // press.
        Assert.InRange(level.SecondsLeft, before - RoadReset.Seconds - 3, before - RoadReset.Seconds);
        Assert.True(level.ResetUsed);
        Assert.Equal(LevelOutcome.Running, level.Outcome);
        d.Advance(3f);
        Assert.False(d.IsShown("resetNotice"));
    }

    /// <summary>
    /// Measures on the ground plane only, so the truck's height above the road does not count. The
    /// index is that of the nearest waypoint, the first one on a tie.
    /// </summary>
    private static float NearestWaypointDistance(Vector3[] waypoints, Vector3 p, out int index)
    {
        index = 0;
        float best = float.MaxValue;
        for (int i = 0; i < waypoints.Length; i++)
        {
            float d = Vector2.Distance(new Vector2(waypoints[i].X, waypoints[i].Z), new Vector2(p.X, p.Z));
            if (d < best) { best = d; index = i; }
        }
        return best;
    }

    /// <summary>
    /// Brings a difference of angles into -180 to 180: a heading of -170 against a route at 175
    /// gives -345, which becomes 15.
    /// </summary>
    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
