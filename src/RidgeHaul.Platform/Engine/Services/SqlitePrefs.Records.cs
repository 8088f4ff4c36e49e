using Microsoft.Data.Sqlite;

namespace RidgeHaul.Platform.Engine.Services;

/// <summary>
/// The records half of the store: one row per level in a table of its own, "records", loaded with the prefs and
/// written in the same transaction as the level's finish key.
/// </summary>
public sealed partial class SqlitePrefs
{
    /// <summary>The longest recorded run the store keeps or loads, in bytes; a longer one is not a run of this game.</summary>
    public const int MaxRunBytes = 4 << 20;

    private readonly SortedDictionary<(string Mode, int Level), LevelRecord> _records = new(RecordKeyOrder.Instance);
    private SqliteCommand? _writeRecord;

    // Better runs whose write failed (a full disk): saved with the first write that gets through, like the keys.
    private readonly HashSet<(string Mode, int Level)> _unsavedRecords = new();

    /// <inheritdoc />
    public LevelRecord? Record(string mode, int level) => _records.GetValueOrDefault((mode, level));

    /// <inheritdoc />
    public IReadOnlyList<LevelRecord> Records() => [.. _records.Values];

    /// <inheritdoc />
    public bool Finish(string finishKey, LevelRecord run)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(finishKey);
        ArgumentNullException.ThrowIfNull(run);
        _memory.SetInt(finishKey, 1);
        bool better = run.Beats(Record(run.Mode, run.Level)) && run.Run.Length <= MaxRunBytes;
        if (better) _records[(run.Mode, run.Level)] = run = run with { Date = RecordDates.Now() };
        if (_connection is null || _writeInt is null || _writeRecord is null) return better;

        try
        {
            Execute(_connection, "BEGIN IMMEDIATE;");
            try
            {
                _writeInt.Parameters[0].Value = finishKey;
                _writeInt.Parameters[1].Value = 1;
                _writeInt.ExecuteNonQuery();
                if (better) WriteRecordRow(run);
                // Earlier writes that failed go with this one.
                foreach (var pending in _unsaved) WriteRow(pending);
                WriteUnsavedRecords();
                Execute(_connection, "COMMIT;");
            }
            catch (SqliteException)
            {
                TryRollback();
                throw;
            }
            _unsaved.Clear();
            _unsavedRecords.Clear();
            SavingResumed();
        }
        catch (SqliteException e)
        {
            // The finish key and the record are written again with the next write that gets through.
            _unsaved.Add(finishKey);
            if (better) _unsavedRecords.Add((run.Mode, run.Level));
            ReportWriteFailure(e);
        }
        return better;
    }

    private void WriteRecordRow(LevelRecord run)
    {
        var p = _writeRecord!.Parameters;
        p[0].Value = run.Mode;
        p[1].Value = run.Level;
        p[2].Value = run.SecondsLeft;
        p[3].Value = run.TimeLimit;
        p[4].Value = run.Coins;
        p[5].Value = run.CargoKept;
        p[6].Value = run.CargoTotal;
        p[7].Value = run.Truck;
        p[8].Value = run.Date;
        p[9].Value = run.Run;
        _writeRecord.ExecuteNonQuery();
    }

    /// <summary>Writes the records whose own write failed, inside the caller's transaction.</summary>
    private void WriteUnsavedRecords()
    {
        if (_writeRecord is null) return;
        foreach (var key in _unsavedRecords)
            if (_records.TryGetValue(key, out var run)) WriteRecordRow(run);
    }

    private static void CreateRecordsTable(SqliteConnection connection) => Execute(connection,
        "CREATE TABLE IF NOT EXISTS records (mode TEXT NOT NULL, level INTEGER NOT NULL, seconds_left INTEGER NOT NULL, " +
        "time_limit INTEGER NOT NULL, coins INTEGER NOT NULL, cargo_kept INTEGER NOT NULL, cargo_total INTEGER NOT NULL, " +
        "truck INTEGER NOT NULL, date TEXT NOT NULL, run BLOB NOT NULL, PRIMARY KEY (mode, level));");

    private void LoadRecords(SqliteConnection connection)
    {
        _records.Clear();
        using var select = connection.CreateCommand();
        select.CommandText =
            "SELECT mode, level, seconds_left, time_limit, coins, cargo_kept, cargo_total, truck, date, run FROM records;";
        using var reader = select.ExecuteReader();
        Span<int> numbers = stackalloc int[7];
        while (reader.Read())
        {
            // A row this store did not write (wrong kinds, numbers out of range, an oversized run) reads as no record.
            if (reader.GetValue(0) is not string mode || reader.GetValue(8) is not string date) continue;
            if (reader.GetValue(9) is not byte[] run || run.Length > MaxRunBytes) continue;
            bool sound = true;
            for (int i = 0; i < numbers.Length && sound; i++)
            {
                sound = reader.GetValue(i + 1) is long n && n is >= 0 and <= int.MaxValue;
                if (sound) numbers[i] = (int)reader.GetInt64(i + 1);
            }
            if (!sound) continue;
            _records[(mode, numbers[0])] = new LevelRecord(
                mode, numbers[0], numbers[1], numbers[2], numbers[3], numbers[4], numbers[5], numbers[6], date, run);
        }
    }

    private void PrepareRecordWrites(SqliteConnection connection)
    {
        var command = connection.CreateCommand();
        command.CommandText =
            "INSERT INTO records (mode, level, seconds_left, time_limit, coins, cargo_kept, cargo_total, truck, date, run) " +
            "VALUES ($mode, $level, $left, $limit, $coins, $kept, $total, $truck, $date, $run) ON CONFLICT (mode, level) DO UPDATE SET " +
            "seconds_left = excluded.seconds_left, time_limit = excluded.time_limit, coins = excluded.coins, " +
            "cargo_kept = excluded.cargo_kept, cargo_total = excluded.cargo_total, truck = excluded.truck, " +
            "date = excluded.date, run = excluded.run " +
            // Another copy of the game may have kept a better run since this one loaded: that one stays.
            "WHERE excluded.seconds_left > records.seconds_left OR " +
            "(excluded.seconds_left = records.seconds_left AND excluded.cargo_kept > records.cargo_kept);";
        command.Parameters.Add("$mode", SqliteType.Text);
        foreach (var name in new[] { "$level", "$left", "$limit", "$coins", "$kept", "$total", "$truck" })
            command.Parameters.Add(name, SqliteType.Integer);
        command.Parameters.Add("$date", SqliteType.Text);
        command.Parameters.Add("$run", SqliteType.Blob);
        command.Prepare();
        _writeRecord = command;
    }

    private void DisposeRecordWrites()
    {
        _writeRecord?.Dispose();
        _writeRecord = null;
    }
}
