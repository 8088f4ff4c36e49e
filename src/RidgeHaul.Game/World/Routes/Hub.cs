using System.Numerics;

namespace RidgeHaul.Game.World.Routes;

/// <summary>A start group's fork and the radius of the core around it that other groups' roads keep out of.</summary>
internal readonly record struct Hub(Vector2 Position, int Group, float Core);
