namespace RidgeHaul.Game.World;

/// <summary>A world's drawn roads and the level routes along them.</summary>
internal sealed record RouteDesign(List<Road> Roads, List<RoutePlan> Routes, DesignIndex Index, int[] Attempts);
