/*
 * Pairs each scene name with the method that builds it and names the one to open first. The
 * builders are handed over as delegates, so making the list builds no scene.
 */
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Scenes.Frontend;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Game.Scenes.Tracks;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Scenes;

/// <summary>The build list of the game: scene names in build-index order with their builders.</summary>
public static class GameScenes
{
    /// <summary>
    /// A scene's position here is its build index, so inserting or moving an entry shifts the index
    /// of those after it. The demo scene stands last, where it shifts none of the numbered ones.
    /// Each call returns a new list.
    /// </summary>
    public static SceneList Create() => new SceneList()
        .Add(SceneNames.Splash, SplashScene.Build)                              // 0
        .Add(SceneNames.Menu, MenuScene.Build)                                  // 1
        .Add(SceneNames.Store, StoreScene.Build)                                // 2
        .Add(SceneNames.ModeSelection, ModeSelectionScene.Build)                // 3
        .Add(SceneNames.LevelSelection, LevelSelectionScene.BuildHill)          // 4
        .Add(SceneNames.LevelSelectionSnow, LevelSelectionScene.BuildSnow)      // 5
        .Add(SceneNames.LevelSelectionParking, ParkingSelectionScene.Build)     // 6
        .Add(SceneNames.HillRoads, HillRoadsScene.Build)                 // 7
        .Add(SceneNames.SnowRoads, SnowRoadsScene.Build)                 // 8
        .Add(SceneNames.Parking, ParkingScene.Build)                            // 9
        .Add(SceneNames.TestTrack, TestTrackScene.Build)                 // 10
        .Add(DemoScene.Name, DemoScene.Build);

    /// <summary>The scene the program opens when none is asked for.</summary>
    public static string StartScene => SceneNames.Splash;
}
