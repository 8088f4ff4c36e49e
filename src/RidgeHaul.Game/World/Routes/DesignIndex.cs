using System.Numerics;
using System.Runtime.CompilerServices;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// The ground claimed by the roads drawn so far, as a 4 m grid: every centre-line point claims the cells within
/// the clearance around it for its group, so "may a branch of group g pass here?" is one lookup. A group's own
/// roads near its fork do not block its own branches while they leave the fork; a reservation (the room kept
/// for a group's branches to leave in) turns away only other groups' roads that come from afar.
/// Groups are bits of a 32-bit mask, so a world has at most 32 start groups.
/// </summary>
internal sealed class DesignIndex
{
    public const float NearFork = 70f;
    private const float CellSize = 4f;
    private readonly float _minX;
    private readonly float _minZ;
    private readonly int _columns;
    private readonly int _rows;
    private readonly float _clearance;
    private readonly uint[] _far;
    private readonly uint[] _near;
    private readonly uint[] _reserved;
    private readonly uint[] _crowded;

    public DesignIndex(float minX, float minZ, float maxX, float maxZ, float clearance, float crowdedMargin)
    {
        _minX = minX;
        _minZ = minZ;
        _columns = (int)((maxX - minX) / CellSize) + 1;
        _rows = (int)((maxZ - minZ) / CellSize) + 1;
        _clearance = clearance;
        CrowdedMargin = crowdedMargin;
        var n = _columns * _rows;
        _far = new uint[n];
        _near = new uint[n];
        _reserved = new uint[n];
        _crowded = new uint[n];
    }

    /// <summary>Extra distance beyond the clearance within which ground counts as crowded (a soft cost).</summary>
    public float CrowdedMargin { get; }

    /// <summary>Claims the ground around a centre-line point of <paramref name="group"/> at <paramref name="forkDistance"/> from its fork.</summary>
    public void Add(Vector2 p, int group, float forkDistance, bool reservation = false)
    {
        var bit = 1u << group;
        var target = reservation ? _reserved : forkDistance < NearFork ? _near : _far;
        Stamp(p, _clearance, target, bit);
        if (!reservation) Stamp(p, _clearance + CrowdedMargin, _crowded, bit);
    }

    /// <summary>Gives up every reservation of a group.</summary>
    public void RemoveReservations(int group)
    {
        var keep = ~(1u << group);
        for (var i = 0; i < _reserved.Length; i++) _reserved[i] &= keep;
    }

    /// <summary>True when a branch of <paramref name="group"/>, <paramref name="forkDistance"/> from its fork, may not pass q.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Blocked(Vector2 q, int group, float forkDistance)
    {
        var i = CellOf(q);
        if (i < 0) return true;
        var own = 1u << group;
        var others = ~own;
        if (((_far[i] | _near[i]) & others) != 0) return true;
        var leaving = forkDistance < NearFork;
        if (!leaving && (_reserved[i] & others) != 0) return true;
        return leaving ? (_far[i] & own) != 0 : ((_far[i] | _near[i]) & own) != 0;
    }

    /// <summary>True when another group's road (or, unless <paramref name="leaving"/>, its reservation) claims q.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool BlockedByOthers(Vector2 q, int group, bool leaving)
    {
        var i = CellOf(q);
        if (i < 0) return true;
        var others = ~(1u << group);
        return ((_far[i] | _near[i]) & others) != 0 || (!leaving && (_reserved[i] & others) != 0);
    }

    /// <summary>True when q lies within the crowded margin of another group's road.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Crowded(Vector2 q, int group)
    {
        var i = CellOf(q);
        return i >= 0 && (_crowded[i] & ~(1u << group)) != 0;
    }

    private void Stamp(Vector2 p, float radius, uint[] target, uint bit)
    {
        var c0 = Math.Max(0, (int)((p.X - radius - _minX) / CellSize));
        var c1 = Math.Min(_columns - 1, (int)((p.X + radius - _minX) / CellSize));
        var r0 = Math.Max(0, (int)((p.Y - radius - _minZ) / CellSize));
        var r1 = Math.Min(_rows - 1, (int)((p.Y + radius - _minZ) / CellSize));
        var r2 = radius * radius;
        for (var r = r0; r <= r1; r++)
        {
            var dz = _minZ + (r + 0.5f) * CellSize - p.Y;
            for (var c = c0; c <= c1; c++)
            {
                var dx = _minX + (c + 0.5f) * CellSize - p.X;
                if (dx * dx + dz * dz <= r2) target[r * _columns + c] |= bit;
            }
        }
    }

    private int CellOf(Vector2 q)
    {
        var c = (int)MathF.Floor((q.X - _minX) / CellSize);
        var r = (int)MathF.Floor((q.Y - _minZ) / CellSize);
        if (c < 0 || r < 0 || c >= _columns || r >= _rows) return -1;
        return r * _columns + c;
    }
}
