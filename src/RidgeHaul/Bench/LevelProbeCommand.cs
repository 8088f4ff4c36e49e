/*
 * Defines the hidden command that plays one level in a window under the autopilot and prints
 * drawing figures for the parent process to read. Create declares the options and the action; the
 * action checks the level, prepares the static game state and hands RunCommand a game set up with
 * hooks. AfterStart applies the graphics choice and adds the autopilot once the game exists, and
 * StopWhen feeds frames to the comparison, whose figures are printed after the run.
 */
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
        var renderScale = new Option<int>("--render-scale")
        {
            Description = "The 3D view's resolution in per cent of the window's (50..100)",
            DefaultValueFactory = _ => 100,
            HelpName = "PERCENT",
        };
        // Both ends are allowed: 50 and 100 pass, 49 and 101 are parse errors, so the action does
        // not run with them.
        renderScale.Validators.Add(r =>
        {
            int v = r.GetValueOrDefault<int>();
            if (v < 50 || v > 100) r.AddError("--render-scale must be 50..100");
        });
        var command = new Command(Name, "Measure drawing in a level (used by the benchmark)") { Hidden = true };
        options.AddTo(command);
        level.AddTo(command);
        command.Options.Add(graphics);
        command.Options.Add(renderScale);
        command.SetAction(result =>
        {
            var mode = LevelArguments.ParseMode(result.GetValue(level.Mode)!);
            var levels = LevelArguments.ParseLevels(mode, result.GetValue(level.Level)!, false, out var error);
            // A null list means the level text was rejected; the message goes to stderr, which
            // keeps stdout for the figures.
            if (levels is null)
            {
                Console.Error.WriteLine("ridgehaul: " + error);
                return ExitCodes.Usage;
            }
            // Only the first parsed level is played.
            int n = levels[0], truck = result.GetValue(level.Truck);
            // The position in QualityNames is the number stored in the preferences, so "high"
            // gives 2 and reordering the array would change the setting. The option accepts only
            // these names, so the lookup finds one.
            int quality = Array.IndexOf(QualityNames, result.GetValue(graphics));
            int scale = result.GetValue(renderScale);
            var game = options.Read(result);
            // The fallback of 480 must match the one given to Frames below, or the comparison
            // would plan for a different length than the run has.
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
                    // The preference is written first because FromPrefs reads it back a few lines
                    // down to build the renderer's quality.
                    g.Prefs.SetInt(Keys.Graphics, quality);
                    // The run may have no renderer service; then only the preference is set and
                    // the level is still driven.
                    if (g.GetService<SceneRenderer>() is { } renderer)
                    {
                        renderer.UseQuality(GraphicsQuality.FromPrefs(g.Prefs));
                        // Per cent becomes a fraction: 75 gives 0.75.
                        renderer.RenderScale = scale / 100f;
                    }
                    LevelLauncher.AddAutopilot(g, mode, n, truck);
                },
                StopWhen = probe.AfterFrame,
            });
            // Figures are printed only after a clean run, so a failed one leaves its exit code and
            // no partial numbers.
            if (code == ExitCodes.Ok) probe.Print(Console.Out);
            return code;
        });
        return command;
    }
}
