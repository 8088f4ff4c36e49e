using System.Numerics;

namespace RidgeHaul.Game.World;

/// <summary>
/// All roads of a world with a uniform grid over their segments, for "which road is near (x, z)" queries that
/// allocate nothing (carving, placement checks, tyre-surface lookups). Every segment is listed in each cell
/// within <see cref="Reach"/> of it, so one cell answers any query up to that radius.
/// </summary>
public sealed class RoadNetwork
{
    private const float CellSize = 12f;
    private readonly int[] _segmentRoad;
    private readonly int[] _segmentIndex;
    private readonly int[] _cellStart;
    private readonly int[] _cellItems;
    private readonly float _minX;
    private readonly float _minZ;
    private readonly int _columns;
    private readonly int _rows;

    /// <summary>Indexes <paramref name="roads"/> for queries up to <paramref name="reach"/> metres.</summary>
    public RoadNetwork(IReadOnlyList<Road> roads, float reach = 40f)
    {
        for (var i = 0; i < roads.Count; i++)
        {
            if (roads[i].Id != i) throw new ArgumentException("road ids must equal their index", nameof(roads));
        }
        Roads = roads;
        Reach = reach;
        var total = 0;
        foreach (var r in roads) total += r.Points.Length - 1;
        _segmentRoad = new int[total];
        _segmentIndex = new int[total];
        var minX = float.MaxValue;
        var minZ = float.MaxValue;
        var maxX = float.MinValue;
        var maxZ = float.MinValue;
        var k = 0;
        for (var ri = 0; ri < roads.Count; ri++)
        {
            var pts = roads[ri].Points;
            for (var i = 0; i < pts.Length - 1; i++)
            {
                _segmentRoad[k] = ri;
                _segmentIndex[k] = i;
                k++;
            }
            foreach (var p in pts)
            {
                minX = MathF.Min(minX, p.X);
                minZ = MathF.Min(minZ, p.Z);
                maxX = MathF.Max(maxX, p.X);
                maxZ = MathF.Max(maxZ, p.Z);
            }
        }
        if (total == 0)
        {
            minX = minZ = maxX = maxZ = 0f;
        }
        _minX = minX - reach - CellSize;
        _minZ = minZ - reach - CellSize;
        _columns = (int)((maxX - minX + 2 * (reach + CellSize)) / CellSize) + 1;
        _rows = (int)((maxZ - minZ + 2 * (reach + CellSize)) / CellSize) + 1;
        _cellStart = new int[_columns * _rows + 1];

        // Two passes (count, then fill) give a compact cell list without per-cell allocations.
        ForEachCover(roads, total, reach, cell => _cellStart[cell + 1]++);
        for (var i = 1; i < _cellStart.Length; i++) _cellStart[i] += _cellStart[i - 1];
        _cellItems = new int[_cellStart[^1]];
        var cursor = (int[])_cellStart.Clone();
        var items = _cellItems;
        var segment = 0;
        ForEachCover(roads, total, reach, cell => items[cursor[cell]++] = segment, s => segment = s);
    }

    private void ForEachCover(IReadOnlyList<Road> roads, int total, float reach, Action<int> visit, Action<int>? begin = null)
    {
        for (var s = 0; s < total; s++)
        {
            begin?.Invoke(s);
            var a = roads[_segmentRoad[s]].Points[_segmentIndex[s]];
            var b = roads[_segmentRoad[s]].Points[_segmentIndex[s] + 1];
            var c0 = CellX(MathF.Min(a.X, b.X) - reach);
            var c1 = CellX(MathF.Max(a.X, b.X) + reach);
            var r0 = CellZ(MathF.Min(a.Z, b.Z) - reach);
            var r1 = CellZ(MathF.Max(a.Z, b.Z) + reach);
            for (var r = r0; r <= r1; r++)
            {
                for (var c = c0; c <= c1; c++) visit(r * _columns + c);
            }
        }
    }

    /// <summary>The roads, indexed by <see cref="Road.Id"/>.</summary>
    public IReadOnlyList<Road> Roads { get; }

    /// <summary>Largest query radius the grid answers.</summary>
    public float Reach { get; }

    /// <summary>The closest road point within <paramref name="maxDistance"/> (at most <see cref="Reach"/>) of (x, z).</summary>
    public bool TryNearest(float x, float z, float maxDistance, out RoadHit hit)
    {
        hit = default;
        var cell = CellOf(x, z);
        if (cell < 0) return false;
        var best = MathF.Min(maxDistance, Reach);
        var found = false;
        var p = new Vector2(x, z);
        for (var i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
        {
            var h = Measure(_cellItems[i], p);
            if (h.Distance <= best)
            {
                best = h.Distance;
                hit = h;
                found = true;
            }
        }
        return found;
    }

    /// <summary>
    /// Fills <paramref name="hits"/> with the closest point of every road within <paramref name="radius"/> of (x, z),
    /// one entry per road, and returns how many were found (at most the span's length).
    /// </summary>
    public int NearestPerRoad(float x, float z, float radius, Span<RoadHit> hits)
    {
        var cell = CellOf(x, z);
        if (cell < 0) return 0;
        var count = 0;
        var p = new Vector2(x, z);
        radius = MathF.Min(radius, Reach);
        for (var i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
        {
            var s = _cellItems[i];
            var road = _segmentRoad[s];
            var a = Roads[road].Points[_segmentIndex[s]];
            var b = Roads[road].Points[_segmentIndex[s] + 1];
            // Cheap box reject before the exact distance.
            if (x < MathF.Min(a.X, b.X) - radius || x > MathF.Max(a.X, b.X) + radius ||
                z < MathF.Min(a.Z, b.Z) - radius || z > MathF.Max(a.Z, b.Z) + radius)
            {
                continue;
            }
            var h = Measure(s, p);
            if (h.Distance > radius) continue;
            var slot = -1;
            for (var j = 0; j < count; j++)
            {
                if (hits[j].Road == road)
                {
                    slot = j;
                    break;
                }
            }
            if (slot < 0)
            {
                if (count == hits.Length) continue;
                hits[count++] = h;
            }
            else if (h.Distance < hits[slot].Distance)
            {
                hits[slot] = h;
            }
        }
        return count;
    }

    /// <summary>Ground distance from (x, z) to the nearest centre line, or <paramref name="maxDistance"/> when none is closer.</summary>
    public float DistanceToCentre(float x, float z, float maxDistance)
        => TryNearest(x, z, maxDistance, out var hit) ? hit.Distance : maxDistance;

    /// <summary>Ground distance from (x, z) to the nearest paved edge (negative on the road), capped at <paramref name="maxDistance"/>.</summary>
    public float DistanceToPavement(float x, float z, float maxDistance)
    {
        var cell = CellOf(x, z);
        if (cell < 0) return maxDistance;
        var best = maxDistance;
        var p = new Vector2(x, z);
        for (var i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
        {
            var s = _cellItems[i];
            var h = Measure(s, p);
            var d = h.Distance - Roads[_segmentRoad[s]].HalfWidth;
            if (d < best) best = d;
        }
        return best;
    }

    private RoadHit Measure(int segment, Vector2 p)
    {
        var road = Roads[_segmentRoad[segment]];
        var i = _segmentIndex[segment];
        var a = road.Points[i];
        var b = road.Points[i + 1];
        var fa = new Vector2(a.X, a.Z);
        var ab = new Vector2(b.X, b.Z) - fa;
        var len2 = ab.LengthSquared();
        var raw = len2 > 1e-12f ? Vector2.Dot(p - fa, ab) / len2 : 0f;
        var within = (i > 0 || raw >= 0f) && (i < road.Points.Length - 2 || raw <= 1f);
        var t = Math.Clamp(raw, 0f, 1f);
        var d = Vector2.Distance(p, fa + ab * t);
        var along = road.Distances[i] + (road.Distances[i + 1] - road.Distances[i]) * t;
        return new RoadHit(road.Id, i, t, d, along, a.Y + (b.Y - a.Y) * t, within);
    }

    private int CellX(float x) => Math.Clamp((int)((x - _minX) / CellSize), 0, _columns - 1);

    private int CellZ(float z) => Math.Clamp((int)((z - _minZ) / CellSize), 0, _rows - 1);

    private int CellOf(float x, float z)
    {
        var c = (int)MathF.Floor((x - _minX) / CellSize);
        var r = (int)MathF.Floor((z - _minZ) / CellSize);
        if (c < 0 || r < 0 || c >= _columns || r >= _rows) return -1;
        return r * _columns + c;
    }
}
