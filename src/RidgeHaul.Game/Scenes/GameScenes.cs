using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Game.Scenes;

/// <summary>The build list of the game: scene names in build-index order with their builders.</summary>
public static class GameScenes
{
    public static SceneList Create() => new SceneList()
        .Add(DemoScene.Name, DemoScene.Build);

    /// <summary>The scene the program opens when none is asked for.</summary>
    public static string StartScene => DemoScene.Name;
}
