namespace RidgeHaul.Commands;

using System.CommandLine;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Services;

/// <summary>
/// `ridgehaul prefs-burst --data-dir DIR --count N` (hidden): writes N progress keys as fast as it can and prints
/// "ack i" after each write has returned; the coin balance is the key written over each time. The crash-safety tests kill it part-way and check every acknowledged key.
/// </summary>
public static class PrefsBurstCommand
{
    public static Command Create()
    {
        var dir = new Option<string>("--data-dir") { Description = "Folder of the progress file", Required = true };
        var count = new Option<int>("--count") { Description = "How many writes", DefaultValueFactory = _ => 1000 };
        var command = new Command("prefs-burst", "Write a burst of progress keys (crash-safety tests)") { Hidden = true };
        command.Options.Add(dir);
        command.Options.Add(count);
        command.SetAction(result => PrefsBurst.Run(result.GetValue(dir)!, result.GetValue(count), Keys.TotalScore, Console.Out, new ConsoleLog()));
        return command;
    }
}
