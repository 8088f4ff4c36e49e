namespace RidgeHaul.Host;

using RidgeHaul.Commands;
using RidgeHaul.Game.Scenes;
using RidgeHaul.Platform.Engine;
using EngineGame = RidgeHaul.Platform.Engine.Game;

/// <summary>Runs the game with no window: a fixed 1/60 s per frame, as fast as it goes, until the frames are done or it quits.</summary>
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
        while (!game.QuitRequested && (options.Frames is not { } n || frames < n))
        {
            game.Frame(FrameTime);
            frames++;
            if (options.StopWhen?.Invoke(game) == true) break;
        }
        return ExitCodes.Ok;
    }
}
