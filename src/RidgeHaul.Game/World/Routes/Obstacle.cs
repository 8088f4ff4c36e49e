using System.Numerics;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// An obstacle that fails the level when the truck hits it (it carries <c>Hurdles</c>): a box of
/// <paramref name="Size"/> (x across the road, y up, z along) centred at <paramref name="Centre"/> and turned by
/// <paramref name="Yaw"/>. It stands on the verge just off the paved road, never on it.
/// </summary>
public readonly record struct Obstacle(ObstacleKind Kind, Vector3 Centre, float Yaw, Vector3 Size);
