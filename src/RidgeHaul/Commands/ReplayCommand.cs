/*
 * Looks up the stored record of one mode and level, turns it into a checked run, drives that run
 * again and reports how it ended. Control passes from the action in Create through Find and
 * RunCheck.Read, either of which can stop the command with a line on stderr, to the headless
 * replay or to ReplayInWindow. Both give the same kind of result, so the printing and the exit
 * code are shared.
 */
namespace RidgeHaul.Commands;

using System.CommandLine;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Level.Records;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.Tools;
using RidgeHaul.Platform.Engine.Services;

/// <summary>
/// `ridgehaul replay --mode M --level N [--headless] [--json] [--data-dir DIR]`: drives the level's recorded best run
/// again in the real level and prints how it ended, in the autodrive's terms. A damaged run, or one made for other
/// physics, is refused with one line (exit 1). The replay pays and stores nothing: it runs on progress of its own.
/// </summary>
public static class ReplayCommand
{
    public static Command Create()
    {
        var options = new GameOptionSet();
        var level = new LevelArguments();
        var json = new Option<bool>("--json") { Description = "Print the result as JSON" };
        var command = new Command("replay", "Drive a level's recorded best run again");
        options.AddTo(command);
        command.Options.Add(level.Mode);
        command.Options.Add(level.Level);
        // The parser turns down other words before the action runs, so ParseMode and Find get one
        // of these three names.
        level.Mode.AcceptOnlyFromAmong("hill", "snow", "parking");
        command.Options.Add(json);
        command.SetAction(result =>
        {
            string modeName = result.GetValue(level.Mode)!;
            var mode = LevelArguments.ParseMode(modeName);
            var levels = LevelArguments.ParseLevels(mode, result.GetValue(level.Level)!, false, out var error);
            if (levels is null)
            {
                Console.Error.WriteLine("ridgehaul: " + error);
                return ExitCodes.Usage;
            }
            var game = options.Read(result);
            var record = Find(game.DataDir, modeName, levels[0]);
            if (record is null)
            {
                Console.Error.WriteLine($"ridgehaul: {modeName} level {levels[0]} has no record to replay");
                return ExitCodes.Failure;
            }
            var run = RunCheck.Read(record, out string refusal);
            if (run is null)
            {
                Console.Error.WriteLine("ridgehaul: " + refusal);
                return ExitCodes.Failure;
            }

            var r = game.Headless ? HeadlessAutodrive.Replay(run).Result : ReplayInWindow(game, run);
            if (r is null) return ExitCodes.Failure;
            Console.Out.WriteLine(result.GetValue(json) ? AutodriveCommand.Json([r]) : AutodriveCommand.Line(r));
            // A replay that ends without completing the level still prints its result, but exits
            // with Failure.
            return r.Completed ? ExitCodes.Ok : ExitCodes.Failure;
        });
        return command;
    }

    private static LevelRecord? Find(string? dataDir, string mode, int level)
    {
        foreach (var r in RecordsCommand.Read(dataDir))
            if (r.Mode == mode && r.Level == level) return r;
        return null;
    }

    private static AutoDriveResult? ReplayInWindow(GameOptions options, RecordedRun run)
    {
        StaticState.Reset();
        ReplayWatch? watch = null;
        // Counts only the checks made after a result exists, because the && in StopWhen skips the
        // increment until then. The run stops at the 91st such check, about 1.5 s at 60 frames a
        // second.
        int lingered = 0;
        var play = options with
        {
            Scene = LevelLauncher.SceneFor(LevelArguments.ParseMode(run.Mode)),
            Prefs = new MemoryPrefs(),
            PlayedByTool = true,
            AfterStart = g => LevelLauncher.PrepareReplay(g, run),
            StopWhen = g =>
            {
                // The watch needs a live scene, so it is added at the first after-frame check that
                // finds one, and only once.
                if (watch is null && g.ActiveScene is not null) watch = LevelLauncher.AddReplayWatch(g, run);
                return watch?.Result is not null && ++lingered > 90; // let the end show for a moment
            },
        };
        int code = RunCommand.Run(play);
        // An error code without a result gives null. A window closed early exits with Ok and gets
        // a "fail" result full of zeros instead, so there is still something to print.
        if (code != ExitCodes.Ok && watch?.Result is null) return null;
        return watch?.Result ?? new AutoDriveResult(run.Mode, run.Level, run.Truck, "fail", 0, 0, 0, 0, 0, "window closed");
    }
}
