using System.Numerics;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.Level.Records;

/// <summary>
/// A finished level's drive as it is kept with the record: what it was driven in (mode, level, truck, cargo set, the
/// physics version and step rate) and every physics step of it, with where the truck stood when the level completed.
/// </summary>
public sealed record RecordedRun(
    int PhysicsVersion, string Mode, int Level, int Truck, int Cargo, int StepsPerSecond, DriveTape Tape,
    Vector3 EndPosition, Quaternion EndRotation)
{
    /// <summary>The physics steps of one second of game time.</summary>
    public const int GameStepsPerSecond = 60;
}
