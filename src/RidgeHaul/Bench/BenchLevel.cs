namespace RidgeHaul.Bench;

using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Parking;

/// <summary>A game scene the benchmark measures, the level it drives there, and the prefix of its figures ("hill").</summary>
public sealed record BenchLevel(DriveMode Mode, string Prefix, int Level, Func<WorldData> GenerateWorld)
{
    /// <summary>HillRoads and SnowRoads at a level with a full cargo load, and the first parking level.</summary>
    public static IReadOnlyList<BenchLevel> All { get; } =
    [
        new(DriveMode.Hill, "hill", 11, () => HillWorld.Build()),
        new(DriveMode.Snow, "snow", 11, () => SnowWorld.Build()),
        new(DriveMode.Parking, "parking", 21, () => ParkingWorld.Build()),
    ];

    public string SceneName => LevelLauncher.SceneFor(Mode);

    /// <summary>The mode's name on the command line ("hill", "snow", "parking").</summary>
    public string ModeArgument => Mode.ToString().ToLowerInvariant();
}
