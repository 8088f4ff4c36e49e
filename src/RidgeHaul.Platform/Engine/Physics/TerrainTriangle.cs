using System.Numerics;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>A terrain triangle in the terrain's local space; its front face is the side cross(B − A, C − A) points to.</summary>
public readonly record struct TerrainTriangle(Vector3 A, Vector3 B, Vector3 C);
