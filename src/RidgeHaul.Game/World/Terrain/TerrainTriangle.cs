using System.Numerics;

namespace RidgeHaul.Game.World.Terrain;

/// <summary>One terrain triangle in world space, counter-clockwise seen from above (its normal points up).</summary>
public readonly record struct TerrainTriangle(Vector3 A, Vector3 B, Vector3 C)
{
    /// <summary>Unit normal (pointing up for terrain).</summary>
    public Vector3 Normal => Vector3.Normalize(Vector3.Cross(B - A, C - A));
}
