/*
 * Drives a RouteFollower in closed loop against small motion models, without the engine. Each
 * fixed step of 1/60 s passes position, heading and speed to Update, turns the returned command
 * into acceleration and steering, and feeds the new state into the next step. SpeedsOnStretch
 * models speed only, for braking ahead of ice, while Drive also turns the truck, for curves and
 * reversing. The tests then judge the end point, the time taken and the largest distance from the
 * path.
 */
using System.Numerics;
using RidgeHaul.Game.Level.AutoDrive;

namespace RidgeHaul.Tests.Game.Level.AutoDrive;

public class RouteFollowerTests
{
    [Fact]
    public void An_icy_stretch_ahead_is_braked_for_early_and_crossed_slowly()
    {
        // A straight of 400 m whose middle 60 m (170 m to 230 m) are ice.
        var dry = new List<PathPoint>();
        var icy = new List<PathPoint>();
        for (int i = 0; i <= 80; i++)
        {
            var p = new Vector2(0f, i * 5f);
            dry.Add(new PathPoint(p, Friction: 0.8f));
            icy.Add(new PathPoint(p, Friction: i * 5 is >= 170 and <= 230 ? 0.1f : 0.8f));
        }
        // Both roads have the same geometry, so the dry run is the control: slowing there would
        // mean that the follower reacts to something other than friction.
        var (dryEntry, _) = SpeedsOnStretch(dry, 170f, 230f);
        var (iceEntry, iceTop) = SpeedsOnStretch(icy, 170f, 230f);

        Assert.True(dryEntry > 9f, $"slowed for nothing on the dry road: {dryEntry:F1} m/s");
        Assert.True(iceEntry <= 1.35f * RouteFollower.SlipperySpeed, $"reached the ice at {iceEntry:F1} m/s");
        Assert.True(iceTop <= 1.35f * RouteFollower.SlipperySpeed, $"crossed the ice at up to {iceTop:F1} m/s");
    }

    /// <summary>Drives a straight path along +y; the speed where it reaches <paramref name="from"/> and the most until <paramref name="to"/>.</summary>
    private static (float Entry, float Top) SpeedsOnStretch(List<PathPoint> path, float from, float to)
    {
        const float dt = 1f / 60f;
        var f = new RouteFollower(path, 4f, 35f);
        var pos = path[0].Position;
        // NaN marks that the stretch has not been reached. If the truck never gets there within
        // 120 s, NaN is returned, and the speed comparisons in the test fail because any ordering
        // comparison with NaN is false.
        float v = 0f, entry = float.NaN, top = 0f;
        for (float t = 0; t < 120f && pos.Y < to; t += dt)
        {
            var cmd = f.Update(pos, Vector2.UnitY, v, dt);
            v = MathF.Max(0f, v + (cmd.Throttle * 2.5f - cmd.Brake * 6f) * dt);
            pos += Vector2.UnitY * v * dt;
            if (pos.Y >= from && float.IsNaN(entry)) entry = v;
            if (pos.Y >= from) top = MathF.Max(top, v);
        }
        return (entry, top);
    }

    /// <summary>A kinematic bicycle: positive steer turns right, toward +x (yaw goes up), as the truck does.</summary>
    private static (Vector2 End, float Time, float MaxOff, float MaxSpeed) Drive(IReadOnlyList<PathPoint> path, float yawDeg, float seconds = 200)
    {
        const float wheelbase = 4f, maxSteer = 35f, dt = 1f / 60f;
        var f = new RouteFollower(path, wheelbase, maxSteer);
        var pos = path[0].Position;
        float yaw = yawDeg * MathF.PI / 180f, v = 0, t = 0, maxOff = 0, maxV = 0;
        for (; t < seconds; t += dt)
        {
            var fwd = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
            var cmd = f.Update(pos, fwd, v, dt);
            if (cmd.Arrived) break;
            float dir = cmd.Reverse ? -1 : 1;
            v += (cmd.Throttle * 2.5f * dir - cmd.Brake * 6f * MathF.Sign(v)) * dt;
            // Full braking changes the speed by 6/60 = 0.1 m/s per step, so without this snap to
            // zero the speed could flip sign around standstill instead of settling.
            if (cmd.Brake > 0 && MathF.Abs(v) < 0.1f) v = 0;
            // The yaw rate follows the signed speed, so in reverse the same steer input swings the
            // heading the other way.
            yaw += v / wheelbase * MathF.Tan(cmd.Steer * maxSteer * MathF.PI / 180f) * dt;
            pos += new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * v * dt;
            maxOff = MathF.Max(maxOff, DistanceToPath(path, pos));
            maxV = MathF.Max(maxV, MathF.Abs(v));
        }
        return (pos, t, maxOff, maxV);
    }

    /// <summary>
    /// Shortest distance to any segment of the whole path, not just the part being driven.
    /// Neighbouring points must differ, since a segment of zero length would divide by zero.
    /// </summary>
    private static float DistanceToPath(IReadOnlyList<PathPoint> path, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < path.Count; i++)
        {
            var a = path[i].Position; var ab = path[i + 1].Position - a;
            // Clamping keeps the nearest point on the segment; beyond either end the distance is
            // measured to that end point.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    /// <summary>
    /// Builds a straight, a curve in 3 degree steps and a second straight. A turn of 90 with radius
    /// 20 gives 30 points about 1.05 m apart; a negative turn bends left.
    /// </summary>
    private static List<PathPoint> Arc(Vector2 start, float startYawDeg, float straight, float radius, float turnDeg, float after)
    {
        var pts = new List<PathPoint>();
        float yaw = startYawDeg * MathF.PI / 180f;
        var p = start;
        // The end of the straight is left out because the curve adds it as its first point; a
        // repeated point would make a segment of zero length.
        for (float s = 0; s < straight; s += 2) pts.Add(new(p + new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * s));
        p += new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * straight;
        int steps = (int)MathF.Abs(turnDeg / 3);
        float dYaw = turnDeg * MathF.PI / 180f / steps;
        float step = radius * MathF.Abs(dYaw);
        for (int i = 0; i < steps; i++)
        {
            pts.Add(new(p));
            yaw += dYaw;
            p += new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * step;
        }
        for (float s = 0; s <= after; s += 2) pts.Add(new(p + new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * s));
        return pts;
    }

    [Theory]
    [InlineData(0f, 20f, 90f)]
    [InlineData(45f, 15f, -90f)]
    [InlineData(-78f, 30f, 150f)]
    [InlineData(99f, 18f, -120f)]
    public void Follows_curves_either_way_and_stops_at_the_end(float yaw, float radius, float turn)
    {
        var path = Arc(new Vector2(100, 100), yaw, 40, radius, turn, 60);
        var (end, time, maxOff, _) = Drive(path, yaw);
        Assert.True(Vector2.Distance(end, path[^1].Position) < 2.5f, $"ended {Vector2.Distance(end, path[^1].Position):0.0} m from the goal");
        Assert.True(maxOff < 1.5f, $"strayed {maxOff:0.00} m from the path");
        // Drive reports about 200 s when the follower never signals arrival, so this limit also
        // proves that it did.
        Assert.True(time < 60, $"took {time:0} s");
    }

    [Fact]
    public void Backs_into_a_bay_after_driving_past_it()
    {
        var path = new List<PathPoint>();
        for (int z = 0; z <= 30; z += 2) path.Add(new(new Vector2(0, z)));
        // Starts at 28 because 30 is already the last forward point, where the truck has to stop
        // and change direction.
        for (int z = 28; z >= 14; z -= 2) path.Add(new(new Vector2(0, z), Reverse: true));
        var (end, _, maxOff, _) = Drive(path, 0);
        Assert.True(Vector2.Distance(end, new Vector2(0, 14)) < 2f, $"ended at {end}");
        Assert.True(maxOff < 1f);
    }
}
