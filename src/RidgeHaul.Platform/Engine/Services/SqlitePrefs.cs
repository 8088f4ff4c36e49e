using Microsoft.Data.Sqlite;

namespace RidgeHaul.Platform.Engine.Services;

/// <summary>
/// Prefs kept in one SQLite file, "prefs.db", in the data folder. Every value is read into memory when the store
/// opens and all reads are served from there. Every write reaches the file at once as its own transaction (WAL
/// journal, synchronous=FULL), so a write that has returned survives the process being killed.
/// </summary>
/// <remarks>
/// A damaged file, or one whose own shape refuses writes (a prefs table without its unique key, a view, a trigger or
/// check that refuses rows, a folder of that name), is set aside as prefs.db.damaged-&lt;UTC time&gt; with one warning,
/// and the store starts empty. When the folder cannot be created or written, or the disk is read-only or full, what is
/// on the file is still read, progress is kept in memory for the run, one warning is logged and
/// <see cref="StorageProblem"/> says why; a write that failed is written again with the next one that gets through, so
/// saving resumes once the disk has room again. The file is opened (and set aside) only under the data folder's
/// <see cref="DataFolderLock"/>. Two stores on one file each wait for the other's write to finish and each write
/// touches only its own key; a value both change (the coin balance) is changed through <see cref="Update{T}"/>, which
/// reads it from the file. Used on the main thread only.
/// </remarks>
public sealed partial class SqlitePrefs : IPrefs, IRecords, IDisposable
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "prefs.db";

    private const int BusyTimeoutMilliseconds = 5000;

    /// <summary>
    /// Pages the write-ahead log holds before they are copied into the file and the log begins again: few, so that the
    /// log stays a few dozen kilobytes on a nearly full disk (SQLite's own 1000 pages would be 4 MB).
    /// </summary>
    private const int CheckpointPages = 16;

    /// <summary>The key the open writes and takes back again to learn whether the file accepts writes.</summary>
    private const string ProbeKey = "\u0001write-probe";

    private readonly MemoryPrefs _memory = new();
    private readonly ILog _log;
    private SqliteConnection? _connection;
    private SqliteCommand? _writeInt;
    private SqliteCommand? _writeText;
    private SqliteCommand? _readValue;

    /// <summary>Keys whose value in memory has not reached the file (their write failed).</summary>
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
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
        Save(key);
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _memory.SetString(key, value);
        Save(key);
    }

    /// <inheritdoc />
    /// <remarks>
    /// One transaction holding the file's write lock from the first read to the last write. When the file cannot be
    /// read or written, the change is made to the values in memory and kept for a later write, like any failed write.
    /// </remarks>
    public T Update<T>(Func<IPrefs, T> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_connection is null)
        {
            return change(this);
        }

        try
        {
            Execute(_connection, "BEGIN IMMEDIATE;");
        }
        catch (SqliteException e)
        {
            ReportWriteFailure(e);
            return change(this);
        }

        var view = new FileView(this);
        T result;
        try
        {
            result = change(view);
        }
        catch
        {
            TryRollback();
            throw;
        }

        try
        {
            foreach (var key in view.Written.Union(_unsaved, StringComparer.Ordinal))
            {
                WriteRow(key);
            }

            WriteUnsavedRecords();
            Execute(_connection, "COMMIT;");
            _unsaved.Clear();
            _unsavedRecords.Clear();
            SavingResumed();
        }
        catch (SqliteException e)
        {
            TryRollback();
            _unsaved.UnionWith(view.Written);
            ReportWriteFailure(e);
        }

        return result;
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

        // Under the folder's lock, so that a damaged file is never set aside while another process is opening it. A
        // process that holds the folder for its whole run (DataFolderLock.Claim) opens under that lock.
        using var briefLock = DataFolderLock.IsClaimedHere(DataDir)
            ? null
            : DataFolderLock.TakeBriefly(DataDir, TimeSpan.FromMilliseconds(BusyTimeoutMilliseconds));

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
                // What can be read is kept, so the run still shows the player's progress. A file in WAL mode cannot be
                // read the usual way on a read-only or full disk when its shared-memory file is not there already; as
                // the file is not changing under this run (nothing can write there), it is read as it stands.
                if (!attempt.Loaded)
                {
                    loaded = ReadAsItStands();
                }

                Fill(loaded);
                FallBackToMemory($"{FilePath} cannot be written ({attempt.Reason})");
                break;
        }
    }

    private OpenAttempt TryOpenFile(out List<KeyValuePair<string, PrefValue>> loaded)
    {
        loaded = [];
        if (Directory.Exists(FilePath))
        {
            return new OpenAttempt(OpenOutcome.Damaged, "it is a folder, not a file", false);
        }

        var connection = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadWriteCreate));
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
                return new OpenAttempt(OpenOutcome.Damaged, $"integrity check: {check}", false);
            }

            stage = "schema";
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID;");
            CreateRecordsTable(connection);
            var nullKeys = Load(connection, loaded);
            LoadRecords(connection);

            // Reading, and even taking the write lock, work on a read-only file; only a write statement tells.
            stage = "write";
            Execute(connection, "PRAGMA journal_mode = WAL;");
            Execute(connection, "PRAGMA synchronous = FULL;");
            Execute(connection, $"PRAGMA wal_autocheckpoint = {CheckpointPages};");

            // Once copied into the file, the log is cut back to this size rather than kept at its largest.
            Execute(connection, $"PRAGMA journal_size_limit = {CheckpointPages * 4096};");

            // From here on a refusal comes from the file's own shape: the writes cannot even be prepared against a
            // table without its unique key or a view, or a trigger or check turns them away.
            stage = "probe";
            _writeInt = Prepare(connection, SqliteType.Integer);
            _writeText = Prepare(connection, SqliteType.Text);
            _readValue = PrepareRead(connection);
            PrepareRecordWrites(connection);
            ProbeWrites(connection);
            if (nullKeys > 0)
            {
                // Rows no key can reach, which only another program could have written.
                Execute(connection, "DELETE FROM prefs WHERE key IS NULL;");
            }

            TryTruncateLog(connection);

            _connection = connection;
            return new OpenAttempt(OpenOutcome.Opened, "", true);
        }
        catch (SqliteException e)
        {
            TryRollback(connection);
            CloseConnection();
            connection.Dispose();
            var code = e.SqliteErrorCode & 0xFF;
            var damaged = code is SqliteCodes.NotADatabase or SqliteCodes.Corrupt
                || (code == SqliteCodes.Error && stage == "schema")
                || (code is SqliteCodes.Error or SqliteCodes.Constraint or SqliteCodes.Mismatch && stage == "probe");
            var reason = stage == "probe" ? $"it refuses to store progress: {Reason(e)}" : Reason(e);
            return new OpenAttempt(damaged ? OpenOutcome.Damaged : OpenOutcome.Unwritable, reason, stage is "write" or "probe");
        }
        catch (ProbeRefusedException e)
        {
            TryRollback(connection);
            CloseConnection();
            connection.Dispose();
            return new OpenAttempt(OpenOutcome.Damaged, $"it refuses to store progress: {e.Message}", true);
        }
    }

    /// <summary>
    /// Writes a number and then a text under <see cref="ProbeKey"/> the way every write does, checks that the file kept
    /// each, and takes it all back: a table without its unique key, a view, or a trigger or check that refuses or drops
    /// rows fails here instead of at every write of the run.
    /// </summary>
    private void ProbeWrites(SqliteConnection connection)
    {
        Execute(connection, "BEGIN IMMEDIATE;");
        foreach (var (command, value) in new (SqliteCommand, object)[] { (_writeInt!, 1), (_writeText!, "probe") })
        {
            command.Parameters[0].Value = ProbeKey;
            command.Parameters[1].Value = value;
            command.ExecuteNonQuery();
            _readValue!.Parameters[0].Value = ProbeKey;
            var stored = _readValue.ExecuteScalar();
            if (!Equals(stored is long n ? (int)n : stored, value))
            {
                throw new ProbeRefusedException($"a value written is not read back ({Convert.ToString(stored, System.Globalization.CultureInfo.InvariantCulture) ?? "nothing"})");
            }
        }

        Execute(connection, "ROLLBACK;");
    }

    /// <summary>
    /// Copies the log into the file and cuts it to nothing, so that it begins small even when an earlier run (or an older
    /// game) left a large one behind; on a full disk it stays as it is until there is room.
    /// </summary>
    private static void TryTruncateLog(SqliteConnection connection)
    {
        try
        {
            Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE);");
        }
        catch (SqliteException)
        {
        }
    }

    /// <summary>The file's values read with no journal and no lock, for a disk nothing can be written to.</summary>
    private List<KeyValuePair<string, PrefValue>> ReadAsItStands()
    {
        var loaded = new List<KeyValuePair<string, PrefValue>>();
        if (!File.Exists(FilePath))
        {
            return loaded;
        }

        var uri = new Uri(FilePath).AbsoluteUri + "?immutable=1";
        try
        {
            using var connection = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadOnly, uri));
            connection.Open();
            Load(connection, loaded);
            TryLoadRecords(connection);
        }
        catch (SqliteException)
        {
            loaded.Clear();
        }

        return loaded;
    }

    private void TryLoadRecords(SqliteConnection connection)
    {
        try
        {
            LoadRecords(connection);
        }
        catch (SqliteException)
        {
            // A file from before the records were kept has no such table.
        }
    }

    private string ConnectionString(SqliteOpenMode mode, string? dataSource = null) => new SqliteConnectionStringBuilder
    {
        DataSource = dataSource ?? FilePath,
        Mode = mode,

        // A pooled connection would keep the file open after Dispose and follow a set-aside file to its new name.
        Pooling = false,
        DefaultTimeout = BusyTimeoutMilliseconds / 1000,
    }.ToString();

    /// <returns>How many rows have no key (they are left out).</returns>
    private static int Load(SqliteConnection connection, List<KeyValuePair<string, PrefValue>> loaded)
    {
        var nullKeys = 0;
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, value FROM prefs;";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                nullKeys++;
                continue;
            }

            var key = reader.GetString(0);
            if (ToValue(reader.GetValue(1)) is { } value)
            {
                loaded.Add(new(key, value));
            }
        }

        return nullKeys;
    }

    /// <summary>A stored value as this store reads it; null for anything it never writes (such a key reads as missing).</summary>
    private static PrefValue? ToValue(object? stored) => stored switch
    {
        long number when number is >= int.MinValue and <= int.MaxValue => new PrefValue((int)number, null),
        string text => new PrefValue(0, text),
        _ => null,
    };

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

    private static SqliteCommand PrepareRead(SqliteConnection connection)
    {
        var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key;";
        command.Parameters.Add("$key", SqliteType.Text);
        command.Prepare();
        return command;
    }

    /// <summary>Writes <paramref name="key"/>'s value in memory to the file; throws when the file refuses it.</summary>
    private void WriteRow(string key)
    {
        if (!_memory.TryGetValue(key, out var value))
        {
            return;
        }

        var command = value.IsText ? _writeText! : _writeInt!;
        command.Parameters[0].Value = key;
        command.Parameters[1].Value = value.IsText ? value.Text! : value.Number;
        command.ExecuteNonQuery();
    }

    /// <summary>Saves <paramref name="key"/>, together with every earlier write that has not reached the file yet.</summary>
    private void Save(string key)
    {
        if (_connection is null)
        {
            return;
        }

        if (_unsaved.Count == 0 && _unsavedRecords.Count == 0)
        {
            try
            {
                WriteRow(key);
            }
            catch (SqliteException e)
            {
                _unsaved.Add(key);
                ReportWriteFailure(e);
            }

            return;
        }

        _unsaved.Add(key);
        try
        {
            Execute(_connection, "BEGIN IMMEDIATE;");
            foreach (var pending in _unsaved)
            {
                WriteRow(pending);
            }

            WriteUnsavedRecords();
            Execute(_connection, "COMMIT;");
            _unsaved.Clear();
            _unsavedRecords.Clear();
            SavingResumed();
        }
        catch (SqliteException e)
        {
            TryRollback();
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

    private void SavingResumed()
    {
        if (_writeFailed)
        {
            _writeFailed = false;
            StorageProblem = null;
            _log.Info($"progress is being saved to {FilePath} again");
        }
    }

    private void TryRollback() => TryRollback(_connection);

    private static void TryRollback(SqliteConnection? connection)
    {
        if (connection is null || connection.State != System.Data.ConnectionState.Open)
        {
            return;
        }

        try
        {
            Execute(connection, "ROLLBACK;");
        }
        catch (SqliteException)
        {
            // SQLite already ended the transaction itself (as it does on a full disk).
        }
    }

    private bool TrySetAside(string reason)
    {
        var aside = FreeAsideName();
        try
        {
            if (Directory.Exists(FilePath))
            {
                Directory.Move(FilePath, aside);
            }
            else
            {
                File.Move(FilePath, aside);
            }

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
        for (var n = 2; File.Exists(name) || Directory.Exists(name) || File.Exists(name + "-wal"); n++)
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
            Remember(key, value);
        }
    }

    private void Remember(string key, PrefValue value)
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

    private void CloseConnection()
    {
        _writeInt?.Dispose();
        _writeText?.Dispose();
        DisposeRecordWrites();
        _readValue?.Dispose();
        _connection?.Dispose();
        _writeInt = null;
        _writeText = null;
        _readValue = null;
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

    /// <summary>
    /// The store as <see cref="Update{T}"/> hands it out: a read takes the value from the file (inside the update's
    /// transaction) and keeps it in memory; a write goes to memory and is saved when the update ends.
    /// </summary>
    private sealed class FileView(SqlitePrefs store) : IPrefs
    {
        public HashSet<string> Written { get; } = new(StringComparer.Ordinal);

        public int GetInt(string key)
        {
            Refresh(key);
            return store._memory.GetInt(key);
        }

        public string GetString(string key)
        {
            Refresh(key);
            return store._memory.GetString(key);
        }

        public bool HasKey(string key)
        {
            Refresh(key);
            return store._memory.HasKey(key);
        }

        public void SetInt(string key, int value)
        {
            store._memory.SetInt(key, value);
            Written.Add(key);
        }

        public void SetString(string key, string value)
        {
            store._memory.SetString(key, value);
            Written.Add(key);
        }

        public T Update<T>(Func<IPrefs, T> change) => change(this);

        private void Refresh(string key)
        {
            ArgumentNullException.ThrowIfNull(key);

            // A value this run wrote but could not save is newer than the file's.
            if (Written.Contains(key) || store._unsaved.Contains(key))
            {
                return;
            }

            var read = store._readValue!;
            read.Parameters[0].Value = key;
            try
            {
                if (ToValue(read.ExecuteScalar()) is { } value)
                {
                    store.Remember(key, value);
                }
            }
            catch (SqliteException)
            {
                // Unreadable for a moment: the value this run knows stands.
            }
        }
    }

    private sealed class ProbeRefusedException(string message) : Exception(message);

    private enum OpenOutcome
    {
        Opened,
        Damaged,
        Unwritable,
    }

    /// <param name="Loaded">Whether the values were read before the open stopped.</param>
    private readonly record struct OpenAttempt(OpenOutcome Outcome, string Reason, bool Loaded);
}
