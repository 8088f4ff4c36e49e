/*
 * Offers BenchRunner's measurements as a command: the action takes the default list, narrows it to
 * the names given, runs what is left and writes the report to standard output in one of two forms.
 */
namespace RidgeHaul.Commands;

using System.CommandLine;
using RidgeHaul.Bench;

/// <summary>
/// `ridgehaul bench [--json] [--only NAME,…]`: runs every measurement (or the named ones, such as "cold starts") and
/// prints a table, or one JSON object.
/// </summary>
public static class BenchCommand
{
    public static Command Create()
    {
        var json = new Option<bool>("--json") { Description = "Print one JSON object instead of a table" };
        var command = new Command("bench", "Measure frame times, allocations and start-up");
        var only = new Option<string?>("--only") { Description = "Run only these measurements (names as the progress lines give them, comma-separated)", HelpName = "NAMES" };
        command.Options.Add(json);
        command.Options.Add(only);
        command.SetAction(result =>
        {
            var measurements = BenchRunner.DefaultMeasurements();
            if (result.GetValue(only) is { } names)
            {
                var wanted = names.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                // Names are checked before anything is measured, so one mistyped name ends the
                // command with the usage code instead of a partial report. The match is exact,
                // upper and lower case included.
                var unknown = wanted.Where(w => !measurements.Exists(m => m.Name == w)).ToList();
                if (unknown.Count > 0)
                {
                    Console.Error.WriteLine($"ridgehaul: no measurement named {string.Join(", ", unknown.Select(u => $"\"{u}\""))}; "
                        + $"there are {string.Join(", ", measurements.Select(m => $"\"{m.Name}\""))}");
                    return ExitCodes.Usage;
                }
                // Filtering the default list keeps its order, whatever the order or repeats in
                // --only: "b,a,b" runs a, then b, if the list has them that way round.
                measurements.RemoveAll(m => !wanted.Contains(m.Name));
            }
            var report = BenchRunner.Run(measurements);
            Console.Out.Write(result.GetValue(json) ? report.ToJson() : report.ToTable());
            return ExitCodes.Ok;
        });
        return command;
    }
}
