namespace RidgeHaul.Commands;

using System.CommandLine;
using RidgeHaul.Bench;

/// <summary>`ridgehaul bench [--json]`: runs every measurement and prints a table, or one JSON object.</summary>
public static class BenchCommand
{
    public static Command Create()
    {
        var json = new Option<bool>("--json") { Description = "Print one JSON object instead of a table" };
        var command = new Command("bench", "Measure frame times, allocations and start-up");
        command.Options.Add(json);
        command.SetAction(result =>
        {
            var report = BenchRunner.Run(BenchRunner.DefaultMeasurements());
            Console.Out.Write(result.GetValue(json) ? report.ToJson() : report.ToTable());
            return ExitCodes.Ok;
        });
        return command;
    }
}
