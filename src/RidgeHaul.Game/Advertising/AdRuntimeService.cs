using RidgeHaul.Platform.AdNetworks;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Input;

namespace RidgeHaul.Game.Advertising;

/// <summary>
/// Puts the two simulated ad networks into a game: advances them once per frame on the main thread, sends their
/// notes to the game's log and, while a full-window ad is up, holds the scene below it (no time passes there, no
/// input reaches it, its sounds wait); keys and the gamepad close a full-window ad once it offers its close button.
/// The host reads
/// <see cref="Runtime"/>'s screen to draw the ads.
/// </summary>
public sealed class AdRuntimeService : IFrameService
{
    private readonly InputState _input;

    private AdRuntimeService(AdRuntime runtime, InputState input)
    {
        Runtime = runtime;
        _input = input;
    }

    /// <summary>Both networks, their ad server and the screen they draw on.</summary>
    public AdRuntime Runtime { get; }

    /// <summary>
    /// Creates the networks with <paramref name="settings"/> (null: the defaults) and registers them with
    /// <paramref name="game"/>, both as this service and as the <see cref="AdRuntime"/> service. The game's factory
    /// calls it; a test that makes a bare engine game with the ad adapter in it calls it before the first scene.
    /// </summary>
    public static AdRuntimeService Install(GameRuntime game, AdServerSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        var log = game.Log;
        var service = new AdRuntimeService(new AdRuntime(settings, log.Info), game.Input);
        game.AddService(service);
        game.AddService(service.Runtime);
        var screen = service.Runtime.Screen;
        game.Ui.InputBlocked = () => screen.BlocksInput;
        // A full-window ad sends the game to the background, as on a phone: the level's clock, the truck and the
        // music wait under it.
        game.HoldScene = () => screen.BlocksInput;
        return service;
    }

    /// <summary>
    /// Runs the networks, then lets keys and the gamepad close a full-window ad the way its close button does:
    /// Escape, Enter, Space, pad East or South once the close button is offered. The key is taken, so the screen
    /// below does not act on it too.
    /// </summary>
    public void Advance(float realSeconds)
    {
        Runtime.Advance(realSeconds);
        if (Runtime.Screen.Overlay is not { CanClose: true }) return;
        var input = _input;
        if (!(input.WasKeyPressed(Key.Escape) || input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) ||
              input.WasPadPressed(PadButton.East) || input.WasPadPressed(PadButton.South)))
            return;
        input.Consume(Key.Escape);
        input.Consume(Key.Enter);
        input.Consume(Key.Space);
        input.Consume(PadButton.East);
        input.Consume(PadButton.South);
        Runtime.Screen.Click(OverlayPart.Close);
    }
}
