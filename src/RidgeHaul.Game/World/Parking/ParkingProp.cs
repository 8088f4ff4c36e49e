using System.Numerics;

namespace RidgeHaul.Game.World.Parking;

/// <summary>A parking obstacle ("Hurdle"): a box of <paramref name="Size"/> (x across, y up, z along its yaw) centred at <paramref name="Centre"/>.</summary>
public readonly record struct ParkingProp(ParkingPropKind Kind, Vector3 Centre, float Yaw, Vector3 Size);
