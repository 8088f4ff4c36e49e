using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Game.World;

/// <summary>One square piece of the terrain mesh: its column and row among the chunks, and its mesh.</summary>
public sealed record TerrainChunk(int Column, int Row, Mesh Mesh);
