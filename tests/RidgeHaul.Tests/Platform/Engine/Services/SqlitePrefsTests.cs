/*
 * Checks SqlitePrefs against real SQLite files: what survives a reopen, what happens to damaged or
 * unwritable files, and how two stores share one file. xUnit builds a new instance for each test
 * case, so _dir and _log are not shared between cases. Many tests write through one store, dispose
 * it and read through a second one on the same folder, so that the values must come from the file
 * and not from memory. RunSql and ScalarSql go round the store with connections of their own to
 * prepare or inspect the file.
 */
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;
using RidgeHaul.Platform.Engine.Services;

namespace RidgeHaul.Tests.Platform.Engine.Services;

public sealed class SqlitePrefsTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly CapturingLog _log = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        // Pasted into SQL text, this key would end the statement and drop the table. Reading 3
        // back under it shows that keys are handled as data.
        const string hostileKey = "x'); DROP TABLE prefs; --";
        using (var prefs = new SqlitePrefs(_dir.Path, _log))
        {
            prefs.SetInt("TotalScore", 1250);
            prefs.SetInt("lvF7", 1);
            prefs.SetInt("min", int.MinValue);
            prefs.SetInt("max", int.MaxValue);
            prefs.SetString("Control", "Steering");
            prefs.SetString("empty", "");
            prefs.SetString("unicode", "Çamlıca yolu ❄");
            prefs.SetInt(hostileKey, 3);
            prefs.SetString("Control", "Tilt");
            prefs.SetInt("kind", 5);
            prefs.SetString("kind", "now a string");
            prefs.SetInt("lvF7", 1);

            // Reads in the same run see the writes at once.
            Assert.Equal("Tilt", prefs.GetString("Control"));
            Assert.True(prefs.IsPersistent);
        }

        using var reopened = new SqlitePrefs(_dir.Path, _log);
        Assert.Equal(1250, reopened.GetInt("TotalScore"));
        Assert.Equal(1, reopened.GetInt("lvF7"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal("Tilt", reopened.GetString("Control"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty"));
        Assert.Equal("Çamlıca yolu ❄", reopened.GetString("unicode"));
        Assert.Equal(3, reopened.GetInt(hostileKey));
        Assert.Equal("now a string", reopened.GetString("kind"));
        // The string replaced the earlier 5, and a string value reads as 0 through GetInt.
        Assert.Equal(0, reopened.GetInt("kind"));
        Assert.Empty(_log.Lines);
        Assert.Null(reopened.StorageProblem);
    }

    [Fact]
    public void A_fresh_store_reads_missing_keys_as_zero_and_empty()
    {
        using var prefs = new SqlitePrefs(_dir.Path, _log);
        Assert.Equal(0, prefs.GetInt("TotalScore"));
        Assert.Equal("", prefs.GetString("Control"));
        Assert.False(prefs.HasKey("UserConsent"));

        // Keys are case-sensitive.
        prefs.SetInt("Truck2", 1);
        Assert.False(prefs.HasKey("truck2"));
        Assert.Equal(0, prefs.GetInt("truck2"));
        Assert.True(File.Exists(Path.Combine(_dir.Path, SqlitePrefs.FileName)));
    }

    [Fact]
    public void The_data_folder_is_created_when_missing()
    {
        // Three levels are missing below the temp folder, so creating only the last one would not
        // be enough.
        var nested = Path.Combine(_dir.Path, "a", "b", "ridgehaul");
        using (var prefs = new SqlitePrefs(nested, _log))
        {
            prefs.SetInt("TotalScore", 40);
        }

        using var reopened = new SqlitePrefs(nested, _log);
        Assert.Equal(40, reopened.GetInt("TotalScore"));
        Assert.Empty(_log.Warnings);
    }

    public static TheoryData<string> Damages => new() { "garbage", "zeros", "truncated", "torn page" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_set_aside_with_one_warning_and_the_store_starts_fresh(string damage)
    {
        var file = _dir.File(SqlitePrefs.FileName);
        WriteManyKeys(file);
        Damage(file, damage);
        // Taken before the store sees the file, to compare with the file set aside later.
        var damagedBytes = File.ReadAllBytes(file);

        using (var prefs = new SqlitePrefs(_dir.Path, _log))
        {
            Assert.True(prefs.IsPersistent);
            Assert.Null(prefs.StorageProblem);
            // WriteManyKeys stored key10 as a string, which GetInt reads as 0 in any case, so it
            // is HasKey that shows the old rows are gone.
            Assert.Equal(0, prefs.GetInt("key10"));
            Assert.False(prefs.HasKey("key10"));
            var warning = Assert.Single(_log.Warnings);
            Assert.Contains("damaged", warning);
            Assert.NotNull(prefs.SetAsidePath);
            Assert.Contains(prefs.SetAsidePath, warning);
            Assert.StartsWith(file + ".damaged-", prefs.SetAsidePath);

            // The damaged file is kept as it was, for whoever wants to look at it.
            Assert.Equal(damagedBytes, File.ReadAllBytes(prefs.SetAsidePath));
            prefs.SetInt("TotalScore", 7);
        }

        // Drops the expected damage warning, so the last assert sees only what the second opening
        // logs.
        _log.Clear();
        using var reopened = new SqlitePrefs(_dir.Path, _log);
        Assert.Equal(7, reopened.GetInt("TotalScore"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_overwrite_the_first_set_aside()
    {
        var file = _dir.File(SqlitePrefs.FileName);
        File.WriteAllText(file, "first");
        // Opening is enough to set the bad file aside; no write is needed.
        new SqlitePrefs(_dir.Path, _log).Dispose();
        File.Delete(file);
        File.WriteAllText(file, "second");
        new SqlitePrefs(_dir.Path, _log).Dispose();

        var asides = Directory.GetFiles(_dir.Path, SqlitePrefs.FileName + ".damaged-*");
        // Both contents must be found, so the second file needs a name of its own even when the
        // time in the name is the same. Order is there because GetFiles promises no order.
        Assert.Equal(["first", "second"], asides.Select(File.ReadAllText).Order());
    }

    public static TheoryData<string> Unwritable => new() { "parent is a file", "read-only folder" };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void An_unusable_data_folder_keeps_progress_in_memory_with_one_warning(string problem)
    {
        var dataDir = UnusableFolder(problem);

        using var prefs = new SqlitePrefs(dataDir, _log);
        Assert.False(prefs.IsPersistent);
        Assert.NotNull(prefs.StorageProblem);
        // The one warning is the same text that StorageProblem holds.
        Assert.Equal(prefs.StorageProblem, Assert.Single(_log.Warnings));

        // The run goes on as if nothing happened, and writes do not warn again.
        prefs.SetInt("TotalScore", 300);
        prefs.SetString("Control", "Button");
        Assert.Equal(300, prefs.GetInt("TotalScore"));
        Assert.Equal("Button", prefs.GetString("Control"));
        Assert.True(prefs.HasKey("TotalScore"));
        Assert.Single(_log.Warnings);
    }

    /// <summary>
    /// Each SQL shape is a sound database whose prefs can be read and holds TotalScore 900, so
    /// reading alone does not reveal the trouble. Without a unique key an upsert on key has no
    /// conflict target. RAISE(IGNORE) skips the insert without an error, so a lost write shows up
    /// only when it is checked. The CHECK lets in no number but 900.
    /// </summary>
    public static TheoryData<string, string> UnwritableShapes => new()
    {
        { "no unique key", "CREATE TABLE prefs (key TEXT, value); INSERT INTO prefs VALUES ('TotalScore', 900);" },
        {
            "a view", "CREATE TABLE kept (key TEXT PRIMARY KEY, value); INSERT INTO kept VALUES ('TotalScore', 900);" +
            " CREATE VIEW prefs AS SELECT key, value FROM kept;"
        },
        {
            "a trigger that refuses", Keyed + " CREATE TRIGGER no_change BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'read only'); END;"
        },
        { "a trigger that drops", Keyed + " CREATE TRIGGER drop_new BEFORE INSERT ON prefs BEGIN SELECT RAISE(IGNORE); END;" },
        {
            "a check", "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value CHECK (value = 900)) WITHOUT ROWID;" +
            " INSERT INTO prefs VALUES ('TotalScore', 900);"
        },
        { "a folder", "" },
    };

    /// <summary>
    /// The row goes in before the callers append their triggers; the other way round, the insert
    /// trigger would drop the 900 as well.
    /// </summary>
    private const string Keyed =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID; INSERT INTO prefs VALUES ('TotalScore', 900);";

    [Theory]
    [MemberData(nameof(UnwritableShapes))]
    public void A_file_whose_shape_refuses_writes_is_set_aside_and_the_store_starts_fresh(string shape, string sql)
    {
        var file = _dir.File(SqlitePrefs.FileName);
        // Empty SQL marks the folder case: a directory sits where the database file should be.
        if (sql.Length == 0) Directory.CreateDirectory(file);
        else RunSql(file, sql);

        using (var prefs = new SqlitePrefs(_dir.Path, _log))
        {
            Assert.True(prefs.IsPersistent, shape);
            Assert.Null(prefs.StorageProblem);
            // The old 900 is not carried over; it stays in the file set aside.
            Assert.Equal(0, prefs.GetInt("TotalScore"));
            var warning = Assert.Single(_log.Warnings);
            Assert.NotNull(prefs.SetAsidePath);
            Assert.Contains(prefs.SetAsidePath, warning);
            prefs.SetInt("TotalScore", 7);
            prefs.SetString("Control", "Tilt");
            Assert.Null(prefs.StorageProblem);
            // SQLite integers come back as long, hence 900L. The folder case has no table to
            // query.
            if (sql.Length > 0) Assert.Equal(900L, ScalarSql(prefs.SetAsidePath, "SELECT value FROM prefs WHERE key = 'TotalScore';"));
        }

        _log.Clear();
        using var reopened = new SqlitePrefs(_dir.Path, _log);
        Assert.Equal(7, reopened.GetInt("TotalScore"));
        Assert.Equal("Tilt", reopened.GetString("Control"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_row_without_a_key_is_dropped_and_the_rest_is_kept()
    {
        var file = _dir.File(SqlitePrefs.FileName);
        // SQLite accepts NULL in a TEXT PRIMARY KEY unless the column is NOT NULL or the table is
        // WITHOUT ROWID, so this row can exist in a real file.
        RunSql(file, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value); INSERT INTO prefs VALUES (NULL, 5), ('TotalScore', 700);");

        using (var prefs = new SqlitePrefs(_dir.Path, _log))
        {
            Assert.True(prefs.IsPersistent);
            Assert.Equal(700, prefs.GetInt("TotalScore"));
            prefs.SetInt("lvF2", 1);
        }

        // Queried at the usual path after the store has closed: the file was repaired where it
        // stood, with 700 kept and only the keyless row gone.
        Assert.Equal(0L, ScalarSql(file, "SELECT count(*) FROM prefs WHERE key IS NULL;"));
        using var reopened = new SqlitePrefs(_dir.Path, _log);
        Assert.Equal(1, reopened.GetInt("lvF2"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Two_stores_opening_a_damaged_file_at_once_both_write_to_the_file_read_next()
    {
        // The outcome depends on timing, so the race is run twenty times, each in a fresh folder.
        for (int round = 0; round < 20; round++)
        {
            using var dir = new TempDir();
            File.WriteAllText(dir.File(SqlitePrefs.FileName), "this is not a database");
            var start = new Barrier(2);
            void Copy(string key)
            {
                // Waits before opening, so that both stores find the damaged file at about the
                // same time.
                start.SignalAndWait();
                using var prefs = new SqlitePrefs(dir.Path, new CapturingLog());
                prefs.SetInt(key, 1);
            }

            Parallel.Invoke(() => Copy("first"), () => Copy("second"));

            using var reopened = new SqlitePrefs(dir.Path, _log);
            // If one store moved the file away while the other already had it open, the other's
            // key would end up in the file set aside and read as 0 here. The message lists the
            // folder to show that.
            Assert.True(reopened.GetInt("first") == 1 && reopened.GetInt("second") == 1,
                $"round {round}: a store's write went to a file set aside ({string.Join(", ", Directory.GetFiles(dir.Path).Select(Path.GetFileName))})");
        }
    }

    [Fact]
    public void Writes_that_failed_are_saved_with_the_first_write_that_gets_through()
    {
        using (var prefs = new SqlitePrefs(_dir.Path, _log))
        {
            // Gives TotalScore a row before the triggers exist, so the failed writes below cover
            // both a changed key and a new one, lvF3.
            prefs.SetInt("TotalScore", 100);

            // Every write refused for a while, as a full disk refuses them.
            RunSql(prefs.FilePath, "CREATE TRIGGER full_disk BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'disk full'); END;" +
                " CREATE TRIGGER full_disk_new BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'disk full'); END;");
            prefs.SetInt("TotalScore", 500);
            prefs.SetInt("lvF3", 1);
            Assert.NotNull(prefs.StorageProblem);
            // Two writes failed, but only the first one warns.
            Assert.Single(_log.Warnings);

            RunSql(prefs.FilePath, "DROP TRIGGER full_disk; DROP TRIGGER full_disk_new;");
            // Writing a different key also has to carry the two waiting values to the file; only
            // then is StorageProblem cleared.
            prefs.SetString("Control", "Tilt");
            Assert.Null(prefs.StorageProblem);
        }

        using var reopened = new SqlitePrefs(_dir.Path, _log);
        // 500 is the refused value; 100 would mean that only the write before the triggers had
        // reached the file.
        Assert.Equal(500, reopened.GetInt("TotalScore"));
        Assert.Equal(1, reopened.GetInt("lvF3"));
        Assert.Equal("Tilt", reopened.GetString("Control"));
    }

    /// <summary>
    /// Runs one or more statements and creates the file if it is missing. Pooling=False closes the
    /// file on dispose; a pooled connection would keep it open while a test goes on to move or
    /// reopen it.
    /// </summary>
    private static void RunSql(string file, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Returns the first column of the first row, or null when there is no row.
    /// </summary>
    private static object? ScalarSql(string file, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    [Fact]
    public void Two_copies_writing_at_the_same_time_lose_no_key()
    {
        const int perCopy = 150;
        // Creates the file first, so the two copies compete over writes and not over creating the
        // table.
        using (var seed = new SqlitePrefs(_dir.Path, _log))
        {
            seed.SetInt("TotalScore", 1);
        }

        var start = new Barrier(2);
        void Copy(string prefix)
        {
            using var prefs = new SqlitePrefs(_dir.Path, _log);
            // Waits after opening, unlike the damaged-file test, so that the write loops overlap.
            start.SignalAndWait();
            for (var i = 0; i < perCopy; i++)
            {
                // The prefixes keep the keys apart, a0 to a149 and b0 to b149, so neither copy
                // overwrites the other and all 300 must be there.
                prefs.SetInt(prefix + i, i);
            }
        }

        Parallel.Invoke(() => Copy("a"), () => Copy("b"));

        using var reopened = new SqlitePrefs(_dir.Path, _log);
        for (var i = 0; i < perCopy; i++)
        {
            Assert.Equal(i, reopened.GetInt("a" + i));
            Assert.Equal(i, reopened.GetInt("b" + i));
        }

        Assert.Equal(1, reopened.GetInt("TotalScore"));
        // A write refused because the other copy held the lock would have left a warning.
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void The_file_is_in_wal_mode()
    {
        using var prefs = new SqlitePrefs(_dir.Path, _log);
        prefs.SetInt("TotalScore", 1);

        // WAL mode is recorded in the database file, so a separate connection sees what the store
        // has set.
        using var probe = new SqliteConnection($"Data Source={prefs.FilePath};Pooling=False");
        probe.Open();
        using var command = probe.CreateCommand();
        command.CommandText = "PRAGMA journal_mode;";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    /// <summary>
    /// Returns a folder path in which no file can be created, whoever runs the tests.
    /// </summary>
    private string UnusableFolder(string problem)
    {
        switch (problem)
        {
            case "parent is a file":
                // No directory can be created below a plain file, on any system and for any user.
                File.WriteAllText(_dir.File("plain-file"), "");
                return Path.Combine(_dir.File("plain-file"), "ridgehaul");
            default:
                if (OperatingSystem.IsWindows())
                {
                    // A read-only attribute does not stop new files in a Windows folder; a path under a file does.
                    return UnusableFolder("parent is a file");
                }

                var readOnly = _dir.File("read-only");
                Directory.CreateDirectory(readOnly);

                // Permissions do not stop a superuser (as in a CI container); /proc/self is a folder that refuses new
                // files to everyone.
                return CanCreateFileAfterMakingReadOnly(readOnly) ? "/proc/self" : readOnly;
        }
    }

    /// <summary>
    /// Finds out by trying: it takes away write permission and then writes a probe file. True means
    /// that permissions do not bind this user. The caller rules out Windows first, where
    /// SetUnixFileMode is not supported.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    private static bool CanCreateFileAfterMakingReadOnly(string dir)
    {
        // The folder stays without write permission; TempDir restores it before deleting.
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            File.WriteAllText(Path.Combine(dir, "probe"), "");
            File.Delete(Path.Combine(dir, "probe"));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void WriteManyKeys(string file)
    {
        // SqlitePrefs takes the folder and adds the file name itself. The separate log keeps this
        // setup out of _log, where the tests count warnings.
        using var prefs = new SqlitePrefs(Path.GetDirectoryName(file)!, new CapturingLog());
        // 400 keys with values of 41 to 43 characters make about 19 KB of text, more than the four
        // pages of 4096 bytes that Damage asks for.
        for (var i = 0; i < 400; i++)
        {
            prefs.SetString("key" + i, new string('x', 40) + i);
        }
    }

    private static void Damage(string file, string damage)
    {
        var bytes = File.ReadAllBytes(file);
        // More than 16384 bytes ensures that the overwritten range below, bytes 8192 to 12287,
        // lies inside the file.
        Assert.True(bytes.Length > 4 * 4096, "the fixture spans several pages");
        switch (damage)
        {
            case "garbage":
                File.WriteAllText(file, "this is not a database, it is a note left by someone");
                break;
            case "zeros":
                // Keeps the length but wipes the header, so the size gives no hint of the damage.
                File.WriteAllBytes(file, new byte[bytes.Length]);
                break;
            case "truncated":
                // The header survives, but it describes pages that are no longer there.
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            // Handles "torn page". The first two pages stay intact, header included, so a look at
            // the start of the file does not reveal the damage.
            default:
                // A page in the middle of the table overwritten, as a torn write would leave it.
                Array.Fill(bytes, (byte)0xA5, 2 * 4096, 4096);
                File.WriteAllBytes(file, bytes);
                break;
        }
    }
}
