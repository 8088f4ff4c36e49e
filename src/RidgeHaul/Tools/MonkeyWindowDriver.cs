namespace RidgeHaul.Tools;

using RidgeHaul.Game.Tools;
using RidgeHaul.Host;
using RidgeHaul.Platform.Engine;
using RidgeHaul.Rendering;
using EngineGame = RidgeHaul.Platform.Engine.Game;

/// <summary>
/// The monkey in the window: the window's input is read as usual and the monkey's clicks, keys and driving inputs
/// go on top of it. A quit from the game's menu ends the window; <see cref="MonkeyCommand"/> opens a new one.
/// </summary>
public sealed class MonkeyWindowDriver(Monkey monkey) : IWindowDriver
{
    /// <summary>True when the last window ended because the game quit from its own menu.</summary>
    public bool GameQuit { get; set; }

    /// <inheritdoc />
    public EngineGame CreateGame(IGameHost host) => monkey.CreateGame(host, inlineBuilds: false);

    /// <inheritdoc />
    public void StartGame(EngineGame game) => monkey.StartGame(game);

    /// <inheritdoc />
    public void BeforeFrame(EngineGame game) => monkey.BeforeFrame(game);

    /// <inheritdoc />
    public bool AfterFrame(EngineGame game, SceneRenderer renderer)
    {
        GameQuit = game.QuitRequested;
        return monkey.AfterFrame(game) && !GameQuit;
    }
}
