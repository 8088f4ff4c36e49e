using System.Numerics;
using System.Runtime.CompilerServices;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// All roads of a world with a uniform grid over their segments, for "which road is near (x, z)" queries that
/// allocate nothing (carving, placement checks, tyre-surface lookups). Every segment is listed in each cell
/// within <see cref="Reach"/> of it, so one cell answers any query up to that radius.
/// </summary>
public sealed class RoadNetwork
{
    private const float CellSize = 8f;
    private readonly Segment[] _segments;
    private readonly int[] _cellStart;
    private readonly int[] _cellItems;
    private readonly float _minX;
    private readonly float _minZ;
    private readonly int _columns;
    private readonly int _rows;

    /// <summary>Indexes <paramref name="roads"/> (whose ids must equal their index) for queries up to <paramref name="reach"/> metres.</summary>
    public RoadNetwork(IReadOnlyList<Road> roads, float reach = 28f)
    {
        for (var i = 0; i < roads.Count; i++)
        {
            if (roads[i].Id != i) throw new ArgumentException("road ids must equal their index", nameof(roads));
        }
        Roads = roads;
        Reach = reach;
        var segments = new List<Segment>();
        var minX = float.MaxValue;
        var minZ = float.MaxValue;
        var maxX = float.MinValue;
        var maxZ = float.MinValue;
        foreach (var r in roads)
        {
            var pts = r.Points;
            for (var i = 0; i < pts.Length - 1; i++)
            {
                segments.Add(new Segment(r.Id, i, Planar.Flat(pts[i]), Planar.Flat(pts[i + 1]), pts[i].Y, pts[i + 1].Y,
                    r.Distances[i], r.Distances[i + 1], i > 0, i < pts.Length - 2));
            }
            foreach (var p in pts)
            {
                minX = MathF.Min(minX, p.X);
                minZ = MathF.Min(minZ, p.Z);
                maxX = MathF.Max(maxX, p.X);
                maxZ = MathF.Max(maxZ, p.Z);
            }
        }
        _segments = segments.ToArray();
        if (_segments.Length == 0) minX = minZ = maxX = maxZ = 0f;
        _minX = minX - reach - CellSize;
        _minZ = minZ - reach - CellSize;
        _columns = (int)((maxX - minX + 2 * (reach + CellSize)) / CellSize) + 1;
        _rows = (int)((maxZ - minZ + 2 * (reach + CellSize)) / CellSize) + 1;
        _cellStart = new int[_columns * _rows + 1];

        // Two passes (count, then fill) give a compact cell list without per-cell allocations.
        for (var s = 0; s < _segments.Length; s++)
        {
            Cover(s, reach, out var c0, out var c1, out var r0, out var r1);
            for (var r = r0; r <= r1; r++)
            {
                for (var c = c0; c <= c1; c++) _cellStart[r * _columns + c + 1]++;
            }
        }
        for (var i = 1; i < _cellStart.Length; i++) _cellStart[i] += _cellStart[i - 1];
        _cellItems = new int[_cellStart[^1]];
        var cursor = (int[])_cellStart.Clone();
        for (var s = 0; s < _segments.Length; s++)
        {
            Cover(s, reach, out var c0, out var c1, out var r0, out var r1);
            for (var r = r0; r <= r1; r++)
            {
                for (var c = c0; c <= c1; c++) _cellItems[cursor[r * _columns + c]++] = s;
            }
        }
    }

    /// <summary>The roads, indexed by <see cref="Road.Id"/>.</summary>
    public IReadOnlyList<Road> Roads { get; }

    /// <summary>Largest query radius the grid answers.</summary>
    public float Reach { get; }

    /// <summary>The closest road point within <paramref name="maxDistance"/> (at most <see cref="Reach"/>) of (x, z).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryNearest(float x, float z, float maxDistance, out RoadHit hit)
    {
        hit = default;
        var cell = CellOf(x, z);
        if (cell < 0) return false;
        var best = MathF.Min(maxDistance, Reach);
        var best2 = best * best;
        var found = -1;
        var p = new Vector2(x, z);
        for (var i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
        {
            var d2 = _segments[_cellItems[i]].Distance2(p, out _);
            if (d2 <= best2)
            {
                best2 = d2;
                found = _cellItems[i];
            }
        }
        if (found < 0) return false;
        hit = Measure(found, p);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="hits"/> with the closest point of every road within <paramref name="radius"/> of (x, z),
    /// one entry per road, and returns how many were found (at most the span's length).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int NearestPerRoad(float x, float z, float radius, Span<RoadHit> hits)
    {
        var cell = CellOf(x, z);
        if (cell < 0) return 0;
        Span<int> best = stackalloc int[hits.Length];
        Span<float> bestD2 = stackalloc float[hits.Length];
        var count = 0;
        var p = new Vector2(x, z);
        radius = MathF.Min(radius, Reach);
        var r2 = radius * radius;
        for (var i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
        {
            var s = _cellItems[i];
            ref readonly var seg = ref _segments[s];
            var d2 = seg.Distance2(p, out _);
            if (d2 > r2) continue;
            var slot = -1;
            for (var j = 0; j < count; j++)
            {
                if (_segments[best[j]].Road == seg.Road)
                {
                    slot = j;
                    break;
                }
            }
            if (slot < 0)
            {
                if (count == hits.Length) continue;
                best[count] = s;
                bestD2[count] = d2;
                count++;
            }
            else if (d2 < bestD2[slot])
            {
                best[slot] = s;
                bestD2[slot] = d2;
            }
        }
        for (var j = 0; j < count; j++) hits[j] = Measure(best[j], p);
        return count;
    }

    /// <summary>Ground distance from (x, z) to the nearest centre line, or <paramref name="maxDistance"/> when none is closer.</summary>
    public float DistanceToCentre(float x, float z, float maxDistance)
        => TryNearest(x, z, maxDistance, out var hit) ? hit.Distance : maxDistance;

    /// <summary>Ground distance from (x, z) to the nearest paved edge (negative on the road), capped at <paramref name="maxDistance"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float DistanceToPavement(float x, float z, float maxDistance)
    {
        var cell = CellOf(x, z);
        if (cell < 0) return maxDistance;
        var best = maxDistance;
        var p = new Vector2(x, z);
        for (var i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
        {
            ref readonly var seg = ref _segments[_cellItems[i]];
            var d = MathF.Sqrt(seg.Distance2(p, out _)) - Roads[seg.Road].HalfWidth;
            if (d < best) best = d;
        }
        return best;
    }

    private RoadHit Measure(int segment, Vector2 p)
    {
        ref readonly var seg = ref _segments[segment];
        var d2 = seg.Distance2(p, out var raw);
        var within = (seg.HasBefore || raw >= 0f) && (seg.HasAfter || raw <= 1f);
        var t = Math.Clamp(raw, 0f, 1f);
        var along = seg.SA + (seg.SB - seg.SA) * t;
        return new RoadHit(seg.Road, seg.Index, t, MathF.Sqrt(d2), along, seg.HA + (seg.HB - seg.HA) * t, within);
    }

    private void Cover(int s, float reach, out int c0, out int c1, out int r0, out int r1)
    {
        ref readonly var seg = ref _segments[s];
        c0 = CellX(MathF.Min(seg.A.X, seg.B.X) - reach);
        c1 = CellX(MathF.Max(seg.A.X, seg.B.X) + reach);
        r0 = CellZ(MathF.Min(seg.A.Y, seg.B.Y) - reach);
        r1 = CellZ(MathF.Max(seg.A.Y, seg.B.Y) + reach);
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

    /// <summary>One centre-line segment, flattened for fast distance tests.</summary>
    private readonly record struct Segment(int Road, int Index, Vector2 A, Vector2 B, float HA, float HB, float SA, float SB, bool HasBefore, bool HasAfter)
    {
        /// <summary>Squared ground distance to p, with the unclamped parameter of the closest point on the line.</summary>
        public float Distance2(Vector2 p, out float raw)
        {
            var ab = B - A;
            var len2 = ab.LengthSquared();
            raw = len2 > 1e-12f ? Vector2.Dot(p - A, ab) / len2 : 0f;
            var t = Math.Clamp(raw, 0f, 1f);
            return Vector2.DistanceSquared(p, A + ab * t);
        }
    }
}
