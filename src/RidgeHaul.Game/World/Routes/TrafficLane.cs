using System.Numerics;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// A short straight road stub for a scripted traffic truck: the truck starts at <paramref name="Start"/> facing
/// <paramref name="Yaw"/> and drives in a straight line towards <paramref name="Target"/>; the "Stop" barrier
/// (a box of <paramref name="StopSize"/>, x across the road, centred at <paramref name="StopCentre"/>) stands across
/// the road before the target, so the truck touches it and stops. The stub has one steady grade, so the straight
/// line from start to target lies on the road surface. <paramref name="Road"/> is the stub's road id.
/// </summary>
public readonly record struct TrafficLane(Vector3 Start, float Yaw, Vector3 Target, Vector3 StopCentre, Vector3 StopSize, int Road);
