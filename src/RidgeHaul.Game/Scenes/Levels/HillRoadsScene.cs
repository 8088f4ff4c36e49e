using RidgeHaul.Game.Level;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Scenes.Levels;

/// <summary>The hill-road game scene: twenty delivery levels on the hill roads.</summary>
public static class HillRoadsScene
{
    public const string Name = SceneNames.HillRoads;

    public static void Build(Scene scene)
    {
        WorldCache.MakePiecesAhead(scene.Assets);
        var (world, meshes) = WorldCache.Hill(scene.Assets, scene.ReportProgress);
        RoadLevelScene.Build<GamePlay>(scene, world, meshes);
    }
}
