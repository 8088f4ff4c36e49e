using System.Numerics;

namespace RidgeHaul.Game.World.Turbines;

/// <summary>Where a wind turbine stands on a ridge: the foot of its mast on the ground and the yaw its rotor faces.</summary>
public readonly record struct WindTurbineSpot(Vector3 Position, float Yaw);
