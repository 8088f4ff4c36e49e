using System.Numerics;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>Terrain from a height function y = h(x, z), sampled at the corners of each cell (two triangles a cell).</summary>
public sealed class HeightFunctionTerrain : ITerrainSource
{
    private readonly Func<float, float, float> _height;

    public HeightFunctionTerrain(Func<float, float, float> height, float cellSize = 2f)
    {
        ArgumentNullException.ThrowIfNull(height);
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize), "cell size must be positive");
        _height = height;
        CellSize = cellSize;
    }

    public float CellSize { get; }

    /// <summary>The height at a local point.</summary>
    public float HeightAt(float x, float z) => _height(x, z);

    public void GetCellTriangles(int cellX, int cellZ, List<TerrainTriangle> into)
    {
        float x0 = cellX * CellSize, z0 = cellZ * CellSize, x1 = x0 + CellSize, z1 = z0 + CellSize;
        var p00 = new Vector3(x0, _height(x0, z0), z0);
        var p10 = new Vector3(x1, _height(x1, z0), z0);
        var p01 = new Vector3(x0, _height(x0, z1), z1);
        var p11 = new Vector3(x1, _height(x1, z1), z1);
        // Wound so that both faces point up.
        into.Add(new TerrainTriangle(p00, p01, p11));
        into.Add(new TerrainTriangle(p00, p11, p10));
    }
}
