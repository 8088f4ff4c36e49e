using RidgeHaul.Game.Level;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Scenes.Levels;

/// <summary>The snow-road game scene (build index 8): twenty delivery levels in a snowy valley.</summary>
public static class SnowRoadsScene
{
    public const string Name = SceneNames.SnowRoads;

    public static void Build(Scene scene)
    {
        WorldCache.MakePiecesAhead(scene.Assets);
        var (world, meshes) = WorldCache.Snow(scene.Assets, scene.ReportProgress);
        RoadLevelScene.Build<GamePlaySnow>(scene, world, meshes);
    }
}
