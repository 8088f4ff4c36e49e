namespace RidgeHaul.Platform.Engine.Rendering;

/// <summary>A lighter stand-in for a renderer's mesh, drawn from <see cref="From"/> metres away from the camera on.</summary>
/// <param name="From">Distance from the camera to the nearest point of the renderer's bounds, in metres.</param>
/// <param name="Mesh">What is drawn (and casts shadows) from there on.</param>
public readonly record struct DistantMesh(float From, Mesh Mesh);
