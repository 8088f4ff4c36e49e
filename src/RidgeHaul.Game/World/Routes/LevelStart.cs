using System.Numerics;

namespace RidgeHaul.Game.World.Routes;

/// <summary>Where a road level begins: its number, the truck's start position and yaw, and its time limit in seconds.</summary>
public readonly record struct LevelStart(int Level, Vector3 Position, float Yaw, int TimeLimit);
