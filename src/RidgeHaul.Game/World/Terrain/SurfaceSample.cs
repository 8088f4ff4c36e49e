namespace RidgeHaul.Game.World.Terrain;

/// <summary>What lies under a point: whether it is on a paved road (or the lot), and the surface kind for grip.</summary>
public readonly record struct SurfaceSample(bool OnRoad, SurfaceKind Kind);
