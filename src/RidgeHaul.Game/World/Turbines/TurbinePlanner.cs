/*
 * Scans the area on a 24-unit grid, keeps the points that pass the height, slope and road tests,
 * then accepts them greedily from the highest down. The list may hold fewer than count spots, or
 * none. The random generator affects only the yaw, not which points are chosen.
 */
using System.Numerics;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Terrain;

namespace RidgeHaul.Game.World.Turbines;

/// <summary>Picks wind-turbine spots on the ridges: local high points well off the roads, spread apart, highest first.</summary>
internal static class TurbinePlanner
{
    public static List<WindTurbineSpot> Ridges(Heightfield ground, RoadNetwork roads, (float MinX, float MinZ, float MaxX, float MaxZ) area,
        int count, WorldRandom rng)
    {
        const float grid = 24f;
        var candidates = new List<(Vector2 P, float H)>();
        for (var z = area.MinZ; z <= area.MaxZ; z += grid)
        {
            for (var x = area.MinX; x <= area.MaxX; x += grid)
            {
                var h = ground.Sample(x, z);
                var top = true;
                for (var a = 0f; a < 360f && top; a += 45f)
                {
                    var d = Planar.Forward(a);
                    // Looks 24 and 48 units out in eight directions; equal heights pass, so level
                    // ground still counts as a top.
                    if (ground.Sample(x + d.X * grid, z + d.Y * grid) > h || ground.Sample(x + d.X * grid * 2f, z + d.Y * grid * 2f) > h) top = false;
                }
                if (!top || ground.Slope(x, z) > 0.35f) continue;
                if (roads.DistanceToCentre(x, z, 40f) < 40f) continue;
                candidates.Add((new Vector2(x, z), h));
            }
        }
        candidates.Sort((a, b) => b.H.CompareTo(a.H));
        var spots = new List<WindTurbineSpot>();
        foreach (var (p, h) in candidates)
        {
            if (spots.Count == count) break;
            // Relies on the descending sort: of two candidates 100 units apart, the higher is
            // already placed and the lower is dropped.
            if (spots.Exists(s => Vector2.Distance(Planar.Flat(s.Position), p) < 140f)) continue;
            spots.Add(new WindTurbineSpot(Planar.Lift(p, h - 0.3f), 210f + rng.Range(-15f, 15f)));
        }
        return spots;
    }
}
