namespace RidgeHaul.Host;

using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Rendering;

/// <summary>
/// A tool that runs the game in the window in place of a player (the monkey, the scene cycle): it makes and starts
/// the game, acts before each frame and looks at the result after it is drawn.
/// </summary>
public interface IWindowDriver
{
    /// <summary>The game the window runs (from the game's factory), not yet started; <paramref name="host"/> is the window.</summary>
    GameRuntime CreateGame(IGameHost host);

    /// <summary>Opens the game's first scene (after the host has hooked the renderer to it).</summary>
    void StartGame(GameRuntime game);

    /// <summary>Called after the host has copied the window's input into the game, before the frame runs.</summary>
    void BeforeFrame(GameRuntime game);

    /// <summary>Called after the frame is drawn; false ends the run.</summary>
    bool AfterFrame(GameRuntime game, SceneRenderer renderer);
}
