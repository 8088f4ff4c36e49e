namespace RidgeHaul.Commands;

using System.CommandLine;
using RidgeHaul.Game.Level.AutoDrive;

/// <summary>The --mode, --level and --truck options shared by the play and autodrive commands.</summary>
public sealed class LevelArguments
{
    public Option<string> Mode { get; } = new("--mode")
    {
        Description = "hill, snow or parking",
        DefaultValueFactory = _ => "hill",
        HelpName = "MODE",
    };

    public Option<string> Level { get; } = new("--level") { Description = "Level number (hill and snow 1-20, parking 21-30)", Required = true, HelpName = "N" };

    public Option<int> Truck { get; } = new("--truck") { Description = "Truck number 0-6", DefaultValueFactory = _ => 0, HelpName = "K" };

    /// <summary>Adds the three options; <paramref name="allowAll"/> says in the help that --level also takes "all".</summary>
    public void AddTo(Command command, bool allowAll = false)
    {
        if (allowAll)
        {
            Level.Description = "Level number (hill and snow 1-20, parking 21-30), or all for every level of the mode";
            Level.HelpName = "N|all";
        }
        command.Options.Add(Mode);
        command.Options.Add(Level);
        command.Options.Add(Truck);
        Mode.AcceptOnlyFromAmong("hill", "snow", "parking");
        Truck.Validators.Add(r =>
        {
            if (CommandLineRules.TryValue<int>(r, out int t) && t is < 0 or > 6) r.AddError("--truck must be 0-6");
        });
    }

    public static DriveMode ParseMode(string mode) => mode switch
    {
        "snow" => DriveMode.Snow,
        "parking" => DriveMode.Parking,
        _ => DriveMode.Hill,
    };

    /// <summary>The levels asked for ("all" or one number in the mode's range); null with a message when invalid.</summary>
    public static int[]? ParseLevels(DriveMode mode, string level, bool allowAll, out string? error)
    {
        var (first, last) = LevelLauncher.Levels(mode);
        error = null;
        if (allowAll && level == "all") return Enumerable.Range(first, last - first + 1).ToArray();
        if (int.TryParse(level, out int n) && n >= first && n <= last) return [n];
        error = $"--level must be {(allowAll ? "'all' or " : "")}a number from {first} to {last} for this mode";
        return null;
    }
}
