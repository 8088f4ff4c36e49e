namespace RidgeHaul.Commands;

using System.CommandLine;
using System.Globalization;
using System.Text;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Tools;
using RidgeHaul.Platform.Engine.Core;

/// <summary>
/// `ridgehaul autodrive --mode hill|snow|parking --level N|all [--truck K] [--headless] [--json]`: the autopilot drives
/// levels through the player's own inputs. One line per level (or a JSON array); exit code 0 only when every level
/// driven completed. In the window it is a demo to watch.
/// </summary>
public static class AutodriveCommand
{
    public static Command Create()
    {
        var options = new GameOptionSet();
        var level = new LevelArguments();
        var json = new Option<bool>("--json") { Description = "Print a JSON array of results" };
        var command = new Command("autodrive", "Let the autopilot drive levels");
        options.AddTo(command);
        level.AddTo(command, allowAll: true);
        options.RefuseScene(command);
        command.Options.Add(json);
        command.SetAction(result =>
        {
            var mode = LevelArguments.ParseMode(result.GetValue(level.Mode)!);
            var levels = LevelArguments.ParseLevels(mode, result.GetValue(level.Level)!, true, out var error);
            if (levels is null)
            {
                Console.Error.WriteLine("ridgehaul: " + error);
                return ExitCodes.Usage;
            }
            int truck = result.GetValue(level.Truck);
            var game = options.Read(result);
            var results = new List<AutoDriveResult>();
            // Headless as in the window, what the levels pay and unlock (and their records) is stored in the data folder.
            using var prefs = game.Headless ? ProgramServices.OpenPrefs(game.DataDir, ProgramServices.Log()) : null;
            var assets = new AssetStore(); // each level a fresh game, the world built once for them all
            foreach (int n in levels)
            {
                var r = prefs is not null ? HeadlessAutodrive.Drive(mode, n, truck, prefs, assets) : DriveInWindow(game, mode, n, truck, out int code);
                if (r is null) return ExitCodes.Failure;
                results.Add(r);
                if (!result.GetValue(json)) Console.Out.WriteLine(Line(r));
            }
            if (result.GetValue(json)) Console.Out.WriteLine(Json(results));
            return results.TrueForAll(r => r.Completed) ? ExitCodes.Ok : ExitCodes.Failure;
        });
        return command;
    }

    private static AutoDriveResult? DriveInWindow(GameOptions options, DriveMode mode, int level, int truck, out int code)
    {
        StaticState.Reset();
        LevelLauncher.Prepare(mode, level, truck);
        Autopilot? pilot = null;
        var run = options with
        {
            Scene = LevelLauncher.SceneFor(mode),
            PlayedByTool = true,
            AfterStart = g => pilot = LevelLauncher.AddAutopilot(g, mode, level, truck),
            StopWhen = _ => pilot?.Result is not null && ++_lingered > 90, // let the result show for a moment
        };
        _lingered = 0;
        code = RunCommand.Run(run);
        if (code != ExitCodes.Ok && pilot?.Result is null) return null;
        return pilot?.Result ?? new AutoDriveResult(mode.ToString().ToLowerInvariant(), level, truck, "fail", 0, 0, 0, 0, 0, "window closed");
    }

    private static int _lingered;

    public static string Line(AutoDriveResult r) => string.Format(CultureInfo.InvariantCulture,
        "{0} level {1,2} truck {2}: {3,-8} {4,6:0.0} s used, {5,3} s left, cargo {6}/{7}, coins {8}{9}",
        r.Mode, r.Level, r.Truck, r.Outcome, r.SecondsUsed, r.SecondsLeft, r.CargoKept, r.CargoTotal, r.Coins,
        r.Reason is null ? "" : " (" + r.Reason + ")");

    public static string Json(IReadOnlyList<AutoDriveResult> results)
    {
        var sb = new StringBuilder("[");
        for (int i = 0; i < results.Count; i++)
        {
            var r = results[i];
            if (i > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture,
                $"{{\"mode\":\"{r.Mode}\",\"level\":{r.Level},\"truck\":{r.Truck},\"outcome\":\"{r.Outcome}\",\"seconds_used\":{r.SecondsUsed:0.00},\"seconds_left\":{r.SecondsLeft},\"cargo_kept\":{r.CargoKept},\"cargo_total\":{r.CargoTotal},\"coins\":{r.Coins}}}");
        }
        return sb.Append(']').ToString();
    }
}
