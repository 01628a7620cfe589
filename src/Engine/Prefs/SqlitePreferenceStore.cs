using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Ironline.Engine;

/// <summary>
/// The profile on disk: one SQLite table of typed values in <c>profile.db</c>, read into memory when
/// opened. Reads never touch the file; a write is its own committed transaction before the call returns, and the
/// writes of a <see cref="Change"/> are one transaction committed when it ends.
/// </summary>
/// <remarks>
/// The store holds the folder's <see cref="ProfileLock"/> while it is open, so a second game on the same
/// profile cannot write over this one's values.
/// The journal is WAL with <c>synchronous=NORMAL</c>: a commit is in the operating system's hands when
/// the write returns, so a crash or kill of the game keeps it; only a power cut can drop the last few
/// writes, and the file stays consistent even then. A sync to the disk per write would be paid on every
/// frame while a touch control is dragged, which is why FULL is not used.
/// The log is checkpointed every few pages and cut back after it, and emptied at close, so the files stay near the
/// size of their data and a nearly full disk is not filled again by the log.
/// A write that fails (a full disk) keeps the value in memory and is tried again with the next write, every
/// <see cref="RetryInterval"/> while anything is unsaved, and once more at close; what close could not save is logged.
/// Keys whose commit failed are retried together in one transaction, so a change that could not be saved is saved
/// whole later or not at all; while a change is open, nothing is retried, or its first writes would go ahead of it.
/// Floats are stored as their 32-bit pattern so every value, NaN and -0 included, comes back bit for bit.
/// </remarks>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    public const string FileName = "profile.db";

    /// <summary>
    /// The largest profile opened, with its log: a played profile is a few dozen kilobytes, and the whole file is read
    /// into memory, so a larger one is not a profile this game wrote.
    /// </summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;
    private const int SchemaVersion = 1;
    private const int WriteTimeoutSeconds = 1;
    private const int AutoCheckpointPages = 16;
    private const int JournalSizeLimitBytes = 64 * 1024;

    /// <summary>How often unsaved values are tried again while writes fail.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(2);

    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    private readonly object _gate = new();
    private readonly Dictionary<string, Entry> _values;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _keyParameter;
    private readonly SqliteParameter _typeParameter;
    private readonly SqliteParameter _valueParameter;
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    /// <summary>Keys written inside the open change, committed when it ends.</summary>
    private readonly HashSet<string> _pending = new(StringComparer.Ordinal);
    private int _changeDepth;
    private string? _changeAction;
    private readonly ProfileLock _lock;
    /// <summary>The log of whoever opened the store: the retry timer runs on a pool thread, which has no game of its own.</summary>
    private readonly LogRing _log = Runtime.CurrentLog;
    private readonly Timer _retry;
    private string? _failure;
    private bool _retrying;
    private bool _disposed;

    private SqlitePreferenceStore(string path, SqliteConnection connection, Dictionary<string, Entry> values, ProfileLock held)
    {
        FilePath = path;
        _connection = connection;
        _values = values;
        _lock = held;
        _retry = new Timer(_ => RetryUnsaved());
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
        _keyParameter = _upsert.Parameters.Add("$key", SqliteType.Text);
        _typeParameter = _upsert.Parameters.Add("$type", SqliteType.Text);
        _valueParameter = _upsert.Parameters.Add("$value", SqliteType.Blob);
        // Another instance of the game holding the file stalls a write this long at most, then it counts as failed;
        // the connection's timeout bounds the transaction's begin and commit the same way.
        _connection.DefaultTimeout = WriteTimeoutSeconds;
        _upsert.CommandTimeout = WriteTimeoutSeconds;
        _upsert.Prepare();
    }

    /// <summary>The profile file this store writes to.</summary>
    public string FilePath { get; }

    public bool HasUnsavedChanges
    {
        get { lock (_gate) return _unsaved.Count > 0; }
    }

    public string? UnsavedReason
    {
        get { lock (_gate) return _unsaved.Count > 0 ? _failure ?? "the profile file cannot be written" : null; }
    }

    /// <summary>
    /// Opens (or creates) <c>profile.db</c> in <paramref name="folder"/>, which must exist, taking the folder's lock.
    /// Throws <see cref="ProfileLockedException"/> while another game has the profile open,
    /// <see cref="CorruptProfileException"/> when the file is not a readable profile, and
    /// <see cref="ProfileStoreException"/> when it cannot be opened for writing at all.
    /// </summary>
    public static SqlitePreferenceStore Open(string folder)
    {
        var held = ProfileLock.Take(folder);
        try
        {
            return Open(folder, held);
        }
        catch
        {
            held.Dispose();
            throw;
        }
    }

    /// <summary>As <see cref="Open(string)"/> with the folder's lock already taken; the store owns it once this returns, the caller until then.</summary>
    public static SqlitePreferenceStore Open(string folder, ProfileLock held)
    {
        string path = Path.Combine(folder, FileName);
        CheckRegularFiles(path);
        CheckSize(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled handle would keep the file open after Dispose, and a file moved aside must be closed first.
            Pooling = false,
        }.ToString());
        try
        {
            CheckHeader(path);
            connection.Open();
            // Until the file is known to be a profile, closing must not fold its log into it or delete the log:
            // a file moved aside takes its -wal with it as it was found.
            SetCheckpointOnClose(connection, false);
            // Read-only checks come first: a database that turns out to belong to something else is left byte for byte as it was.
            CheckIntegrity(connection, path);
            bool fresh = CheckSchema(connection, path);
            SetCheckpointOnClose(connection, true);
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new ProfileStoreException(path, "can only be opened read-only");
            string mode = Scalar(connection, "PRAGMA journal_mode = WAL")?.ToString() ?? "";
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                throw new ProfileStoreException(path, $"could not be switched to WAL journaling (got '{mode}')");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, $"PRAGMA wal_autocheckpoint = {AutoCheckpointPages}");
            Execute(connection, $"PRAGMA journal_size_limit = {JournalSizeLimitBytes}");
            if (fresh) CreateSchema(connection);
            var values = Load(connection, path);
            return new SqlitePreferenceStore(path, connection, values, held);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            if (IsUnreadableContent(e))
                throw new CorruptProfileException(path, $"is damaged or is not a database ({OneLine(e.Message)})", e);
            throw new ProfileStoreException(path, $"could not be opened ({OneLine(e.Message)})", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _values.TryGetValue(key, out var e) && e.Kind == ValueKind.Int ? (int)e.Number : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate) return _values.TryGetValue(key, out var e) && e.Kind == ValueKind.Float ? BitConverter.Int32BitsToSingle((int)e.Number) : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _values.TryGetValue(key, out var e) && e.Kind == ValueKind.String ? e.Text! : defaultValue;
    }

    public void SetInt(string key, int value) => Write(key, new Entry(ValueKind.Int, value, null));

    public void SetFloat(string key, float value) => Write(key, new Entry(ValueKind.Float, BitConverter.SingleToInt32Bits(value), null));

    public void SetString(string key, string value) => Write(key, new Entry(ValueKind.String, 0, value ?? ""));

    public PreferenceChange Change(string action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_changeDepth++ == 0) _changeAction = action;
        }
        return new PreferenceChange(action, EndChange);
    }

    /// <summary>The end of a change; the outermost one's end commits everything written inside.</summary>
    private void EndChange()
    {
        lock (_gate)
        {
            // A store closed under an open change (a forced exit) drops it: the file stays as it was before the action.
            if (_disposed || --_changeDepth > 0) return;
            string action = _changeAction!;
            _changeAction = null;
            if (_pending.Count == 0) return;
            _unsaved.UnionWith(_pending);
            _pending.Clear();
            SaveUnsaved(action);
        }
    }

    private void Write(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            // A dragged control writes the same position frame after frame; an unchanged value needs no commit.
            if (_values.TryGetValue(key, out var old) && old == entry && !_unsaved.Contains(key)) return;
            _values[key] = entry;
            if (_changeDepth > 0)
            {
                _pending.Add(key);
                return;
            }
            _unsaved.Add(key);
            SaveUnsaved(key);
        }
    }

    /// <summary>
    /// Writes every unsaved key in one transaction; true when nothing is left unsaved. Keys whose earlier writes
    /// failed go with each new one, so a passing failure loses nothing. Called under the gate.
    /// </summary>
    private bool SaveUnsaved(string? changedKey)
    {
        try
        {
            using (var transaction = _connection.BeginTransaction())
            {
                _upsert.Transaction = transaction;
                try
                {
                    foreach (string pending in _unsaved) Upsert(pending, _values[pending]);
                    transaction.Commit();
                }
                finally
                {
                    _upsert.Transaction = null;
                }
            }
            _unsaved.Clear();
            if (_failure is not null) _log.Write(LogLevel.Info, $"Profile writes to '{FilePath}' work again.");
            _failure = null;
            StopRetrying();
            return true;
        }
        catch (SqliteException e)
        {
            // The run goes on with the values in memory; one line per streak of failures, not one per frame.
            if (_failure is null)
                _log.Write(LogLevel.Error, $"Profile write of '{changedKey ?? _unsaved.First()}' to '{FilePath}' failed ({OneLine(e.Message)}); the value is kept in memory and written again with the next change.");
            _failure = (e.SqliteErrorCode & 0xFF) == raw.SQLITE_FULL ? "the disk is full" : "the profile file cannot be written";
            StartRetrying();
            return false;
        }
    }

    private void StartRetrying()
    {
        if (_retrying) return;
        _retrying = true;
        _retry.Change(RetryInterval, RetryInterval);
    }

    private void StopRetrying()
    {
        if (!_retrying) return;
        _retrying = false;
        _retry.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>The retry timer: space may have come back while the player is in a menu that writes nothing.</summary>
    private void RetryUnsaved()
    {
        // A write in progress on the main thread will try the same keys anyway; never queue up behind it.
        if (!Monitor.TryEnter(_gate)) return;
        try
        {
            if (!_disposed && _changeDepth == 0 && _unsaved.Count > 0) SaveUnsaved(null);
        }
        finally
        {
            Monitor.Exit(_gate);
        }
    }

    private void Upsert(string key, Entry entry)
    {
        _keyParameter.Value = key;
        _typeParameter.Value = entry.Kind switch { ValueKind.Int => IntTag, ValueKind.Float => FloatTag, _ => StringTag };
        _valueParameter.SqliteType = entry.Kind == ValueKind.String ? SqliteType.Text : SqliteType.Integer;
        _valueParameter.Value = entry.Kind == ValueKind.String ? entry.Text! : entry.Number;
        _upsert.ExecuteNonQuery();
    }

    /// <summary>Tries the unsaved values once more, logs what still could not be saved, empties the log into the file and closes.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _retry.Dispose();
            if (_pending.Count > 0)
                _log.Write(LogLevel.Error, $"Profile: the change '{_changeAction}' was still open when '{FilePath}' closed; it is not saved, so the profile stays as it was before it.");
            if (_unsaved.Count > 0 && !SaveUnsaved(null))
            {
                var keys = _unsaved.Order(StringComparer.Ordinal).ToArray();
                _log.Write(LogLevel.Error, $"Profile: {keys.Length} change(s) could not be saved to '{FilePath}' before closing ({_failure}) and are lost: {string.Join(", ", keys)}.");
            }
            StopRetrying();
            try
            {
                Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");
            }
            catch (SqliteException)
            {
                // A full disk or a busy reader: the log stays and is folded in at the next open.
            }
            _upsert.Dispose();
            _connection.Dispose();
            _lock.Dispose();
        }
    }

    /// <summary>
    /// Closes at once from another thread (a forced exit): no retry and no checkpoint, so it cannot stall on the disk,
    /// and not at all when a write holds the store for longer than <paramref name="wait"/>. Committed writes are safe either way.
    /// </summary>
    public bool CloseNow(TimeSpan wait)
    {
        if (!Monitor.TryEnter(_gate, wait)) return false;
        try
        {
            if (_disposed) return true;
            _disposed = true;
            _retry.Dispose();
            SetCheckpointOnClose(_connection, false);
            _upsert.Dispose();
            _connection.Dispose();
            _lock.Dispose();
            return true;
        }
        finally
        {
            Monitor.Exit(_gate);
        }
    }

    private static string OneLine(string message) => string.Join(' ', message.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)).TrimEnd('.');

    private static void SetCheckpointOnClose(SqliteConnection connection, bool on) =>
        raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, on ? 0 : 1, out _);

    /// <summary>The profile and its -wal and -shm must be regular files: anything else is refused before it is opened.</summary>
    private static void CheckRegularFiles(string path)
    {
        foreach (string file in new[] { path, path + "-wal", path + "-shm" })
        {
            if (ProfileFileKind.DescribeIfNotRegular(file) is { } what)
                throw new ProfileStoreException(file, $"is {what}, not a regular file, and is not opened");
        }
    }

    private static void CheckSize(string path)
    {
        long size = new[] { path, path + "-wal" }.Select(f => new FileInfo(f)).Where(f => f.Exists).Sum(f => f.Length);
        if (size > MaxFileBytes)
            throw new CorruptProfileException(path, $"is {size} bytes with its log, more than the {MaxFileBytes / (1024 * 1024)} MB a profile may be");
    }

    private static ReadOnlySpan<byte> SqliteMagic => "SQLite format 3\0"u8;

    /// <summary>
    /// Looks at the file before SQLite does: given a file that is not a database, SQLite may delete or
    /// fold in a -wal file next to it, and that log must go aside with the file as it is.
    /// </summary>
    private static void CheckHeader(string path)
    {
        byte[] header;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length == 0) return;
            header = new byte[Math.Min(100, file.Length)];
            file.ReadExactly(header);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ProfileStoreException(path, $"could not be read ({e.Message.TrimEnd('.')})", e);
        }
        if (header.Length < 100 || !header.AsSpan(0, SqliteMagic.Length).SequenceEqual(SqliteMagic))
            throw new CorruptProfileException(path, "is not a database");
    }

    private static void CheckIntegrity(SqliteConnection connection, string path)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        var problems = new List<string>();
        while (reader.Read())
        {
            string line = reader.GetString(0);
            // Rows that break the table's rules are a matter for Load, which skips them; only damage to the file itself counts here.
            if (line == "ok" || line.StartsWith("CHECK constraint failed", StringComparison.Ordinal)
                || line.StartsWith("NULL value in", StringComparison.Ordinal) || (line.StartsWith("non-", StringComparison.Ordinal) && line.Contains(" value in ", StringComparison.Ordinal)))
                continue;
            problems.Add(line);
        }
        if (problems.Count > 0)
            throw new CorruptProfileException(path, $"is damaged ({string.Join("; ", problems.Take(3))})");
    }

    /// <summary>True for an empty database (a new profile); throws when the database holds anything but this store's table.</summary>
    private static bool CheckSchema(SqliteConnection connection, string path)
    {
        long version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
        var tables = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' ORDER BY name";
            using var reader = command.ExecuteReader();
            while (reader.Read()) tables.Add(reader.GetString(0));
        }
        if (tables.Count == 0 && version == 0) return true;

        if (version != SchemaVersion || !tables.Contains("prefs"))
            throw new CorruptProfileException(path,
                $"is a database of another kind (schema version {version}, tables: {(tables.Count == 0 ? "none" : string.Join(", ", tables))})");

        var columns = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM pragma_table_info('prefs') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        if (!columns.SequenceEqual(new[] { "key", "type", "value" }))
            throw new CorruptProfileException(path, $"has a prefs table with the columns ({string.Join(", ", columns)}), expected (key, type, value)");
        if (Convert.ToInt64(Scalar(connection, "SELECT pk FROM pragma_table_info('prefs') WHERE name = 'key'")) != 1
            || Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM pragma_table_info('prefs') WHERE pk > 0")) != 1)
            throw new CorruptProfileException(path, "has a prefs table whose key is not its primary key, so it cannot be written");
        // Triggers, views or extra indexes could turn every write into a failure; this store never makes any.
        var others = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type || ' ' || name FROM sqlite_schema WHERE name <> 'prefs' AND name NOT LIKE 'sqlite_autoindex_prefs_%' ORDER BY name";
            using var reader = command.ExecuteReader();
            while (reader.Read()) others.Add(reader.GetString(0));
        }
        if (others.Count > 0)
            throw new CorruptProfileException(path, $"holds more than a profile ({string.Join(", ", others.Take(3))}), so it cannot be written as one");
        return false;
    }

    private static void CreateSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        using (var command = connection.CreateCommand())
        {
            command.Transaction = transaction;
            command.CommandText =
                "CREATE TABLE prefs (" +
                " key TEXT PRIMARY KEY NOT NULL," +
                " type TEXT NOT NULL CHECK (type IN ('int', 'float', 'string'))," +
                " value ANY NOT NULL CHECK (typeof(value) = CASE type WHEN 'string' THEN 'text' ELSE 'integer' END)" +
                ") STRICT;" +
                $"PRAGMA user_version = {SchemaVersion};";
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private static Dictionary<string, Entry> Load(SqliteConnection connection, string path)
    {
        var values = new Dictionary<string, Entry>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            string key = reader.GetValue(0).ToString() ?? "";
            string type = reader.IsDBNull(1) ? "" : reader.GetValue(1).ToString() ?? "";
            object value = reader.GetValue(2);
            Entry? entry = (type, value) switch
            {
                (IntTag, long n) when n is >= int.MinValue and <= int.MaxValue => new Entry(ValueKind.Int, n, null),
                (FloatTag, long n) when n is >= int.MinValue and <= int.MaxValue => new Entry(ValueKind.Float, n, null),
                (StringTag, string s) => new Entry(ValueKind.String, 0, s),
                _ => null,
            };
            // A row no version of this store could have written is skipped, not fixed: it stays in the file untouched until its key is written.
            if (entry is null)
                Log.Error($"Profile key '{key}' in '{path}' holds a value this store cannot read (type '{type}'); it reads as the default.");
            else
                values[key] = entry.Value;
        }
        return values;
    }

    private static bool IsUnreadableContent(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB;

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private enum ValueKind : byte { Int, Float, String }

    /// <summary>One stored value: ints and float bit patterns in <see cref="Number"/>, strings in <see cref="Text"/>.</summary>
    private readonly record struct Entry(ValueKind Kind, long Number, string? Text);
}
