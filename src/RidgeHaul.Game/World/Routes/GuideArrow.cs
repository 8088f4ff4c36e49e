using System.Numerics;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// A guide arrow ("Arrow"): <paramref name="Position"/> is on the road surface at the centre line, and the arrow
/// points along <paramref name="Yaw"/>, the way the route goes on from there. It is drawn floating a few metres
/// above that point and has no collider.
/// </summary>
public readonly record struct GuideArrow(Vector3 Position, float Yaw);
