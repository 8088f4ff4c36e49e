using System.Numerics;

namespace RidgeHaul.Game.Level.AutoDrive;

/// <summary>
/// A point of a path on the ground (x, z), driven forward or in reverse, with an optional speed limit (m/s) and the
/// tyres' friction on the ground there (0 when not known: taken as dry asphalt).
/// </summary>
public readonly record struct PathPoint(Vector2 Position, bool Reverse = false, float SpeedLimit = 0f, float Friction = 0f);
