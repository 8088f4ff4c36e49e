using RidgeHaul.Game.World;
using RidgeHaul.Game.World.Parking;

namespace RidgeHaul.Tests.Game.World;

/// <summary>The three worlds, each built once for all world tests (a build takes a good fraction of a second).</summary>
internal static class Worlds
{
    private static readonly Lazy<WorldData> HillWorldData = new(() => HillWorld.Build());
    private static readonly Lazy<WorldData> SnowWorldData = new(() => SnowWorld.Build());
    private static readonly Lazy<WorldData> ParkingWorldData = new(() => ParkingWorld.Build());

    public static WorldData Hill => HillWorldData.Value;

    public static WorldData Snow => SnowWorldData.Value;

    public static WorldData Parking => ParkingWorldData.Value;

    public static WorldData Of(string name) => name switch
    {
        "hill" => Hill,
        "snow" => Snow,
        _ => Parking,
    };

    /// <summary>Every (world, level) pair of the two road worlds.</summary>
    public static IEnumerable<object[]> RoadLevels()
    {
        foreach (var world in new[] { "hill", "snow" })
        {
            for (var level = 1; level <= 20; level++) yield return new object[] { world, level };
        }
    }
}
