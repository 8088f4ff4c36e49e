namespace RidgeHaul.Bench;

using System.Diagnostics;
using RidgeHaul.Game;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Tools;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Services;

/// <summary>
/// From Ok in a level selection to the first frame of the level, without the fixed waits (the ad wait after Ok and
/// the loading screen's delay): the background build of the level scene, the switch, and the level's first frame,
/// headless, for each mode. The first run of each mode is the cold one (the world is generated and kept in the
/// asset store the later runs share); it is reported apart.
/// </summary>
public sealed class MenuToLevel : IBenchMeasurement
{
    /// <summary>Warm runs per mode; the median is reported.</summary>
    public int Runs { get; init; } = 3;

    private const float FrameTime = 1f / 60f;

    public string Name => "menu to level";

    private static readonly (string Selection, string Level, string Key, int FirstLevel)[] Modes =
    [
        (SceneNames.LevelSelection, SceneNames.HillRoads, "hill", 1),
        (SceneNames.LevelSelectionSnow, SceneNames.SnowRoads, "snow", 1),
        (SceneNames.LevelSelectionParking, SceneNames.Parking, "parking", 21),
    ];

    public void Run(BenchReport report)
    {
        double slowest = 0, slowestCold = 0;
        string slowestMode = "", slowestColdMode = "";
        foreach (var mode in Modes)
        {
            var assets = new AssetStore();
            double cold = Once(mode.Selection, mode.Level, mode.FirstLevel, assets);
            var warm = new double[Runs];
            for (int i = 0; i < Runs; i++) warm[i] = Once(mode.Selection, mode.Level, mode.FirstLevel, assets);
            Array.Sort(warm);
            double median = warm[Runs / 2];
            report.Add("menu_to_level_ms_" + mode.Key, median, "ms", $"\"{mode.Level}\", median of {Runs}; cold {cold:F1} ms");
            if (cold > slowestCold)
            {
                slowestCold = cold;
                slowestColdMode = mode.Level;
            }
            if (median > slowest)
            {
                slowest = median;
                slowestMode = mode.Level;
            }
        }
        report.Add("menu_to_level_ms", slowest, "ms", $"slowest mode, \"{slowestMode}\": build, switch and first frame");
        report.Add("menu_to_level_first_ms", slowestCold, "ms", $"first entry with a fresh asset store, \"{slowestColdMode}\" (after the other measurements warmed the process)");
    }

    /// <summary>
    /// One level entry in a fresh game on <paramref name="assets"/> (empty for the cold entry, holding the world for
    /// the warm ones): milliseconds from the load request to the end of the level's first frame.
    /// </summary>
    private static double Once(string selection, string level, int levelNo, AssetStore assets) =>
        Once(selection, level, levelNo, assets, out _);

    /// <summary>The selection, level scene, figure key and first level of <paramref name="mode"/>.</summary>
    internal static (string Selection, string Level, string Key, int FirstLevel) ModeOf(DriveMode mode) =>
        Modes[mode switch { DriveMode.Hill => 0, DriveMode.Snow => 1, _ => 2 }];

    /// <summary>As <see cref="Once(string, string, int, AssetStore)"/>, handing back the game, in the level.</summary>
    internal static double Once(string selection, string level, int levelNo, AssetStore assets, out GameRuntime game)
    {
        StaticState.Reset();
        game = GameFactory.Create(new HeadlessHost(log: new RecentLog(), capture: false), new GameRecipe { Seed = 1, Assets = assets });
        game.Start(selection);
        game.Frame(FrameTime);
        game.Frame(FrameTime);
        switch (level)
        {
            case SceneNames.HillRoads: LevelSelection.levelNo = levelNo; break;
            case SceneNames.SnowRoads: LevelSelectionSnow.levelNo = levelNo; break;
            default: LevelSelectionParking.levelNo = levelNo; break;
        }
        var deadline = Stopwatch.GetTimestamp() + 120 * Stopwatch.Frequency;
        StartupTrace.Mark("Ok in the level selection");
        long start = Stopwatch.GetTimestamp();
        game.Scenes.LoadAsync(level).AllowActivation = true;
        while (game.Scenes.ActiveName != level)
        {
            if (Stopwatch.GetTimestamp() > deadline) throw new TimeoutException($"\"{level}\" did not load within 120 s");
            game.Frame(FrameTime);
        }
        StartupTrace.Mark("level active");
        game.Frame(FrameTime); // the level's first frame: its scene-start calls run here
        StartupTrace.Mark("level's first frame");
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
