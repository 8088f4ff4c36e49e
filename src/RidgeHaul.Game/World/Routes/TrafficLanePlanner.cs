/*
 * Draws random straight segments over the natural terrain and turns each one that passes into a
 * road and its matching lane. A candidate is tested for end-to-end grade first, then at points
 * along it for terrain fit and clearance from level roads, starts and lanes already accepted.
 * Accepted lanes constrain later candidates, so the result depends on the order of the random
 * draws.
 */
using System.Numerics;
using RidgeHaul.Game.World.Terrain;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// Finds straight stubs for scripted traffic trucks on gentle ground well away from the level roads and starts,
/// each at one steady grade (the truck moves in a straight line from start to target), ending in a "Stop" barrier.
/// </summary>
internal static class TrafficLanePlanner
{
    private const float Length = 90f;
    private const float MaxGrade = 0.06f;

    public static List<(Road Road, TrafficLane Lane)> Plan(Heightfield natural, RoadNetwork levelRoads, IReadOnlyList<LevelStart> starts,
        (float MinX, float MinZ, float MaxX, float MaxZ) area, int count, SurfaceKind surface, int firstId, WorldRandom rng)
    {
        var lanes = new List<(Road, TrafficLane)>();
        // The cap on tries ends the search on crowded or steep land, so the list can hold fewer
        // than count lanes.
        for (var tries = 0; tries < 400 && lanes.Count < count; tries++)
        {
            var a = new Vector2(rng.Range(area.MinX, area.MaxX), rng.Range(area.MinZ, area.MaxZ));
            var yaw = rng.Range(-180f, 180f);
            var dir = Planar.Forward(yaw);
            var b = a + dir * Length;
            var ha = natural.Sample(a.X, a.Y);
            var hb = natural.Sample(b.X, b.Y);
            // Over 90 m the ends may differ by at most 5.4 m.
            if (MathF.Abs(hb - ha) > MaxGrade * Length) continue;
            var ok = true;
            for (var s = 0f; s <= Length && ok; s += 6f)
            {
                var p = a + dir * s;
                var line = ha + (hb - ha) * s / Length;
                if (MathF.Abs(natural.Sample(p.X, p.Y) - line) > 2.5f) ok = false;
                else if (levelRoads.DistanceToCentre(p.X, p.Y, 45f) < 45f) ok = false;
                foreach (var st in starts)
                {
                    if (Vector2.Distance(p, Planar.Flat(st.Position)) < 120f) ok = false;
                }
                foreach (var (other, _) in lanes)
                {
                    // Measured to the other stub's midpoint, 45 m along it, not to its nearest
                    // point.
                    if (Vector2.Distance(p, Planar.Flat(other.PointAt(Length * 0.5f))) < Length) ok = false;
                }
            }
            if (!ok) continue;
            var n = (int)(Length / 2f);
            var points = new Vector3[n + 1];
            for (var i = 0; i <= n; i++)
            {
                var t = i / (float)n;
                points[i] = Planar.Lift(a + dir * (Length * t), ha + (hb - ha) * t);
            }
            // Ids stay consecutive because rejected candidates never reach this line.
            var road = new Road(firstId + lanes.Count, RoadRole.TrafficLane, surface, 4.5f, points);
            var start = road.PointAt(8f);
            var target = road.PointAt(Length - 2f);
            var stop = road.PointAt(Length - 7f);
            var stopSize = new Vector3(8f, 1.2f, 0.6f);
            // The barrier stands 5 m short of the target; lifting its centre by half its height,
            // 0.6 m, rests its base on the road.
            lanes.Add((road, new TrafficLane(start, yaw, target, stop + new Vector3(0f, stopSize.Y * 0.5f, 0f), stopSize, road.Id)));
        }
        return lanes;
    }
}
