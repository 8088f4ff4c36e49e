namespace RidgeHaul.Host;

using System.Runtime.InteropServices;
using RidgeHaul.Commands;
using RidgeHaul.Game.Scenes;
using RidgeHaul.Platform.Engine;
using EngineGame = RidgeHaul.Platform.Engine.Game;

/// <summary>
/// Runs the game with no window: a fixed 1/60 s per frame, as fast as it goes, until the frames are done, it quits, or
/// (without --frames) it is interrupted: Ctrl+C or SIGTERM end the run after the frame under way, with progress closed
/// and exit code 0.
/// </summary>
public static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    public static int Run(GameOptions options)
    {
        var log = ProgramServices.Log();
        var game = new EngineGame(GameScenes.Create(), ProgramServices.Create(options, log));
        RidgeHaul.Game.GameSetup.Install(game);
        game.Start(options.Scene ?? GameScenes.StartScene);
        options.AfterStart?.Invoke(game);
        ProgramServices.Attach(game);
        long frames = 0;
        using var stop = new StopSignal();
        while (!game.QuitRequested && !stop.Raised && (options.Frames is not { } n || frames < n))
        {
            game.Frame(FrameTime);
            frames++;
            if (options.StopWhen?.Invoke(game) == true) break;
        }
        (game.Prefs as IDisposable)?.Dispose();
        return ExitCodes.Ok;
    }

    /// <summary>Ctrl+C, SIGTERM and SIGHUP caught for as long as it lives, each only noted for the frame loop to see.</summary>
    private sealed class StopSignal : IDisposable
    {
        private readonly List<PosixSignalRegistration> _registrations = [];
        private volatile bool _raised;

        public StopSignal()
        {
            foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
            {
                try
                {
                    _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                    {
                        context.Cancel = true;
                        _raised = true;
                    }));
                }
                catch (PlatformNotSupportedException)
                {
                    // Not on this system (SIGHUP on Windows): that signal ends the process as it always does.
                }
            }
        }

        public bool Raised => _raised;

        public void Dispose()
        {
            foreach (var r in _registrations) r.Dispose();
        }
    }
}
