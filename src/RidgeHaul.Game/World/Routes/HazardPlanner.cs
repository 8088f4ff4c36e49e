using System.Numerics;
using System.Runtime.CompilerServices;
using RidgeHaul.Game.World.Terrain;
using RidgeHaul.Game.World.Water;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// Places what a road level is made of besides its road: guide arrows along the route, obstacles on the verge
/// where a careless driver cuts a corner or drifts wide, fall triggers along drops, and ponds beside some roads.
/// Everything is checked against every road so that nothing stands on a paved road.
/// </summary>
internal static class HazardPlanner
{
    private const float ArrowSpacing = 40f;

    /// <summary>Least gap between a fall trigger and any paved road.</summary>
    public const float OtherRoadMargin = 5f;

    /// <summary>Guide arrows: one soon after the start, then every 40 m and ahead of every marked turn, pointing the way on.</summary>
    public static List<GuideArrow> Arrows(LevelRoute route)
    {
        var arrows = new List<GuideArrow>();
        var last = -1000f;
        for (var s = 12f; s < route.Length - 12f; s += 4f)
        {
            var turn = MathF.Abs(Planar.YawDelta(route.YawAt(s), route.YawAt(s + 30f)));
            if (s - last < ArrowSpacing && !(turn > 35f && s - last > 20f)) continue;
            var p = route.PointAt(s);
            var ahead = route.PointAt(s + 12f);
            arrows.Add(new GuideArrow(p, Planar.YawOf(ahead - p)));
            last = s;
        }
        return arrows;
    }

    /// <summary>
    /// Obstacles for a level: more as the level number rises, spread along the route away from its start and
    /// zone, on the inside of curves (where corners get cut) or on either side of straights, each on the verge
    /// just off the pavement.
    /// </summary>
    public static List<Obstacle> Obstacles(LevelRoute route, RoadNetwork roads, Heightfield ground, IReadOnlyList<WaterArea> water,
        ObstacleKind[] kinds, WorldRandom rng)
    {
        var level = route.Level;
        var wanted = 2 + (level - 1) / 3;
        var list = new List<Obstacle>();
        var gap = (route.Length - 100f) / wanted;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var k = 0; k < wanted; k++)
        {
            for (var tries = 0; tries < 8; tries++)
            {
                var s = 60f + gap * (k + rng.Range(0.15f, 0.85f));
                var yaw = route.YawAt(s);
                var bend = Planar.YawDelta(route.YawAt(s - 10f), route.YawAt(s + 10f));
                var side = MathF.Abs(bend) > 6f ? MathF.Sign(bend) : (rng.Chance(0.5f) ? 1f : -1f);
                var kind = kinds[rng.NextInt(kinds.Length)];
                var size = SizeOf(kind, rng);
                var centreLine = route.PointAt(s);
                var offset = 4.5f + 0.6f + size.X * 0.5f + rng.Range(0f, 0.6f);
                var p = Planar.Flat(centreLine) + Planar.Side(yaw) * (side * offset);
                var turnYaw = kind is ObstacleKind.Rock or ObstacleKind.Barrel or ObstacleKind.Crate or ObstacleKind.Cone ? yaw + rng.Range(-40f, 40f) : yaw;
                var centre = Planar.Lift(p, ground.Sample(p.X, p.Y) + size.Y * 0.5f);
                Planar.Corners(centre, turnYaw, size, corners);
                if (!Clear(roads, corners, centre, 0.4f) || InWater(water, p, 2f)) continue;
                list.Add(new Obstacle(kind, centre, turnYaw, size));
                break;
            }
        }
        return list;
    }

    /// <summary>
    /// Fall triggers: every 10 m where the ground a dozen metres off the road's edge lies well below the road,
    /// a box from just beyond the level verge outwards, its top a metre below the road surface.
    /// </summary>
    public static List<FallVolume> Falls(LevelRoute route, RoadNetwork roads, Heightfield ground)
    {
        var list = new List<FallVolume>();
        Span<Vector2> corners = stackalloc Vector2[4];
        const float inner = 4.5f + RoadCarver.Verge + 1f;
        const float step = 10f;
        for (var sign = -1f; sign <= 1f; sign += 2f)
        {
            // Runs of consecutive drop samples become one box each, up to 30 m long where the road is nearly straight.
            var runStart = -1f;
            for (var s = 30f; s <= route.Length - 10f + 1e-3f; s += step)
            {
                var drop = DropAt(route, ground, s, sign, inner);
                var tooLong = runStart >= 0f && (s + step * 0.5f - (runStart - step * 0.5f) > 30.5f ||
                                                 MathF.Abs(Planar.YawDelta(route.YawAt(runStart), route.YawAt(s))) > 8f);
                if (runStart >= 0f && (!drop || tooLong))
                {
                    AddFall(list, route, roads, ground, runStart - step * 0.5f, s - step * 0.5f, sign, inner, corners);
                    runStart = -1f;
                }
                if (drop && runStart < 0f) runStart = s;
            }
            if (runStart >= 0f) AddFall(list, route, roads, ground, runStart - step * 0.5f, MathF.Min(route.Length - 5f, route.Length), sign, inner, corners);
        }
        return list;
    }

    private static bool DropAt(LevelRoute route, Heightfield ground, float s, float sign, float inner)
    {
        var c = route.PointAt(s);
        var probe = Planar.Flat(c) + Planar.Side(route.YawAt(s)) * (sign * (inner + 6f));
        return c.Y - ground.Sample(probe.X, probe.Y) >= 3f;
    }

    private static void AddFall(List<FallVolume> list, LevelRoute route, RoadNetwork roads, Heightfield ground, float from, float to,
        float sign, float inner, Span<Vector2> corners)
    {
        var length = to - from;
        if (length < 4f) return;
        var a = route.PointAt(from);
        var b = route.PointAt(to);
        var mid = (a + b) * 0.5f;
        var yaw = Planar.YawOf(b - a);
        var side = Planar.Side(yaw);
        // On a gentle curve the chord lies inside the bend; keep the box clear of the pavement by its sagitta too.
        var bulge = MathF.Abs(Vector2.Distance(Planar.Flat(route.PointAt((from + to) * 0.5f)), Planar.Flat(mid)));
        var lowest = float.MaxValue;
        for (var s = from - 8f; s <= to + 8f; s += 2f) lowest = MathF.Min(lowest, route.PointAt(s).Y);
        foreach (var width in new[] { 12f, 8f, 5f })
        {
            var centre2 = Planar.Flat(mid) + side * (sign * (inner + bulge + width * 0.5f));
            var top = lowest - 1f;
            // A fall needs ground to fall to: the far side of the box must lie well below its top.
            var far = centre2 + side * (sign * width * 0.5f);
            if (ground.Sample(far.X, far.Y) > top - 1.2f) continue;
            var bottom = MathF.Min(LowestUnder(ground, centre2, yaw, width, length), top - 2f) - 3f;
            var centre = Planar.Lift(centre2, (top + bottom) * 0.5f);
            var size = new Vector3(width, top - bottom, length);
            Planar.Corners(centre, yaw, size, corners);
            // Clear of its own pavement by the verge, and its outer part well clear of every road, so a truck on a
            // road below never meets it by drifting onto that road's verge.
            if (!Clear(roads, corners, centre, RoadCarver.Verge + 0.5f) || !OuterClear(roads, corners, Planar.Flat(mid), centre)) continue;
            list.Add(new FallVolume(centre, yaw, size));
            return;
        }
    }

    /// <summary>
    /// Ponds beside the roads of some routes: on the low side, clear of every road's bed, apart from each other.
    /// The ground is carved into a basin under each, so the water lies in a hollow below the road.
    /// </summary>
    public static List<WaterArea> Ponds(IReadOnlyList<LevelRoute> routes, RoadNetwork roads, Heightfield ground, int wanted, WorldRandom rng)
    {
        var ponds = new List<WaterArea>();
        Span<Vector2> corners = stackalloc Vector2[4];
        // Two passes over the routes in a spread-out order, so that ponds lie beside many different roads.
        for (var r = 0; r < routes.Count * 2 && ponds.Count < wanted; r++)
        {
            var route = routes[(r * 7) % routes.Count];
            for (var tries = 0; tries < 30; tries++)
            {
                var s = rng.Range(80f, MathF.Max(90f, route.Length - 60f));
                var c = route.PointAt(s);
                var yaw = route.YawAt(s);
                var sign = rng.Chance(0.5f) ? 1f : -1f;
                var size = new Vector2(rng.Range(12f, 20f), rng.Range(18f, 32f));
                var offset = 4.5f + RoadCarver.Verge + 7f + size.X * 0.5f;
                var p = Planar.Flat(c) + Planar.Side(yaw) * (sign * offset);
                var natural = ground.Sample(p.X, p.Y);
                if (natural > c.Y - 1.5f || natural < c.Y - 12f) continue;
                var grown = new Vector3(size.X * 1.4f, 1f, size.Y * 1.4f);
                var centre = Planar.Lift(p, 0f);
                Planar.Corners(centre, yaw, grown, corners);
                if (!Clear(roads, corners, centre, RoadCarver.Verge + 4f)) continue;
                if (ponds.Exists(w => Vector2.Distance(Planar.Flat(w.Centre), p) < (w.Size.Length() + size.Length()) * 0.7f + 10f)) continue;
                var surface = MathF.Min(c.Y - 1.5f, RimLowest(ground, p, yaw, size) - 0.2f);
                var pond = new WaterArea(Planar.Lift(p, surface), yaw, size);
                CarveBasin(ground, pond);
                ponds.Add(pond);
                break;
            }
        }
        return ponds;
    }

    /// <summary>The ponds whose centre lies within <paramref name="range"/> of the route.</summary>
    public static List<WaterArea> Beside(LevelRoute route, IReadOnlyList<WaterArea> ponds, float range)
    {
        var list = new List<WaterArea>();
        foreach (var w in ponds)
        {
            var p = Planar.Flat(w.Centre);
            for (var i = 0; i < route.Waypoints.Length; i += 4)
            {
                if (Vector2.Distance(p, Planar.Flat(route.Waypoints[i])) < range)
                {
                    list.Add(w);
                    break;
                }
            }
        }
        return list;
    }

    /// <summary>True when the footprint (corners, edge midpoints, centre) stays <paramref name="margin"/> off every paved road.</summary>
    public static bool Clear(RoadNetwork roads, ReadOnlySpan<Vector2> corners, Vector3 centre, float margin)
    {
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) & 3];
            if (roads.DistanceToPavement(a.X, a.Y, margin + 1f) < margin) return false;
            var m = (a + b) * 0.5f;
            if (roads.DistanceToPavement(m.X, m.Y, margin + 1f) < margin) return false;
        }
        return roads.DistanceToPavement(centre.X, centre.Z, margin + 1f) >= margin;
    }

    private static bool OuterClear(RoadNetwork roads, ReadOnlySpan<Vector2> corners, Vector2 road, Vector3 centre)
    {
        if (roads.DistanceToPavement(centre.X, centre.Z, OtherRoadMargin + 1f) < OtherRoadMargin) return false;
        var c = Planar.Flat(centre);
        foreach (var corner in corners)
        {
            if (Vector2.Dot(corner - c, c - road) <= 0f) continue;
            if (roads.DistanceToPavement(corner.X, corner.Y, OtherRoadMargin + 1f) < OtherRoadMargin) return false;
        }
        return true;
    }

    /// <summary>True when p lies within <paramref name="margin"/> of a pond's rectangle.</summary>
    public static bool InWater(IReadOnlyList<WaterArea> water, Vector2 p, float margin)
    {
        foreach (var w in water)
        {
            if (Planar.InsideBox(p, w.Centre, w.Yaw, new Vector3(w.Size.X, 0f, w.Size.Y), margin)) return true;
        }
        return false;
    }

    private static Vector3 SizeOf(ObstacleKind kind, WorldRandom rng) => kind switch
    {
        ObstacleKind.Rock => new Vector3(rng.Range(1.0f, 1.6f), rng.Range(0.8f, 1.3f), rng.Range(1.0f, 1.6f)),
        ObstacleKind.Barrel => new Vector3(0.7f, 1.0f, 0.7f),
        ObstacleKind.Crate => new Vector3(1.2f, 1.2f, 1.2f),
        ObstacleKind.Log => new Vector3(0.6f, 0.6f, rng.Range(2.5f, 3.5f)),
        ObstacleKind.Barrier => new Vector3(0.5f, 1.0f, 2.5f),
        _ => new Vector3(0.45f, 0.75f, 0.45f),
    };

    private static float LowestUnder(Heightfield ground, Vector2 mid, float yaw, float width, float length)
    {
        var low = float.MaxValue;
        var f = Planar.Forward(yaw);
        var s = Planar.Side(yaw);
        for (var a = -0.5f; a <= 0.5f; a += 0.25f)
        {
            for (var b = -0.5f; b <= 0.5f; b += 0.25f)
            {
                var p = mid + f * (a * length) + s * (b * width);
                low = MathF.Min(low, ground.Sample(p.X, p.Y));
            }
        }
        return low;
    }

    private static float RimLowest(Heightfield ground, Vector2 p, float yaw, Vector2 size)
    {
        var low = float.MaxValue;
        var f = Planar.Forward(yaw);
        var s = Planar.Side(yaw);
        for (var a = 0f; a < 360f; a += 15f)
        {
            var r = a * (MathF.PI / 180f);
            var q = p + s * (MathF.Cos(r) * size.X * 0.5f) + f * (MathF.Sin(r) * size.Y * 0.5f);
            low = MathF.Min(low, ground.Sample(q.X, q.Y));
        }
        return low;
    }

    /// <summary>Lowers the ground inside the pond's ellipse into a basin and keeps its rim just above the water.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CarveBasin(Heightfield ground, WaterArea pond)
    {
        var f = Planar.Forward(pond.Yaw);
        var s = Planar.Side(pond.Yaw);
        var reach = pond.Size.Length() * 0.75f;
        var c = Planar.Flat(pond.Centre);
        var x0 = (int)MathF.Floor((c.X - reach - ground.OriginX) / ground.CellSize);
        var x1 = (int)MathF.Ceiling((c.X + reach - ground.OriginX) / ground.CellSize);
        var z0 = (int)MathF.Floor((c.Y - reach - ground.OriginZ) / ground.CellSize);
        var z1 = (int)MathF.Ceiling((c.Y + reach - ground.OriginZ) / ground.CellSize);
        for (var iz = Math.Max(0, z0); iz <= Math.Min(ground.Cells, z1); iz++)
        {
            for (var ix = Math.Max(0, x0); ix <= Math.Min(ground.Cells, x1); ix++)
            {
                var p = new Vector2(ground.OriginX + ix * ground.CellSize, ground.OriginZ + iz * ground.CellSize) - c;
                var u = Vector2.Dot(p, s) / (pond.Size.X * 0.5f);
                var v = Vector2.Dot(p, f) / (pond.Size.Y * 0.5f);
                var e = MathF.Sqrt(u * u + v * v);
                if (e > 1.3f) continue;
                // Deepest in the middle; the bank meets the water just inside the rectangle and rises beyond it.
                var basin = e < 0.85f
                    ? pond.Centre.Y - 0.3f - 1.7f * (1f - e * e / 0.7225f)
                    : pond.Centre.Y - 0.3f + (e - 0.85f) / 0.45f * 1.2f;
                ground[ix, iz] = MathF.Min(ground[ix, iz], basin);
            }
        }
    }
}
