namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>
/// Gives a <see cref="TerrainCollider"/> its triangles one square cell at a time, so only the cells near moving
/// bodies are ever in the physics world. Cell (x, z) covers local x in [x·size, (x+1)·size) and z likewise.
/// </summary>
public interface ITerrainSource
{
    /// <summary>Edge length of a cell in the terrain's local units.</summary>
    float CellSize { get; }

    /// <summary>
    /// Adds every triangle that touches cell (<paramref name="cellX"/>, <paramref name="cellZ"/>). A triangle that
    /// spans several cells may be given by each of them. Called from the main thread during physics steps and ray
    /// casts; must not allocate per call if the game is to stay allocation-free.
    /// </summary>
    void GetCellTriangles(int cellX, int cellZ, List<TerrainTriangle> into);
}
