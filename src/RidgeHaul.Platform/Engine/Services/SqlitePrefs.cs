using Microsoft.Data.Sqlite;

namespace RidgeHaul.Platform.Engine;

/// <summary>
/// Prefs kept in one SQLite file, "prefs.db", in the data folder. Every value is read into memory when the store
/// opens and all reads are served from there. Every write reaches the file at once as its own transaction (WAL
/// journal, synchronous=FULL), so a write that has returned survives the process being killed.
/// </summary>
/// <remarks>
/// A damaged file is set aside as prefs.db.damaged-&lt;UTC time&gt; with one warning, and the store starts empty.
/// When the folder cannot be created or written, progress is kept in memory for the run, one warning is logged and
/// <see cref="StorageProblem"/> says why. Two copies of the game may run at once: each waits for the other's write
/// to finish, and each write touches only its own key, so no key is lost (a key written by both keeps the later
/// value; neither copy sees the other's writes before it reopens). Used on the main thread only.
/// </remarks>
public sealed partial class SqlitePrefs : IPrefs, IRecords, IDisposable
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "prefs.db";

    private const int BusyTimeoutMilliseconds = 5000;

    private readonly MemoryPrefs _memory = new();
    private readonly ILog _log;
    private SqliteConnection? _connection;
    private SqliteCommand? _writeInt;
    private SqliteCommand? _writeText;
    private bool _writeFailed;
    private bool _disposed;

    /// <summary>Opens (or creates) the store in <paramref name="dataDir"/>; never throws for a bad folder or file.</summary>
    public SqlitePrefs(string dataDir, ILog log)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        DataDir = Path.GetFullPath(dataDir);
        FilePath = Path.Combine(DataDir, FileName);
        Open();
    }

    /// <summary>The data folder, as an absolute path.</summary>
    public string DataDir { get; }

    /// <summary>The SQLite file's path.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Why progress is not (or no longer) being saved, in one sentence fit to show the player once; null while every
    /// write reaches the file.
    /// </summary>
    public string? StorageProblem { get; private set; }

    /// <summary>Whether writes go to the file; false when progress is kept in memory only.</summary>
    public bool IsPersistent => _connection is not null;

    /// <summary>Where a damaged file found at open was moved to, or null when none was found.</summary>
    public string? SetAsidePath { get; private set; }

    /// <inheritdoc />
    public int GetInt(string key) => _memory.GetInt(key);

    /// <inheritdoc />
    public string GetString(string key) => _memory.GetString(key);

    /// <inheritdoc />
    public bool HasKey(string key) => _memory.HasKey(key);

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _memory.SetInt(key, value);
        Write(_writeInt, key, value);
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _memory.SetString(key, value);
        Write(_writeText, key, value);
    }

    /// <summary>Closes the file; the values stay on disk.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        CloseConnection();
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            FallBackToMemory($"the data folder {DataDir} cannot be created ({Reason(e)})");
            return;
        }

        var attempt = TryOpenFile(out var loaded);
        if (attempt.Outcome == OpenOutcome.Damaged)
        {
            if (!TrySetAside(attempt.Reason))
            {
                return;
            }

            attempt = TryOpenFile(out loaded);
        }

        switch (attempt.Outcome)
        {
            case OpenOutcome.Opened:
                Fill(loaded);
                break;
            case OpenOutcome.Damaged:
                // A fresh file that is damaged at once: the folder is not a sound place to keep progress.
                FallBackToMemory($"a new progress file in {DataDir} cannot be used ({attempt.Reason})");
                break;
            default:
                // What could be read is kept, so the run still shows the player's progress.
                Fill(loaded);
                FallBackToMemory($"{FilePath} cannot be written ({attempt.Reason})");
                break;
        }
    }

    private OpenAttempt TryOpenFile(out List<KeyValuePair<string, PrefValue>> loaded)
    {
        loaded = [];
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // A pooled connection would keep the file open after Dispose and follow a set-aside file to its new name.
            Pooling = false,
            DefaultTimeout = BusyTimeoutMilliseconds / 1000,
        }.ToString());

        var stage = "open";
        try
        {
            connection.Open();

            // Matches BusyTimeoutMilliseconds: another copy's write is waited for, not failed on.
            Execute(connection, "PRAGMA busy_timeout = 5000;");

            stage = "check";
            var check = Scalar(connection, "PRAGMA integrity_check(1);");
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                connection.Dispose();
                return new OpenAttempt(OpenOutcome.Damaged, $"integrity check: {check}");
            }

            stage = "schema";
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID;");
            CreateRecordsTable(connection);
            Load(connection, loaded);
            LoadRecords(connection);

            // Reading, and even taking the write lock, work on a read-only file; only a write statement tells.
            stage = "write";
            Execute(connection, "PRAGMA journal_mode = WAL;");
            Execute(connection, "PRAGMA synchronous = FULL;");
            Execute(connection, "BEGIN IMMEDIATE;");
            Execute(connection, "DELETE FROM prefs WHERE key IS NULL;");
            Execute(connection, "ROLLBACK;");

            _connection = connection;
            _writeInt = Prepare(connection, SqliteType.Integer);
            _writeText = Prepare(connection, SqliteType.Text);
            PrepareRecordWrites(connection);
            return new OpenAttempt(OpenOutcome.Opened, "");
        }
        catch (SqliteException e)
        {
            CloseConnection();
            connection.Dispose();
            var code = e.SqliteErrorCode & 0xFF;
            var damaged = code is SqliteCodes.NotADatabase or SqliteCodes.Corrupt
                || (code == SqliteCodes.Error && stage == "schema");
            return new OpenAttempt(damaged ? OpenOutcome.Damaged : OpenOutcome.Unwritable, Reason(e));
        }
    }

    private static void Load(SqliteConnection connection, List<KeyValuePair<string, PrefValue>> loaded)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, value FROM prefs;";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            switch (reader.GetValue(1))
            {
                case long number when number is >= int.MinValue and <= int.MaxValue:
                    loaded.Add(new(key, new PrefValue((int)number, null)));
                    break;
                case string text:
                    loaded.Add(new(key, new PrefValue(0, text)));
                    break;

                    // Anything else was not written by this store; such a key reads as missing.
            }
        }
    }

    private static SqliteCommand Prepare(SqliteConnection connection, SqliteType type)
    {
        var command = connection.CreateCommand();
        command.CommandText =
            "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value;";
        command.Parameters.Add("$key", SqliteType.Text);
        command.Parameters.Add("$value", type);
        command.Prepare();
        return command;
    }

    private void Write(SqliteCommand? command, string key, object value)
    {
        if (command is null)
        {
            return;
        }

        command.Parameters[0].Value = key;
        command.Parameters[1].Value = value;
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            ReportWriteFailure(e);
        }
    }

    private void ReportWriteFailure(SqliteException e)
    {
        // The value stays in memory for the run; one warning is enough however many writes fail after it.
        if (!_writeFailed)
        {
            _writeFailed = true;
            StorageProblem = $"progress could not be saved to {FilePath} ({Reason(e)}); changes may be lost when the game closes";
            _log.Warning(StorageProblem);
        }
    }

    private bool TrySetAside(string reason)
    {
        var aside = FreeAsideName();
        try
        {
            File.Move(FilePath, aside);

            // The journal files belong to the damaged file; left here they could be replayed into the new one.
            foreach (var suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(FilePath + suffix))
                {
                    File.Move(FilePath + suffix, aside + suffix);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FallBackToMemory($"the damaged progress file {FilePath} ({reason}) cannot be set aside ({Reason(e)})");
            return false;
        }

        SetAsidePath = aside;
        _log.Warning($"progress file {FilePath} is damaged ({reason}); it was set aside as {aside} and progress starts fresh");
        return true;
    }

    private string FreeAsideName()
    {
        var stem = $"{FilePath}.damaged-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        var name = stem;
        for (var n = 2; File.Exists(name) || File.Exists(name + "-wal"); n++)
        {
            name = $"{stem}-{n}";
        }

        return name;
    }

    private void FallBackToMemory(string why)
    {
        StorageProblem = $"Progress cannot be saved: {why}. It is kept for this run only.";
        _log.Warning(StorageProblem);
    }

    private void Fill(List<KeyValuePair<string, PrefValue>> loaded)
    {
        foreach (var (key, value) in loaded)
        {
            if (value.IsText)
            {
                _memory.SetString(key, value.Text!);
            }
            else
            {
                _memory.SetInt(key, value.Number);
            }
        }
    }

    private void CloseConnection()
    {
        _writeInt?.Dispose();
        _writeText?.Dispose();
        DisposeRecordWrites();
        _connection?.Dispose();
        _writeInt = null;
        _writeText = null;
        _connection = null;
    }

    private static string Reason(Exception e) => e.Message.TrimEnd('.');

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    private enum OpenOutcome
    {
        Opened,
        Damaged,
        Unwritable,
    }

    private readonly record struct OpenAttempt(OpenOutcome Outcome, string Reason);
}
