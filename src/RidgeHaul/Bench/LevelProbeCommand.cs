namespace RidgeHaul.Bench;

using System.CommandLine;
using RidgeHaul.Commands;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Progress;
using RidgeHaul.Rendering;

/// <summary>
/// The hidden `ridgehaul level-probe --mode M --level N --frames F [--graphics G]` the benchmark starts itself as: the level opens in
/// the window with the autopilot driving, and at the end the window figures and the renderer-against-raylib figures
/// (see <see cref="RenderComparison"/>) are printed as "key=value" lines.
/// </summary>
public static class LevelProbeCommand
{
    public const string Name = "level-probe";

    /// <summary>The graphics settings by their stored number.</summary>
    public static readonly string[] QualityNames = ["low", "medium", "high"];

    public static Command Create()
    {
        var options = new GameOptionSet();
        var level = new LevelArguments();
        var graphics = new Option<string>("--graphics")
        {
            Description = "Graphics setting to draw at: low, medium or high",
            DefaultValueFactory = _ => "medium",
            HelpName = "SETTING",
        };
        graphics.AcceptOnlyFromAmong(QualityNames);
        var command = new Command(Name, "Measure drawing in a level (used by the benchmark)") { Hidden = true };
        options.AddTo(command);
        level.AddTo(command);
        command.Options.Add(graphics);
        command.SetAction(result =>
        {
            var mode = LevelArguments.ParseMode(result.GetValue(level.Mode)!);
            var levels = LevelArguments.ParseLevels(mode, result.GetValue(level.Level)!, false, out var error);
            if (levels is null)
            {
                Console.Error.WriteLine("ridgehaul: " + error);
                return ExitCodes.Usage;
            }
            int n = levels[0], truck = result.GetValue(level.Truck);
            int quality = Array.IndexOf(QualityNames, result.GetValue(graphics));
            var game = options.Read(result);
            var probe = new RenderComparison(game.Frames ?? 480);
            StaticState.Reset();
            LevelLauncher.Prepare(mode, n, truck);
            int code = RunCommand.Run(game with
            {
                PlayedByTool = true,
                Probe = true,
                Frames = game.Frames ?? 480,
                Scene = LevelLauncher.SceneFor(mode),
                AfterStart = g =>
                {
                    g.Prefs.SetInt(Keys.Graphics, quality);
                    g.GetService<SceneRenderer>()?.UseQuality(GraphicsQuality.FromPrefs(g.Prefs));
                    LevelLauncher.AddAutopilot(g, mode, n, truck);
                },
                StopWhen = probe.AfterFrame,
            });
            if (code == ExitCodes.Ok) probe.Print(Console.Out);
            return code;
        });
        return command;
    }
}
