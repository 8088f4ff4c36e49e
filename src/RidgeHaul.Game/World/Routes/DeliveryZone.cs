using System.Numerics;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// A level's delivery zone, the trigger tagged "Target": a box centred at <paramref name="Centre"/>, turned by
/// <paramref name="Yaw"/>, with <paramref name="Size"/> x across the road, y up and z along the road. Its floor is
/// the road surface.
/// </summary>
public readonly record struct DeliveryZone(Vector3 Centre, float Yaw, Vector3 Size);
