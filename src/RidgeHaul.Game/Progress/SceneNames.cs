namespace RidgeHaul.Game.Progress;

/// <summary>Scene names in the build list, in build-index order.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";                                // 0
    public const string Menu = "Menu";                                    // 1
    public const string Store = "Store";                                  // 2
    public const string ModeSelection = "ModeSelection";                  // 3
    public const string LevelSelection = "LevelSelection";                // 4
    public const string LevelSelectionSnow = "LevelSelectionSnow";        // 5
    public const string LevelSelectionParking = "LevelSelectionParking";  // 6
    public const string HillRoads = "HillRoads";                          // 7
    public const string SnowRoads = "SnowRoads";                          // 8
    public const string Parking = "Parking";                              // 9
    public const string TestTrack = "TestTrack";                          // 10

    /// <summary>The snow-road scene's fixed build index: the cargo loader reads the snow level number only there.</summary>
    public const int SnowRoadsBuildIndex = 8;
}
