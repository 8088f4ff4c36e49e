using System.Numerics;

namespace RidgeHaul.Game.World.Parking;

/// <summary>A pose along a parking course: where the truck's centre is, which way the truck faces, and whether it is reversing there.</summary>
public readonly record struct ParkingPathPoint(Vector3 Position, float Yaw, bool Reverse);
