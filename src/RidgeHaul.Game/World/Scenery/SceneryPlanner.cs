using System.Numerics;
using System.Runtime.CompilerServices;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Terrain;
using RidgeHaul.Game.World.Water;

namespace RidgeHaul.Game.World.Scenery;

/// <summary>
/// Scatters scenery over a world: a share of every kind close beside the level roads (denser there), the rest
/// over the whole land, never on a road, in a pond, on a hazard or at a start or zone, and kept apart from each
/// other. Candidates come in one seeded order, so a lower density gives a subset of a higher one.
/// </summary>
internal sealed class SceneryPlanner
{
    private const float CellSize = 4f;
    private readonly Heightfield _ground;
    private readonly RoadNetwork _roads;
    private readonly IReadOnlyList<LevelRoute> _routes;
    private readonly IReadOnlyList<WaterArea> _water;
    private readonly List<Vector2> _keepOut = new();
    private readonly Dictionary<long, List<(Vector2 Position, float Radius)>> _falls = new();
    private readonly ClaimGrid _placed;
    private readonly (float MinX, float MinZ, float MaxX, float MaxZ) _area;
    private readonly List<(LotArea Area, float Margin)> _areas = new();

    public SceneryPlanner(Heightfield ground, RoadNetwork roads, IReadOnlyList<LevelRoute> routes, IReadOnlyList<WaterArea> water,
        (float MinX, float MinZ, float MaxX, float MaxZ) area)
    {
        _ground = ground;
        _roads = roads;
        _routes = routes;
        _water = water;
        _area = area;
        _placed = new ClaimGrid(ground);
        foreach (var r in routes)
        {
            _keepOut.Add(Planar.Flat(r.StartPosition));
            _keepOut.Add(Planar.Flat(r.Zone.Centre));
            foreach (var o in r.Obstacles) Claim(Planar.Flat(o.Centre), 2.5f);
            foreach (var f in r.Falls) AddFall(Planar.Flat(f.Centre), MathF.Max(f.Size.X, f.Size.Z) * 0.5f + 2f);
        }
    }

    /// <summary>Output list of every placement made so far.</summary>
    public List<SceneryPlacement> Placements { get; } = new();

    /// <summary>Keeps scenery off a rectangle and a margin around it.</summary>
    public void Exclude(LotArea area, float margin) => _areas.Add((area, margin));

    /// <summary>Places one piece as given (it still claims its ground).</summary>
    public void Place(SceneryPlacement placement, float radius) => Add(placement, radius);

    /// <summary>Keeps the ground around <paramref name="p"/> free (turbines, lanes' barriers and the like).</summary>
    public void Claim(Vector2 p, float radius) => _placed.Add(p, radius);

    /// <summary>
    /// The land's area over a normal world's (1 unless the world is larger): the pieces a scatter places over the land
    /// grow by it, those beside the roads do not.
    /// </summary>
    public float LandArea { get; init; } = 1f;

    /// <summary>Places up to <paramref name="count"/> pieces of a free-standing kind; <paramref name="nearRoads"/> of them beside roads.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Scatter(SceneryKind kind, int count, float nearRoads, float maxSlope, (float Min, float Max) scale, WorldRandom rng)
    {
        if (LandArea != 1f && count > 0)
        {
            // As many beside the roads as on a normal world, the rest over the land by its area.
            var grown = count * (nearRoads + (1f - nearRoads) * LandArea);
            nearRoads = count * nearRoads / grown;
            count = (int)MathF.Round(grown);
        }
        var placed = 0;
        for (var tries = 0; tries < count * 6 && placed < count; tries++)
        {
            var s = rng.Range(scale.Min, scale.Max);
            var radius = SceneryPlacement.Footprint(kind) * s;
            Vector2 p;
            if (rng.NextFloat() < nearRoads && _routes.Count > 0)
            {
                var route = _routes[rng.NextInt(_routes.Count)];
                var along = rng.Range(0f, route.Length);
                var c = route.PointAt(along);
                var side = Planar.Side(route.YawAt(along)) * (rng.Chance(0.5f) ? 1f : -1f);
                // Nearer the road is likelier: distances fall off like an exponential beyond the verge.
                var beyond = 4.5f + RoadCarver.Verge + radius + 1f - 16f * MathF.Log(1f - rng.NextFloat() * 0.95f);
                p = Planar.Flat(c) + side * beyond + Planar.Forward(route.YawAt(along)) * rng.Range(-6f, 6f);
            }
            else
            {
                p = new Vector2(rng.Range(_area.MinX, _area.MaxX), rng.Range(_area.MinZ, _area.MaxZ));
            }
            var yaw = rng.Range(0f, 360f);
            if (!Free(p, radius, 1.5f) || _ground.Slope(p.X, p.Y) > maxSlope) continue;
            Add(new SceneryPlacement(kind, Planar.Lift(p, _ground.Sample(p.X, p.Y)), yaw, s), radius);
            placed++;
        }
    }

    /// <summary>Places buildings a little way off the roads on level ground, facing the road.</summary>
    public void Buildings(SceneryKind kind, int count, WorldRandom rng)
    {
        var placed = 0;
        for (var tries = 0; tries < count * 20 && placed < count && _routes.Count > 0; tries++)
        {
            var route = _routes[rng.NextInt(_routes.Count)];
            var along = rng.Range(30f, route.Length);
            var c = route.PointAt(along);
            var sign = rng.Chance(0.5f) ? 1f : -1f;
            var s = rng.Range(0.9f, 1.15f);
            var radius = SceneryPlacement.Footprint(kind) * s;
            var p = Planar.Flat(c) + Planar.Side(route.YawAt(along)) * (sign * (4.5f + RoadCarver.Verge + radius + rng.Range(4f, 18f)));
            if (!Free(p, radius, 3f)) continue;
            var low = float.MaxValue;
            var high = float.MinValue;
            for (var a = 0f; a < 360f; a += 45f)
            {
                var q = p + Planar.Forward(a) * radius;
                var h = _ground.Sample(q.X, q.Y);
                low = MathF.Min(low, h);
                high = MathF.Max(high, h);
            }
            if (high - low > 1.2f) continue;
            var facing = Planar.YawOf(Planar.Flat(c) - p);
            Add(new SceneryPlacement(kind, Planar.Lift(p, low), facing, s), radius);
            placed++;
        }
    }

    /// <summary>Runs of fence panels along the verge of level roads, away from drops, ponds and obstacles.</summary>
    public void Fences(int runs, WorldRandom rng)
    {
        var made = 0;
        for (var tries = 0; tries < runs * 10 && made < runs && _routes.Count > 0; tries++)
        {
            var route = _routes[rng.NextInt(_routes.Count)];
            var panels = 4 + rng.NextInt(8);
            var from = rng.Range(40f, MathF.Max(41f, route.Length - panels * SceneryPlacement.FencePanelLength - 20f));
            var sign = rng.Chance(0.5f) ? 1f : -1f;
            var run = new List<SceneryPlacement>();
            for (var k = 0; k < panels; k++)
            {
                var along = from + (k + 0.5f) * SceneryPlacement.FencePanelLength;
                var c = route.PointAt(along);
                var yaw = route.YawAt(along);
                var p = Planar.Flat(c) + Planar.Side(yaw) * (sign * (4.5f + 2.2f));
                var f = Planar.Forward(yaw) * (SceneryPlacement.FencePanelLength * 0.5f);
                if (!Free(p + f, 0.3f, 1.2f) || !Free(p - f, 0.3f, 1.2f) || NearFall(p, 12f))
                {
                    run.Clear();
                    break;
                }
                run.Add(new SceneryPlacement(SceneryKind.Fence, Planar.Lift(p, _ground.Sample(p.X, p.Y)), yaw, 1f));
            }
            if (run.Count == 0) continue;
            foreach (var panel in run) Add(panel, 1.6f);
            made++;
        }
    }

    private const float FallCell = 32f;

    private void AddFall(Vector2 p, float radius)
    {
        var key = FallKey((int)MathF.Floor(p.X / FallCell), (int)MathF.Floor(p.Y / FallCell));
        if (!_falls.TryGetValue(key, out var list)) _falls[key] = list = new List<(Vector2, float)>();
        list.Add((p, radius));
    }

    /// <summary>True when p lies within <paramref name="margin"/> of a fall trigger (whose radius is at most a cell).</summary>
    private bool NearFall(Vector2 p, float margin)
    {
        var cx = (int)MathF.Floor(p.X / FallCell);
        var cz = (int)MathF.Floor(p.Y / FallCell);
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if (!_falls.TryGetValue(FallKey(cx + dx, cz + dz), out var list)) continue;
                foreach (var (c, r) in list)
                {
                    if (Vector2.DistanceSquared(p, c) < (r + margin) * (r + margin)) return true;
                }
            }
        }
        return false;
    }

    private static long FallKey(int cx, int cz) => ((long)cx << 32) ^ (uint)cz;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Free(Vector2 p, float radius, float roadMargin)
    {
        if (!_ground.Contains(p.X, p.Y)) return false;
        if (_roads.DistanceToPavement(p.X, p.Y, radius + roadMargin + 1f) < radius + roadMargin) return false;
        if (HazardPlanner.InWater(_water, p, radius + 1f)) return false;
        foreach (var (area, margin) in _areas)
        {
            if (Planar.InsideBox(p, area.Centre, area.Yaw, new Vector3(area.Size.X, 0f, area.Size.Y), margin + radius)) return false;
        }
        foreach (var k in _keepOut)
        {
            if (Vector2.DistanceSquared(p, k) < 25f * 25f) return false;
        }
        if (NearFall(p, radius)) return false;
        return !_placed.Overlaps(p, radius, radius + 8f);
    }

    private void Add(SceneryPlacement placement, float radius)
    {
        Placements.Add(placement);
        Claim(Planar.Flat(placement.Position), radius);
    }

    /// <summary>
    /// The ground claimed so far, as circles filed by the 4 m cell of their centre: an array of cells over the ground
    /// and a little beyond (any centre further out goes on a list of its own, checked every time), each the head of a
    /// chain of its circles.
    /// </summary>
    private sealed class ClaimGrid
    {
        private const int Margin = 16;
        private readonly int _cx0, _cz0, _columns, _rows;
        private readonly int[] _head;
        private Vector2[] _centres = new Vector2[1024];
        private float[] _radii = new float[1024];
        private int[] _next = new int[1024];
        private int _count;
        private readonly List<(Vector2 P, float R)> _beyond = new();

        public ClaimGrid(Heightfield ground)
        {
            _cx0 = (int)MathF.Floor(ground.OriginX / CellSize) - Margin;
            _cz0 = (int)MathF.Floor(ground.OriginZ / CellSize) - Margin;
            _columns = (int)MathF.Floor(ground.MaxX / CellSize) + Margin - _cx0 + 1;
            _rows = (int)MathF.Floor(ground.MaxZ / CellSize) + Margin - _cz0 + 1;
            _head = new int[_columns * _rows];
            for (int i = 0; i < _head.Length; i++) _head[i] = -1;
        }

        public void Add(Vector2 p, float radius)
        {
            int cx = (int)MathF.Floor(p.X / CellSize) - _cx0, cz = (int)MathF.Floor(p.Y / CellSize) - _cz0;
            if (cx < 0 || cz < 0 || cx >= _columns || cz >= _rows)
            {
                _beyond.Add((p, radius));
                return;
            }
            if (_count == _centres.Length)
            {
                Array.Resize(ref _centres, _count * 2);
                Array.Resize(ref _radii, _count * 2);
                Array.Resize(ref _next, _count * 2);
            }
            int cell = cz * _columns + cx;
            _centres[_count] = p;
            _radii[_count] = radius;
            _next[_count] = _head[cell];
            _head[cell] = _count++;
        }

        /// <summary>True when a circle of <paramref name="radius"/> at p overlaps one filed within <paramref name="reach"/> cells' worth of p.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public bool Overlaps(Vector2 p, float radius, float reach)
        {
            int cx0 = Math.Max((int)MathF.Floor((p.X - reach) / CellSize) - _cx0, 0);
            int cx1 = Math.Min((int)MathF.Floor((p.X + reach) / CellSize) - _cx0, _columns - 1);
            int cz0 = Math.Max((int)MathF.Floor((p.Y - reach) / CellSize) - _cz0, 0);
            int cz1 = Math.Min((int)MathF.Floor((p.Y + reach) / CellSize) - _cz0, _rows - 1);
            for (int cz = cz0; cz <= cz1; cz++)
            {
                for (int cx = cx0; cx <= cx1; cx++)
                {
                    for (int k = _head[cz * _columns + cx]; k >= 0; k = _next[k])
                    {
                        var min = _radii[k] + radius;
                        if (Vector2.DistanceSquared(p, _centres[k]) < min * min) return true;
                    }
                }
            }
            foreach (var (q, r) in _beyond)
            {
                // Only those whose cell the search reaches, as for the filed ones.
                int qx = (int)MathF.Floor(q.X / CellSize) - _cx0, qz = (int)MathF.Floor(q.Y / CellSize) - _cz0;
                int fx0 = (int)MathF.Floor((p.X - reach) / CellSize) - _cx0, fx1 = (int)MathF.Floor((p.X + reach) / CellSize) - _cx0;
                int fz0 = (int)MathF.Floor((p.Y - reach) / CellSize) - _cz0, fz1 = (int)MathF.Floor((p.Y + reach) / CellSize) - _cz0;
                if (qx < fx0 || qx > fx1 || qz < fz0 || qz > fz1) continue;
                var min = r + radius;
                if (Vector2.DistanceSquared(p, q) < min * min) return true;
            }
            return false;
        }
    }
}
