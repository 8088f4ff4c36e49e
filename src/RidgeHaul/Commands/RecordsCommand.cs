namespace RidgeHaul.Commands;

using System.CommandLine;
using System.Globalization;
using System.Text;
using RidgeHaul.Game.Level;
using RidgeHaul.Platform.Engine.Services;

/// <summary>
/// `ridgehaul records [--json] [--data-dir DIR]`: every level with a record, one line each (or a JSON array): mode,
/// level, best seconds left, stars, coins and truck.
/// </summary>
public static class RecordsCommand
{
    public static Command Create()
    {
        var dataDir = new GameOptionSet().DataDir;
        var json = new Option<bool>("--json") { Description = "Print a JSON array of records" };
        var command = new Command("records", "List the best run of every level driven");
        command.Options.Add(dataDir);
        command.Options.Add(json);
        command.SetAction(result =>
        {
            var records = Read(result.GetValue(dataDir));
            if (result.GetValue(json))
            {
                Console.Out.WriteLine(Json(records));
            }
            else
            {
                if (records.Count == 0) Console.Out.WriteLine("no records yet");
                foreach (var r in records) Console.Out.WriteLine(Line(r));
            }
            return ExitCodes.Ok;
        });
        return command;
    }

    /// <summary>The records kept in <paramref name="dataDir"/> (the usual place for null); none when nothing is stored there.</summary>
    public static IReadOnlyList<LevelRecord> Read(string? dataDir)
    {
        string dir = DataFolder.Resolve(dataDir);
        // Listing never makes a store where there is none.
        if (!File.Exists(Path.Combine(dir, SqlitePrefs.FileName))) return [];
        using var store = new SqlitePrefs(dir, ProgramServices.Log());
        return store.Records();
    }

    public static string Line(LevelRecord r) => string.Format(CultureInfo.InvariantCulture,
        "{0} level {1,2}: {2,3} s left of {3}, {4} star{5}, coins {6}, truck {7}, cargo {8}/{9}, {10}",
        r.Mode, r.Level, r.SecondsLeft, r.TimeLimit, LevelStars.For(r.SecondsLeft, r.TimeLimit),
        LevelStars.For(r.SecondsLeft, r.TimeLimit) == 1 ? "" : "s", r.Coins, r.Truck, r.CargoKept, r.CargoTotal, r.Date);

    public static string Json(IReadOnlyList<LevelRecord> records)
    {
        var sb = new StringBuilder("[");
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            if (i > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture,
                $"{{\"mode\":{Quote(r.Mode)},\"level\":{r.Level},\"best_seconds_left\":{r.SecondsLeft},\"stars\":{LevelStars.For(r.SecondsLeft, r.TimeLimit)},\"coins\":{r.Coins},\"truck\":{r.Truck},\"time_limit\":{r.TimeLimit},\"cargo_kept\":{r.CargoKept},\"cargo_total\":{r.CargoTotal},\"date\":{Quote(r.Date)}}}");
        }
        return sb.Append(']').ToString();
    }

    // The texts come from the file, which anything may have written.
    private static string Quote(string text) => "\"" + System.Text.Json.JsonEncodedText.Encode(text) + "\"";
}
