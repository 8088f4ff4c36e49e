namespace RidgeHaul.Host;

using System.Runtime.InteropServices;
using RidgeHaul.Commands;
using RidgeHaul.Game;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Services;

/// <summary>
/// Runs the game with no window: a fixed 1/60 s per frame, as fast as it goes, until the frames are done, it quits, or
/// (without --frames) it is interrupted: Ctrl+C or SIGTERM end the run after the frame under way, with progress closed
/// and exit code 0.
/// </summary>
public static class HeadlessRunner
{
    public const float FrameTime = HeadlessHost.DefaultFrameTime;

    public static int Run(GameOptions options)
    {
        var log = ProgramServices.Log();
        using var opened = options.Prefs is null ? ProgramServices.OpenPrefs(options.DataDir, log) : null;
        // The stored progress (or the run's own) and the system's link opener, as in the window; the log goes to the console only.
        var host = new HeadlessHost(options.Prefs ?? opened, log, ProgramServices.Links(log), frameTime: FrameTime,
            dataFolder: opened is null ? null : DataFolder.Resolve(options.DataDir), capture: false);
        var game = GameFactory.Create(host, new GameRecipe { Seed = options.Seed });
        game.Start(options.Scene ?? GameFactory.StartScene);
        options.AfterStart?.Invoke(game);
        long frames = 0;
        using var stop = new StopSignal();
        while (!game.QuitRequested && !stop.Raised && (options.Frames is not { } n || frames < n))
        {
            host.ReadInput(game.Input);
            game.Frame(host.FrameSeconds());
            frames++;
            if (options.StopWhen?.Invoke(game) == true) break;
        }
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
