namespace RidgeHaul.Commands;

using System.CommandLine;
using RidgeHaul.Game.Tools;
using RidgeHaul.Host;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Tools;

/// <summary>
/// `ridgehaul monkey --frames N --seed S [--headless] [--data-dir DIR]`: plays the game at random for N frames and
/// checks its rules after every frame. Prints the seed and frame of the first failure (exit 1) or a summary (exit 0).
/// </summary>
public static class MonkeyCommand
{
    public static Command Create()
    {
        var frames = new Option<long>("--frames") { Description = "Frames to play", HelpName = "N", Required = true };
        var seed = new Option<int>("--seed") { Description = "Seed of the monkey's choices (replays a run)", HelpName = "S", Required = true };
        var headless = new Option<bool>("--headless") { Description = "No window: a fixed 1/60 s per frame, repeatable by seed" };
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for the run's progress (default: a fresh temporary folder, removed afterwards)",
            HelpName = "DIR",
        };
        frames.Validators.Add(r =>
        {
            try
            {
                if (r.GetValueOrDefault<long>() < 1) r.AddError("--frames must be 1 or more");
            }
            catch (InvalidOperationException)
            {
                // Not a number: the parser reports that itself.
            }
        });

        var command = new Command("monkey", "Play the game at random and check its rules every frame");
        command.Options.Add(frames);
        command.Options.Add(seed);
        command.Options.Add(headless);
        command.Options.Add(dataDir);
        command.SetAction(result => Run(result.GetValue(frames), result.GetValue(seed), result.GetValue(headless), result.GetValue(dataDir)));
        return command;
    }

    public static int Run(long frames, int seed, bool headless, string? dataDir)
    {
        string? temp = dataDir is null ? Directory.CreateTempSubdirectory("ridgehaul-monkey-").FullName : null;
        try
        {
            DataFolderLock.Claim(dataDir ?? temp!);
            using var prefs = new SqlitePrefs(dataDir ?? temp!, new ConsoleLog());
            var monkey = new Monkey(seed, frames, prefs);
            Console.Out.WriteLine($"monkey: seed {seed}, {frames} frames, {(headless ? "headless" : "in the window")}");
            MonkeyReport report;
            if (headless)
            {
                report = monkey.Run();
            }
            else
            {
                int code = RunInWindow(monkey);
                if (code != ExitCodes.Ok) return code;
                report = monkey.Report();
            }
            Console.Out.Write(report.ToText());
            return report.Passed ? ExitCodes.Ok : ExitCodes.Failure;
        }
        finally
        {
            if (temp is not null) TryDelete(temp);
        }
    }

    /// <summary>One window after another until the frames are done: each quit from the menu closes the window.</summary>
    private static int RunInWindow(Monkey monkey)
    {
        var driver = new MonkeyWindowDriver(monkey);
        var options = new GameOptions();
        while (!monkey.Done)
        {
            driver.GameQuit = false;
            try
            {
                int code = RaylibHost.Run(options, driver);
                if (code != ExitCodes.Ok) return code;
            }
            catch (Exception e)
            {
                monkey.Fail(e);
            }
            // Closed by hand rather than quit from the menu: the run ends with what was played.
            if (!driver.GameQuit) break;
        }
        return ExitCodes.Ok;
    }

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
