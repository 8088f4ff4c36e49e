namespace RidgeHaul.Tools;

using RidgeHaul.Game.Tools;
using RidgeHaul.Host;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Rendering;

/// <summary>
/// The monkey in the window: the window's input is read as usual and the monkey's clicks, keys and driving inputs
/// go on top of it. A quit from the game's menu ends the window; <see cref="MonkeyCommand"/> opens a new one.
/// </summary>
public sealed class MonkeyWindowDriver(Monkey monkey) : IWindowDriver
{
    /// <summary>True when the last window ended because the game quit from its own menu.</summary>
    public bool GameQuit { get; set; }

    /// <inheritdoc />
    public GameRuntime CreateGame(IGameHost host) => monkey.CreateGame(host, inlineBuilds: false);

    /// <inheritdoc />
    public void StartGame(GameRuntime game) => monkey.StartGame(game);

    /// <inheritdoc />
    public void BeforeFrame(GameRuntime game) => monkey.BeforeFrame(game);

    /// <inheritdoc />
    public bool AfterFrame(GameRuntime game, SceneRenderer renderer)
    {
        GameQuit = game.QuitRequested;
        return monkey.AfterFrame(game) && !GameQuit;
    }
}
