using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>
/// Ground from a height function or any <see cref="ITerrainSource"/>. Jitter has no mid-phase, so a big terrain
/// never goes into the world whole: each physics step only the cells within <see cref="Margin"/> of a dynamic body
/// are there, fed again (from a pool of shapes, without allocating) when bodies move on. Ray casts through
/// <see cref="PhysicsWorld.RayCast"/> see the whole terrain. Always static; follows its object when code moves it.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private const int MaxCellsPerAxis = 128;

    private readonly Dictionary<long, TerrainCell> _cells = new(256);
    private readonly Stack<TerrainCell> _cellPool = new();
    private readonly Stack<TerrainTriangleShape> _shapePool = new();
    private readonly List<TerrainTriangle> _scratch = new(16);
    private readonly List<long> _stale = new(64);
    private readonly List<CellRect> _covered = new();
    private ITerrainSource? _source;
    private RigidBody? _body;
    private int _bodiesVersion = -1;
    private int _stamp;
    private float _margin = 1f;

    /// <summary>Where the triangles come from.</summary>
    public ITerrainSource? Source
    {
        get => _source;
        set
        {
            _source = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Distance around each dynamic body (world units) whose triangles are kept in the world.</summary>
    public float Margin
    {
        get => _margin;
        set => _margin = MathF.Max(0f, value);
    }

    /// <summary>Uses a height function y = h(x, z) in local space, sampled every <paramref name="cellSize"/> units.</summary>
    public TerrainCollider UseHeight(Func<float, float, float> height, float cellSize = 2f)
    {
        Source = new HeightFunctionTerrain(height, cellSize);
        return this;
    }

    /// <summary>Triangles currently in the physics world.</summary>
    public int LiveTriangleCount
    {
        get
        {
            int n = 0;
            foreach (var kv in _cells) n += kv.Value.Shapes.Count;
            return n;
        }
    }

    internal override bool AlwaysStatic => true;

    // Shapes come and go with the bodies near them, so nothing is built up front.
    internal override void BuildShapes(Vector3 scale, Vector3 offset, Quaternion rotation, List<RigidBodyShape> into) { }

    internal override void AfterAttach(PhysicsWorld world, RigidBody body)
    {
        _body = body;
        _bodiesVersion = -1;
    }

    internal override void BeforeDetach(PhysicsWorld world)
    {
        foreach (var kv in _cells) _stale.Add(kv.Key);
        foreach (var key in _stale) Release(world, key);
        _stale.Clear();
        _covered.Clear();
        _body = null;
    }

    /// <summary>Keeps the cells near every dynamic body in the world; cheap when no body left its covered cells.</summary>
    internal void UpdateCells(PhysicsWorld world, List<Rigidbody> bodies, int bodiesVersion)
    {
        if (_body is null || _source is null) return;
        bool rebuild = bodiesVersion != _bodiesVersion;
        if (rebuild)
        {
            _bodiesVersion = bodiesVersion;
            _covered.Clear();
            for (int i = 0; i < bodies.Count; i++) _covered.Add(CellRect.Empty);
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var tight = CellsAround(bodies[i]);
            if (tight.IsEmpty)
            {
                if (!_covered[i].IsEmpty) { _covered[i] = CellRect.Empty; rebuild = true; }
                continue;
            }
            if (_covered[i].Contains(tight)) continue;
            _covered[i] = tight.Grow(1);
            rebuild = true;
        }
        if (!rebuild) return;

        _stamp++;
        foreach (var rect in _covered)
        {
            if (rect.IsEmpty) continue;
            for (int x = rect.X0; x <= rect.X1; x++)
                for (int z = rect.Z0; z <= rect.Z1; z++)
                {
                    long key = Key(x, z);
                    if (!_cells.TryGetValue(key, out var cell)) cell = Fill(world, x, z, key);
                    cell.Stamp = _stamp;
                }
        }
        foreach (var kv in _cells)
            if (kv.Value.Stamp != _stamp) _stale.Add(kv.Key);
        foreach (var key in _stale) Release(world, key);
        _stale.Clear();
    }

    /// <summary>The cells under a dynamic body's bounds plus the margin, in this terrain's cell grid.</summary>
    private CellRect CellsAround(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null || body.MotionType != MotionType.Dynamic || body.Shapes.Count == 0) return CellRect.Empty;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var box = shapes[i].WorldBoundingBox;
            min = Vector3.Min(min, box.Min.ToNumerics());
            max = Vector3.Max(max, box.Max.ToNumerics());
        }
        ToSource(min, max, out var lo, out var hi);
        float cs = _source!.CellSize;
        int x0 = (int)MathF.Floor(lo.X / cs), x1 = (int)MathF.Floor(hi.X / cs);
        int z0 = (int)MathF.Floor(lo.Z / cs), z1 = (int)MathF.Floor(hi.Z / cs);
        // A body flung far away (or a broken pose) must not pull a whole map in.
        if (x1 - x0 >= MaxCellsPerAxis || z1 - z0 >= MaxCellsPerAxis) return CellRect.Empty;
        return new CellRect(x0, z0, x1, z1);
    }

    /// <summary>World bounds to the source's unscaled local space, grown by the margin.</summary>
    private void ToSource(Vector3 min, Vector3 max, out Vector3 lo, out Vector3 hi)
    {
        var pos = _body!.Position.ToNumerics();
        var inv = Quaternion.Conjugate(_body.Orientation.ToNumerics());
        var center = Vector3.Transform((min + max) * 0.5f - pos, inv);
        var half = (max - min) * 0.5f + new Vector3(_margin);
        var m = Matrix4x4.CreateFromQuaternion(inv);
        // Extent of a rotated box: |R| times the half sizes.
        var ext = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        var scale = SafeScale();
        lo = (center - ext) / scale;
        hi = (center + ext) / scale;
        if (lo.X > hi.X) (lo.X, hi.X) = (hi.X, lo.X);
        if (lo.Z > hi.Z) (lo.Z, hi.Z) = (hi.Z, lo.Z);
    }

    private Vector3 SafeScale()
    {
        var s = BuiltScale;
        return new Vector3(Nz(s.X), Nz(s.Y), Nz(s.Z));
        static float Nz(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;
    }

    private TerrainCell Fill(PhysicsWorld world, int x, int z, long key)
    {
        var cell = _cellPool.Count > 0 ? _cellPool.Pop() : new TerrainCell();
        _scratch.Clear();
        _source!.GetCellTriangles(x, z, _scratch);
        var s = BuiltScale;
        foreach (var t in _scratch)
        {
            var shape = _shapePool.Count > 0 ? _shapePool.Pop() : new TerrainTriangleShape(Side!);
            shape.Set((t.A * s).ToJitter(), (t.B * s).ToJitter(), (t.C * s).ToJitter());
            _body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            world.RegisterShape(shape, Side!);
            cell.Shapes.Add(shape);
        }
        _cells.Add(key, cell);
        return cell;
    }

    private void Release(PhysicsWorld world, long key)
    {
        var cell = _cells[key];
        foreach (var shape in cell.Shapes)
        {
            world.UnregisterShape(shape);
            if (shape.RigidBody is { } owner) owner.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _shapePool.Push(shape);
        }
        cell.Shapes.Clear();
        _cells.Remove(key);
        _cellPool.Push(cell);
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>
    /// Casts a world ray against the whole terrain (not only the cells in the world), walking the cells the ray
    /// crosses. <paramref name="maxDistance"/> is along the unit <paramref name="direction"/>.
    /// </summary>
    internal bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        if (_body is null || _source is null) return false;
        var pos = _body.Position.ToNumerics();
        var rot = _body.Orientation.ToNumerics();
        var inv = Quaternion.Conjugate(rot);
        var scale = SafeScale();
        var o = Vector3.Transform(origin - pos, inv) / scale;
        var d = Vector3.Transform(direction, inv) / scale;
        var oj = o.ToJitter();
        var dj = d.ToJitter();
        float cs = _source.CellSize;

        // Cell walk on x/z (Amanatides–Woo); t is shared with the world ray because the map is linear.
        int cx = (int)MathF.Floor(o.X / cs), cz = (int)MathF.Floor(o.Z / cs);
        int stepX = d.X > 0 ? 1 : -1, stepZ = d.Z > 0 ? 1 : -1;
        float tDeltaX = MathF.Abs(d.X) > 1e-12f ? cs / MathF.Abs(d.X) : float.PositiveInfinity;
        float tDeltaZ = MathF.Abs(d.Z) > 1e-12f ? cs / MathF.Abs(d.Z) : float.PositiveInfinity;
        float nextX = float.IsPositiveInfinity(tDeltaX) ? float.PositiveInfinity
            : ((stepX > 0 ? (cx + 1) * cs - o.X : o.X - cx * cs) / MathF.Abs(d.X));
        float nextZ = float.IsPositiveInfinity(tDeltaZ) ? float.PositiveInfinity
            : ((stepZ > 0 ? (cz + 1) * cs - o.Z : o.Z - cz * cs) / MathF.Abs(d.Z));

        float best = maxDistance;
        bool found = false;
        var bestNormal = JVector.UnitY;
        float tEnter = 0;
        for (int guard = 0; guard < 4096 && tEnter <= best; guard++)
        {
            _scratch.Clear();
            _source.GetCellTriangles(cx, cz, _scratch);
            foreach (var t in _scratch)
            {
                var a = t.A.ToJitter();
                var b = t.B.ToJitter();
                var c = t.C.ToJitter();
                if (TriangleMath.RayTriangle(oj, dj, a, b, c, out float lambda) && lambda <= best)
                {
                    best = lambda;
                    found = true;
                    bestNormal = JVector.Cross(b - a, c - a);
                }
            }
            if (nextX < nextZ) { tEnter = nextX; nextX += tDeltaX; cx += stepX; }
            else { tEnter = nextZ; nextZ += tDeltaZ; cz += stepZ; }
            if (float.IsPositiveInfinity(tEnter)) break;
        }
        if (!found) return false;
        // Normals go back through the inverse transpose of the scale.
        var n = bestNormal.ToNumerics() / scale;
        n = Vector3.Normalize(Vector3.Transform(n, rot));
        if (Vector3.Dot(n, direction) > 0) n = -n;
        distance = best;
        normal = n;
        return true;
    }

    private sealed class TerrainCell
    {
        public int Stamp;
        public readonly List<TerrainTriangleShape> Shapes = new();
    }
}
