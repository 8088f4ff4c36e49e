using System.Numerics;
using System.Runtime.CompilerServices;

namespace RidgeHaul.Game.World.Terrain;

/// <summary>
/// A square grid of terrain heights. Sample (ix, iz) sits at (OriginX + ix·CellSize, OriginZ + iz·CellSize).
/// Each cell is split into two triangles along its (0,0)-(1,1) diagonal; <see cref="Sample"/> interpolates on
/// those same triangles, so a sampled height is exactly the surface that <see cref="TrianglesNear"/> hands to
/// physics (a truck resting on the collision triangles reads the same height as the world data).
/// </summary>
public sealed class Heightfield
{
    private readonly float[] _heights;

    /// <summary>A flat field of <paramref name="cells"/> × <paramref name="cells"/> cells at height 0.</summary>
    public Heightfield(float originX, float originZ, float cellSize, int cells)
    {
        if (cells < 1) throw new ArgumentOutOfRangeException(nameof(cells));
        if (cellSize <= 0) throw new ArgumentOutOfRangeException(nameof(cellSize));
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Cells = cells;
        _heights = new float[SamplesPerSide * SamplesPerSide];
    }

    /// <summary>World x of the grid's first column.</summary>
    public float OriginX { get; }

    /// <summary>World z of the grid's first row.</summary>
    public float OriginZ { get; }

    /// <summary>Edge length of one cell in metres.</summary>
    public float CellSize { get; }

    /// <summary>Cells along one side.</summary>
    public int Cells { get; }

    /// <summary>Samples along one side (<see cref="Cells"/> + 1).</summary>
    public int SamplesPerSide => Cells + 1;

    /// <summary>Edge length of the whole field in metres.</summary>
    public float Size => Cells * CellSize;

    /// <summary>World x of the far edge.</summary>
    public float MaxX => OriginX + Size;

    /// <summary>World z of the far edge.</summary>
    public float MaxZ => OriginZ + Size;

    /// <summary>Height of sample (ix, iz); indices are clamped to the grid when read. Only world builders write.</summary>
    public float this[int ix, int iz]
    {
        get => _heights[Index(Math.Clamp(ix, 0, Cells), Math.Clamp(iz, 0, Cells))];
        internal set => _heights[Index(ix, iz)] = value;
    }

    /// <summary>World position of sample (ix, iz), with its height.</summary>
    public Vector3 SamplePoint(int ix, int iz) => new(OriginX + ix * CellSize, this[ix, iz], OriginZ + iz * CellSize);

    /// <summary>True when (x, z) lies on the field.</summary>
    public bool Contains(float x, float z) => x >= OriginX && z >= OriginZ && x <= MaxX && z <= MaxZ;

    /// <summary>Surface height at (x, z), on the cell's two triangles; points off the field take the edge height.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Sample(float x, float z)
    {
        Locate(x, z, out var ix, out var iz, out var fx, out var fz);
        var h00 = _heights[Index(ix, iz)];
        var h11 = _heights[Index(ix + 1, iz + 1)];
        if (fx >= fz)
        {
            var h10 = _heights[Index(ix + 1, iz)];
            return h00 + (h10 - h00) * fx + (h11 - h10) * fz;
        }
        var h01 = _heights[Index(ix, iz + 1)];
        return h00 + (h11 - h01) * fx + (h01 - h00) * fz;
    }

    /// <summary>Unit surface normal at (x, z): the normal of the triangle under the point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 Normal(float x, float z)
    {
        Locate(x, z, out var ix, out var iz, out var fx, out var fz);
        var c = CellSize;
        var h00 = _heights[Index(ix, iz)];
        var h11 = _heights[Index(ix + 1, iz + 1)];
        float dx, dz;
        if (fx >= fz)
        {
            var h10 = _heights[Index(ix + 1, iz)];
            dx = h10 - h00;
            dz = h11 - h10;
        }
        else
        {
            var h01 = _heights[Index(ix, iz + 1)];
            dx = h11 - h01;
            dz = h01 - h00;
        }
        return Vector3.Normalize(new Vector3(-dx, c, -dz));
    }

    /// <summary>Smooth normal at sample (ix, iz) from central differences, for drawing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 GridNormal(int ix, int iz)
    {
        var dx = this[ix + 1, iz] - this[ix - 1, iz];
        var dz = this[ix, iz + 1] - this[ix, iz - 1];
        return Vector3.Normalize(new Vector3(-dx, 2f * CellSize, -dz));
    }

    /// <summary>
    /// Appends to <paramref name="output"/> the triangles of every cell that overlaps the square of half-size
    /// <paramref name="radius"/> around <paramref name="centre"/> (x and z; y is ignored) and returns how many it
    /// added. Nothing is allocated when the list has room, so physics can call this every step near its bodies.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int TrianglesNear(Vector3 centre, float radius, List<TerrainTriangle> output)
    {
        var x0 = (int)MathF.Floor((centre.X - radius - OriginX) / CellSize);
        var x1 = (int)MathF.Floor((centre.X + radius - OriginX) / CellSize);
        var z0 = (int)MathF.Floor((centre.Z - radius - OriginZ) / CellSize);
        var z1 = (int)MathF.Floor((centre.Z + radius - OriginZ) / CellSize);
        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, Cells - 1);
        z1 = Math.Min(z1, Cells - 1);
        var added = 0;
        for (var iz = z0; iz <= z1; iz++)
        {
            for (var ix = x0; ix <= x1; ix++)
            {
                var p00 = SamplePoint(ix, iz);
                var p10 = SamplePoint(ix + 1, iz);
                var p01 = SamplePoint(ix, iz + 1);
                var p11 = SamplePoint(ix + 1, iz + 1);
                output.Add(new TerrainTriangle(p00, p11, p10));
                output.Add(new TerrainTriangle(p00, p01, p11));
                added += 2;
            }
        }
        return added;
    }

    /// <summary>Steepest slope (rise over run) of the surface at (x, z).</summary>
    public float Slope(float x, float z)
    {
        var n = Normal(x, z);
        return MathF.Sqrt(n.X * n.X + n.Z * n.Z) / MathF.Max(n.Y, 1e-4f);
    }

    /// <summary>Fills every sample from a function of its world position (world builders and tests).</summary>
    internal void Fill(Func<float, float, float> height)
    {
        for (var iz = 0; iz <= Cells; iz++)
        {
            var z = OriginZ + iz * CellSize;
            for (var ix = 0; ix <= Cells; ix++)
            {
                _heights[Index(ix, iz)] = height(OriginX + ix * CellSize, z);
            }
        }
    }

    /// <summary>A copy of this field that can be changed without touching this one.</summary>
    public Heightfield Clone()
    {
        var copy = new Heightfield(OriginX, OriginZ, CellSize, Cells);
        Array.Copy(_heights, copy._heights, _heights.Length);
        return copy;
    }

    /// <summary>The raw heights, row by row (z outer, x inner), for hashing and fast readers.</summary>
    public ReadOnlySpan<float> Heights => _heights;

    private int Index(int ix, int iz) => iz * SamplesPerSide + ix;

    private void Locate(float x, float z, out int ix, out int iz, out float fx, out float fz)
    {
        var gx = Math.Clamp((x - OriginX) / CellSize, 0f, Cells);
        var gz = Math.Clamp((z - OriginZ) / CellSize, 0f, Cells);
        ix = Math.Min((int)gx, Cells - 1);
        iz = Math.Min((int)gz, Cells - 1);
        fx = gx - ix;
        fz = gz - iz;
    }
}
