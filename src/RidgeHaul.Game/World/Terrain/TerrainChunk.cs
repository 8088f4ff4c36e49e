using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Terrain;

/// <summary>One square piece of the terrain mesh: its column and row among the chunks, and its mesh.</summary>
public sealed record TerrainChunk(int Column, int Row, Mesh Mesh);
