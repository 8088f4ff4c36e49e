namespace RidgeHaul.Commands;

using System.CommandLine;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Level.Records;

/// <summary>
/// `ridgehaul play --mode hill|snow|parking --level N [--truck K] [--ghost]`: starts straight in a level, with the
/// level's best run as a ghost truck for --ghost (the level brief's switch).
/// </summary>
public static class PlayCommand
{
    public static Command Create()
    {
        var options = new GameOptionSet();
        var level = new LevelArguments();
        var command = new Command("play", "Start straight in a level");
        options.AddTo(command);
        level.AddTo(command);
        options.RefuseScene(command);
        var ghost = new Option<bool>("--ghost") { Description = "Show the level's best run as a ghost truck" };
        command.Options.Add(ghost);
        command.SetAction(result =>
        {
            var mode = LevelArguments.ParseMode(result.GetValue(level.Mode)!);
            var levels = LevelArguments.ParseLevels(mode, result.GetValue(level.Level)!, false, out var error);
            if (levels is null)
            {
                Console.Error.WriteLine("ridgehaul: " + error);
                return ExitCodes.Usage;
            }
            LevelLauncher.Prepare(mode, levels[0], result.GetValue(level.Truck));
            GhostSwitch.on = result.GetValue(ghost);
            var game = options.Read(result) with { Scene = LevelLauncher.SceneFor(mode) };
            return RunCommand.Run(game);
        });
        return command;
    }
}
