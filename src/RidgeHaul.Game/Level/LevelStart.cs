using System.Numerics;

namespace RidgeHaul.Game.Level;

/// <summary>One row of a road level table: the sound object, where and facing where the truck starts, and the time.</summary>
/// <param name="SoundIndex">Index into the controller's two level sound objects.</param>
/// <param name="Position">The truck's start position in world coordinates.</param>
/// <param name="Yaw">The truck's start heading in degrees about the vertical axis.</param>
/// <param name="TimeLimit">The level's time limit in seconds.</param>
public readonly record struct LevelStart(int SoundIndex, Vector3 Position, float Yaw, int TimeLimit);
