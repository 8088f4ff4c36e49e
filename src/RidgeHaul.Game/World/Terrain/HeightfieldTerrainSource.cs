/*
 * Answers per-cell triangle queries by shifting world cell indices into the field's own and
 * splitting that cell's four corner samples into two triangles.
 */
using RidgeHaul.Platform.Engine.Physics;

namespace RidgeHaul.Game.World.Terrain;

/// <summary>Feeds a <see cref="TerrainCollider"/> the triangles of a heightfield, one grid cell at a time (world = local).</summary>
public sealed class HeightfieldTerrainSource : ITerrainSource
{
    private readonly Heightfield _field;
    /// <summary>
    /// World cell index of the field's first cell: an origin of 300 m with 2 m cells gives 150, so
    /// world cell 150 becomes ix 0.
    /// </summary>
    private readonly int _offsetX, _offsetZ;

    public HeightfieldTerrainSource(Heightfield field)
    {
        _field = field;
        _offsetX = (int)MathF.Round(field.OriginX / field.CellSize);
        _offsetZ = (int)MathF.Round(field.OriginZ / field.CellSize);
    }

    public float CellSize => _field.CellSize;

    public void GetCellTriangles(int cellX, int cellZ, List<RidgeHaul.Platform.Engine.Physics.TerrainTriangle> into)
    {
        int ix = cellX - _offsetX, iz = cellZ - _offsetZ;
        // Cells outside the field add nothing; the last valid index still has a sample at +1.
        if (ix < 0 || iz < 0 || ix >= _field.Cells || iz >= _field.Cells) return;
        var p00 = _field.SamplePoint(ix, iz);
        var p10 = _field.SamplePoint(ix + 1, iz);
        var p01 = _field.SamplePoint(ix, iz + 1);
        var p11 = _field.SamplePoint(ix + 1, iz + 1);
        // Same diagonal and upward winding as TerrainMeshBuilder, so collision matches the
        // full-detail mesh.
        into.Add(new RidgeHaul.Platform.Engine.Physics.TerrainTriangle(p00, p11, p10));
        into.Add(new RidgeHaul.Platform.Engine.Physics.TerrainTriangle(p00, p01, p11));
    }
}
