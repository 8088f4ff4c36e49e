namespace RidgeHaul.Platform.Engine.Rendering;

/// <summary>
/// A leading share of a mesh's triangles that belongs to scenery of <see cref="Detail"/> or less (see
/// <see cref="Mesh.DetailSpans"/>).
/// </summary>
/// <param name="Detail">Detail level, as <see cref="MeshRenderer.DetailLevel"/>: 0 always drawn, 1 only at the highest density.</param>
/// <param name="Triangles">Triangles from the start of the mesh up to the end of this level's share.</param>
public readonly record struct DetailSpan(float Detail, int Triangles);
