/*
 * Checks how finished runs are kept: which run replaces the record, and what survives failed
 * writes, odd rows and reopening. The comparison rules run against both the SQLite and the
 * in-memory store through a small factory, and the rest works on the SQLite file alone. Several
 * tests open a second, raw connection to the same file to look at its tables, to plant bad rows or
 * to make writes fail while the store is in use.
 */
using Microsoft.Data.Sqlite;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Tests.Platform.Engine.Services;

/// <summary>The records kept next to the prefs: only a better run replaces the one kept, and it outlives the process.</summary>
public sealed class LevelRecordStoreTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly CapturingLog _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Builds a run for level 3 of "hill" with only the compared values open to change. Coins
    /// follow from the time: 55 seconds left gives (55 + 1) * 50 = 2800, the figure asserted below.
    /// </summary>
    private static LevelRecord Run(int secondsLeft, int kept = 3, int truck = 0, byte[]? run = null) =>
        new("hill", 3, secondsLeft, 121, (secondsLeft + 1) * 50, kept, 3, truck, "", run ?? [1, 2, 3]);

    public static TheoryData<IRecordsFactory> Stores() => [new SqliteFactory(), new MemoryFactory()];

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_better_run_replaces_the_record_and_a_worse_or_equal_one_does_not(IRecordsFactory factory)
    {
        var (records, prefs) = factory.Open(_dir.Path, _log);
        Assert.True(records.Finish("lvF3", Run(40, kept: 2)));
        // Time outranks the kept count: 30 seconds loses to 40 although this run kept 3 against 2.
        Assert.False(records.Finish("lvF3", Run(30, truck: 5)));
        // Same time and same kept count is a tie, and a tie leaves the old record. A different
        // truck does not make a run better.
        Assert.False(records.Finish("lvF3", Run(40, kept: 2, truck: 5)));
        // With equal time the higher kept count decides, 3 against 2.
        Assert.True(records.Finish("lvF3", Run(40, kept: 3, truck: 1)));
        Assert.True(records.Finish("lvF3", Run(55, truck: 2, run: [9, 9])));
        Assert.False(records.Finish("lvF3", Run(54, truck: 6)));

        (records, prefs) = factory.Reopen(_dir.Path, _log);
        // A better run replaces the row instead of adding one, so five finishes after the first
        // still leave a single record.
        var kept = Assert.Single(records.Records());
        Assert.Equal((55, 2, 2800), (kept.SecondsLeft, kept.Truck, kept.Coins));
        Assert.Equal([9, 9], kept.Run);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ$", kept.Date);
        Assert.Equal(1, prefs.GetInt("lvF3"));
        Assert.Null(records.Record("snow", 3));
        (records as IDisposable)?.Dispose();
    }

    [Fact]
    public void The_finish_key_and_the_record_share_one_transaction_and_leave_the_prefs_table_as_it_was()
    {
        // The block closes the store before the raw connection below reads the file.
        using (var prefs = new SqlitePrefs(_dir.Path, _log))
        {
            prefs.SetInt("TotalScore", 700);
            Assert.True(prefs.Finish("lvF3", Run(40)));
        }

        // Without pooling, disposing the connection really closes the file, so no handle is left
        // when the temporary folder is removed.
        using var connection = new SqliteConnection($"Data Source={_dir.File(SqlitePrefs.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The inner query sorts first so that the joined text has a fixed order; capital T sorts
        // before l. Exactly these two entries also show that the record put no key of its own
        // among the prefs.
        command.CommandText = "SELECT group_concat(key || '=' || value, ',') FROM (SELECT key, value FROM prefs ORDER BY key);";
        Assert.Equal("TotalScore=700,lvF3=1", command.ExecuteScalar());
        command.CommandText = "SELECT mode || level || ':' || seconds_left FROM records;";
        Assert.Equal("hill3:40", command.ExecuteScalar());
    }

    [Fact]
    public void A_record_whose_write_failed_is_saved_with_the_first_write_that_gets_through()
    {
        using (var prefs = new SqlitePrefs(_dir.Path, _log))
        {
            // Every write refused for a while, as a full disk refuses them.
            Sql("CREATE TRIGGER full_disk BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'disk full'); END;");
            // True tells that the run is a new record, not that it reached the file. The failed
            // write shows up in StorageProblem instead.
            Assert.True(prefs.Finish("lvF3", Run(40)));
            Assert.NotNull(prefs.StorageProblem);

            Sql("DROP TRIGGER full_disk;");
            // This unrelated write must carry the waiting key and record along, and only then is
            // the problem cleared.
            prefs.SetInt("TotalScore", 2050);
            Assert.Null(prefs.StorageProblem);
        }

        using var reopened = new SqlitePrefs(_dir.Path, _log);
        Assert.Equal(1, reopened.GetInt("lvF3"));
        Assert.Equal(40, reopened.Record("hill", 3)?.SecondsLeft);
    }

    [Fact]
    public void A_finish_that_gets_through_takes_the_writes_that_failed_before_it_along()
    {
        using (var prefs = new SqlitePrefs(_dir.Path, _log))
        {
            Sql("CREATE TRIGGER full_disk BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'disk full'); END;");
            // The refused write does not throw. The value stays pending in the open store until a
            // later write succeeds.
            prefs.SetInt("TotalScore", 2050);
            Assert.NotNull(prefs.StorageProblem);

            Sql("DROP TRIGGER full_disk;");
            // The reverse of the test before: here the finish is the first write to get through,
            // and it must bring the earlier score with it.
            Assert.True(prefs.Finish("lvF3", Run(40)));
            Assert.Null(prefs.StorageProblem);
        }

        using var reopened = new SqlitePrefs(_dir.Path, _log);
        Assert.Equal(2050, reopened.GetInt("TotalScore"));
        Assert.Equal(1, reopened.GetInt("lvF3"));
    }

    /// <summary>
    /// Runs one statement on a connection of its own, beside the store the test has open, and
    /// closes it at once so that it holds no lock on the file.
    /// </summary>
    private void Sql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={_dir.File(SqlitePrefs.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void A_row_the_store_did_not_write_reads_as_no_record()
    {
        using (var prefs = new SqlitePrefs(_dir.Path, _log)) prefs.Finish("lvF3", Run(40));
        using (var connection = new SqliteConnection($"Data Source={_dir.File(SqlitePrefs.FileName)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // One fault per row: text where the seconds belong, a negative time, and text in place
            // of the run's bytes. The table accepts all three, so it is the reading side that must
            // turn them away.
            command.CommandText =
                "INSERT INTO records VALUES ('snow', 4, 'many', 121, 0, 0, 0, 0, 'x', x'00');" +
                "INSERT INTO records VALUES ('snow', 5, -3, 121, 0, 0, 0, 0, 'x', x'00');" +
                "INSERT INTO records VALUES ('snow', 6, 30, 121, 0, 0, 0, 0, 'x', 'not a blob');";
            command.ExecuteNonQuery();
        }

        using var reopened = new SqlitePrefs(_dir.Path, _log);
        // The bad rows are skipped one by one, without an exception and without hiding the good
        // record beside them.
        Assert.Equal(["hill3"], reopened.Records().Select(r => r.Mode + r.Level));
        Assert.Equal(1, reopened.GetInt("lvF3"));
    }

    /// <summary>
    /// Lets one test run against both stores. Open must come before Reopen, and the pair from
    /// Reopen replaces the earlier one, which may be closed by then.
    /// </summary>
    public interface IRecordsFactory
    {
        (IRecords Records, IPrefs Prefs) Open(string dir, ILog log);

        (IRecords Records, IPrefs Prefs) Reopen(string dir, ILog log);
    }

    /// <summary>
    /// Keeps hold of the store it opened last and disposes it before opening the next, so what
    /// Reopen returns has been read from the file and not from memory.
    /// </summary>
    private sealed class SqliteFactory : IRecordsFactory
    {
        private SqlitePrefs? _open;

        public (IRecords, IPrefs) Open(string dir, ILog log)
        {
            _open?.Dispose();
            _open = new SqlitePrefs(dir, log);
            // One object plays both parts, as SqlitePrefs is the prefs and the records store at
            // once.
            return (_open, _open);
        }

        public (IRecords, IPrefs) Reopen(string dir, ILog log) => Open(dir, log);

        public override string ToString() => "sqlite";
    }

    private sealed class MemoryFactory : IRecordsFactory
    {
        private (IRecords, IPrefs) _store;

        public (IRecords, IPrefs) Open(string dir, ILog log)
        {
            var prefs = new MemoryPrefs();
            return _store = (new MemoryRecords(prefs), prefs);
        }

        /// <summary>
        /// Memory has no file to read back, so the same pair is returned. Before Open has run, that
        /// pair would hold nulls.
        /// </summary>
        public (IRecords, IPrefs) Reopen(string dir, ILog log) => _store;

        public override string ToString() => "memory";
    }
}
