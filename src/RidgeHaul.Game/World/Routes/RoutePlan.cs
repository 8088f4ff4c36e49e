using System.Numerics;

namespace RidgeHaul.Game.World.Routes;

/// <summary>One level's drawn route before hazards are added: its start row, the centre-line waypoints from the start to the zone, and the roads it runs on (trunk first).</summary>
internal sealed record RoutePlan(LevelStart Start, Vector3[] Waypoints, int[] Roads);
