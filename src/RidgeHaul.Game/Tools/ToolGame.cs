using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Scenes;
using RidgeHaul.Platform.Engine;
using EngineGame = RidgeHaul.Platform.Engine.Game;

namespace RidgeHaul.Game.Tools;

/// <summary>
/// The one place where the tools (monkey, scene cycle, benchmark) make a game: the game's build list with everything
/// the program adds to every game it runs, so that the tools play the same game a player does.
/// </summary>
public static class ToolGame
{
    /// <summary>A new game on <paramref name="services"/>, not yet started; <paramref name="assets"/> shares another game's assets.</summary>
    public static EngineGame Create(GameServices services, AssetStore? assets = null)
    {
        var game = new EngineGame(GameScenes.Create(), services, assets);
        GameSetup.Install(game);
        StorageNotice.Install(game);
        return game;
    }
}
