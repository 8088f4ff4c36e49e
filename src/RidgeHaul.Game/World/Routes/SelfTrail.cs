using System.Numerics;
using System.Runtime.CompilerServices;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// The ground a branch being grown has claimed so far, as a 4 m grid of the distance along the branch at which
/// each cell was first claimed, with an undo log so the builder can back up. A branch may not come back within
/// the clearance of its own earlier stretch.
/// </summary>
internal sealed class SelfTrail
{
    private const float CellSize = 4f;
    private readonly float _minX;
    private readonly float _minZ;
    private readonly int _columns;
    private readonly int _rows;
    private readonly float _radius;
    private readonly float[] _first;
    private readonly int[] _generation;
    private readonly List<(int Cell, float Old, int OldGeneration)> _log = new();
    private int _current = 1;

    public SelfTrail(float minX, float minZ, float maxX, float maxZ, float radius)
    {
        _minX = minX;
        _minZ = minZ;
        _columns = (int)((maxX - minX) / CellSize) + 1;
        _rows = (int)((maxZ - minZ) / CellSize) + 1;
        _radius = radius;
        _first = new float[_columns * _rows];
        _generation = new int[_columns * _rows];
    }

    /// <summary>Entries in the undo log: a mark to back up to.</summary>
    public int Mark => _log.Count;

    /// <summary>Forgets the whole trail (a new attempt).</summary>
    public void Clear()
    {
        _current++;
        _log.Clear();
    }

    /// <summary>Claims the cells around p, first reached at <paramref name="sigma"/>.</summary>
    public void Add(Vector2 p, float sigma)
    {
        var c0 = Math.Max(0, (int)((p.X - _radius - _minX) / CellSize));
        var c1 = Math.Min(_columns - 1, (int)((p.X + _radius - _minX) / CellSize));
        var r0 = Math.Max(0, (int)((p.Y - _radius - _minZ) / CellSize));
        var r1 = Math.Min(_rows - 1, (int)((p.Y + _radius - _minZ) / CellSize));
        var r2 = _radius * _radius;
        for (var r = r0; r <= r1; r++)
        {
            var dz = _minZ + (r + 0.5f) * CellSize - p.Y;
            for (var c = c0; c <= c1; c++)
            {
                var dx = _minX + (c + 0.5f) * CellSize - p.X;
                if (dx * dx + dz * dz > r2) continue;
                var i = r * _columns + c;
                if (_generation[i] == _current) continue;
                _log.Add((i, _first[i], _generation[i]));
                _generation[i] = _current;
                _first[i] = sigma;
            }
        }
    }

    /// <summary>Undoes every claim made after <paramref name="mark"/>.</summary>
    public void BackTo(int mark)
    {
        for (var k = _log.Count - 1; k >= mark; k--)
        {
            var (i, old, gen) = _log[k];
            _first[i] = old;
            _generation[i] = gen;
        }
        _log.RemoveRange(mark, _log.Count - mark);
    }

    /// <summary>True when q lies near a stretch of the trail more than <paramref name="gap"/> behind <paramref name="sigma"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Blocked(Vector2 q, float sigma, float gap)
    {
        var c = (int)MathF.Floor((q.X - _minX) / CellSize);
        var r = (int)MathF.Floor((q.Y - _minZ) / CellSize);
        if (c < 0 || r < 0 || c >= _columns || r >= _rows) return true;
        var i = r * _columns + c;
        return _generation[i] == _current && sigma - _first[i] > gap;
    }
}
