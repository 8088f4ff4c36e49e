namespace RidgeHaul.Commands;

using System.CommandLine;
using RidgeHaul.Game.Progress;
using RidgeHaul.Tour;

/// <summary>
/// `ridgehaul shots [--out DIR] [--width W --height H] [--check-clicks]` (hidden): runs the game in one window from a
/// fresh data folder and walks the screenshot tour, saving a PNG per stop and DIR/contact-sheet.png; with
/// --check-clicks it walks the click check instead and prints one line per button and a closing "clicks:" line.
/// Exit code 0 only when every stop was shot (every button could be hit).
/// </summary>
public static class ShotsCommand
{
    public const string SheetName = "contact-sheet.png";

    public static Command Create()
    {
        var options = new GameOptionSet();
        var output = new Option<string>("--out")
        {
            Description = "Folder for the pictures and the contact sheet",
            DefaultValueFactory = _ => Path.Combine("out", "shots"),
            HelpName = "DIR",
        };
        var checkClicks = new Option<bool>("--check-clicks")
        {
            Description = "Press every shown button of the menu and a level screen where it is drawn, instead of the tour",
        };
        var command = new Command("shots", "Screenshot tour of every screen, and the window click check") { Hidden = true };
        command.Options.Add(options.Width);
        command.Options.Add(options.Height);
        command.Options.Add(options.Seed);
        command.Options.Add(output);
        command.Options.Add(checkClicks);
        command.SetAction(result =>
        {
            var run = options.Read(result);
            return result.GetValue(checkClicks) ? CheckClicks(run) : Shots(run, result.GetValue(output)!);
        });
        return command;
    }

    private static int Shots(GameOptions options, string outDir)
    {
        var dir = Path.GetFullPath(outDir);
        var sheet = Path.Combine(dir, SheetName);
        bool sheetSaved = false;
        // A tour that stops early still gets a sheet of what it has.
        var runner = new TourRunner(ShotTour.Steps(), dir, Console.Out)
        {
            Finally = r => sheetSaved = r.Shots.Count > 0 && ContactSheet.Save(r.Shots, sheet,
                $"RidgeHaul - {r.Shots.Count} stops at {r.Game.ScreenWidth}x{r.Game.ScreenHeight}"),
        };
        int code = Run(options, runner);
        if (code != ExitCodes.Ok) return code;
        if (!runner.Finished) Console.Error.WriteLine("shots: the window closed before the tour ended");
        if (!sheetSaved) Console.Error.WriteLine("shots: the contact sheet was not saved");
        if (sheetSaved) Console.Out.WriteLine("contact sheet: " + sheet);
        int missed = runner.Shots.Count(s => s.File is null);
        if (missed > 0) Console.Error.WriteLine($"shots: {missed} stop(s) missed");
        return runner.Error is null && runner.Finished && sheetSaved && missed == 0 ? ExitCodes.Ok : ExitCodes.Failure;
    }

    private static int CheckClicks(GameOptions options)
    {
        var check = new ClickCheck();
        var runner = new TourRunner(ClickTour.Steps(check), Path.GetTempPath(), Console.Out);
        int width = 0, height = 0;
        int code = Run(options with
        {
            AfterDraw = g =>
            {
                width = g.ScreenWidth;
                height = g.ScreenHeight;
                runner.AfterDraw(g);
            },
        }, runner);
        if (code != ExitCodes.Ok) return code;
        foreach (var line in check.Screens) Console.Out.WriteLine(line);
        foreach (var line in check.Lines) Console.Out.WriteLine(line);
        Console.Out.WriteLine(check.Summary(width, height));
        return runner.Error is null && runner.Finished && check.Missed == 0 ? ExitCodes.Ok : ExitCodes.Failure;
    }

    /// <summary>Runs the game in its window from a fresh data folder, the runner driving it; the folder goes afterwards.</summary>
    private static int Run(GameOptions options, TourRunner runner)
    {
        var data = Directory.CreateTempSubdirectory("ridgehaul-shots-");
        try
        {
            StaticState.Reset();
            var run = options with
            {
                DataDir = data.FullName,
                Seed = options.Seed ?? 1,
                Scene = null,
                PlayedByTool = true,
                BeforeFrame = runner.BeforeFrame,
                AfterDraw = options.AfterDraw ?? runner.AfterDraw,
                StopWhen = _ => runner.Finished,
            };
            return RunCommand.Run(run);
        }
        finally
        {
            try
            {
                data.Delete(recursive: true);
            }
            catch (IOException)
            {
                // Left for the system's temp cleaning; the pictures are elsewhere.
            }
        }
    }
}
