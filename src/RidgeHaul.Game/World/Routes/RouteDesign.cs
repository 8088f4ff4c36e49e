namespace RidgeHaul.Game.World.Routes;

/// <summary>A world's drawn roads, the level routes along them, and how many attempts each level's branch took.</summary>
internal sealed record RouteDesign(List<Road> Roads, List<RoutePlan> Routes, int[] Attempts);
