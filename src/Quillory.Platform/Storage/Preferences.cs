using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Quillory.Platform.Storage;

/// <summary>
/// The game's persistent key-value store: ints, floats and strings (bools are stored as ints by the caller).
/// Writes stay in memory until <see cref="Save"/>, which writes only what changed since the last successful save,
/// in one transaction. Reads are served from memory; long strings stay in the file until first asked for, so
/// opening a store full of thumbnails costs the size of its key index, not of its values.
/// </summary>
/// <remarks>
/// Failures never escape to the game: a store that cannot be written keeps its changes in memory, says so once in
/// its log, raises <see cref="SaveFailed"/> with the reason and tries again at the next save; a file that
/// is not a readable store, or not this game's (another program's tables, a view, no unique key), is moved aside
/// whole (never changed or deleted) and a fresh store is started in its place. Main thread only.
/// </remarks>
public sealed class Preferences : IDisposable
{
    /// <summary>The file name the game uses inside its persistent data folder.</summary>
    public const string DefaultFileName = "preferences.db";

    private static readonly ILogger s_gameLog = Diagnostics.GameLog.For("preferences");

    // Strings up to this many UTF-16 units are kept in the key index and loaded at open (slot markers, titles);
    // longer ones (records, thumbnails) are read when first asked for. 128 units stay well under SQLite's
    // limit for an index entry on one 4 KB page even in the worst UTF-8 case.
    internal const int ShortStringLimit = 128;

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly ILogger _log;
    private SqliteConnection? _connection;
    private SqliteCommand? _readCommand;
    private SqliteCommand? _upsertCommand;
    private SqliteCommand? _deleteCommand;
    private bool _clearAll;
    private bool _catalogLoaded;
    private bool _readOnly;
    private bool _disposed;
    private bool _writeFailureReported;
    private bool _readFailureReported;
    private SaveFailure _attachFailure;
    private readonly HashSet<string> _refusedReported = new(StringComparer.Ordinal);

    private Preferences(string filePath, ILogger log)
    {
        FilePath = filePath;
        _log = log;
    }

    /// <summary>Where the store lives (a full path).</summary>
    public string FilePath { get; }

    /// <summary>Rows (set or deleted keys) written by the last save that reached the file.</summary>
    internal int LastSaveRowCount { get; private set; }

    /// <summary>Values fetched from the file after open, one per first read of a long string.</summary>
    internal int LazyReadCount { get; private set; }

    /// <summary>Why the last save did not reach the file; <see cref="SaveFailure.None"/> after one that did.</summary>
    public SaveFailure LastSaveFailure { get; private set; }

    /// <summary>Whether something set or deleted here has not reached the file yet.</summary>
    public bool HasUnsavedChanges => _dirty.Count > 0 || _clearAll;

    /// <summary>
    /// Where a file that could not serve as this game's store was moved to (damaged, or another program's
    /// database), so the player can be told; null when nothing was moved.
    /// </summary>
    public string? MovedAsideTo { get; private set; }

    /// <summary>Raised after every save that did not reach the file, with the reason.</summary>
    public event Action<SaveFailure>? SaveFailed;

    /// <summary>Whether the file is currently attached (opened and its key index loaded).</summary>
    internal bool IsAttached => _connection is not null && !_readOnly && _catalogLoaded;

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>, creating its folders and file as needed. Never throws for
    /// an unreadable or unwritable file: the problem is reported on <paramref name="log"/> (the game's
    /// log when null) and the store works from memory until the file can be reached.
    /// </summary>
    public static Preferences Open(string filePath, ILogger? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        // A full path also keeps SQLite from reading the name as a "file:" URI with options of its own.
        var store = new Preferences(Path.GetFullPath(filePath), log ?? s_gameLog);
        if (!store.TryAttach(forWriting: true, out var why))
        {
            // Said once here; the saves that retry stay quiet until one of them gets through.
            store._writeFailureReported = true;
            if (store._connection is not null)
                store._log.LogWarning("Quillory preferences: {File} can be read but not written ({Why}); changes are kept in memory and the next save tries again.", store.FilePath, why);
            else
                store._log.LogWarning("Quillory preferences: could not open {File} ({Why}); the game goes on from memory and the next save tries again.", store.FilePath, why);
        }
        return store;
    }

    /// <summary>The int stored under <paramref name="key"/>; the default when the key is absent or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(Key(key), out var e) && e.Kind == ValueKind.Int ? (int)e.Number : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>; the default when the key is absent or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(Key(key), out var e) && e.Kind == ValueKind.Float
            ? BitConverter.Int32BitsToSingle((int)e.Number)
            : defaultValue;

    /// <summary>
    /// The string stored under <paramref name="key"/>; the default when the key is absent or holds another type,
    /// or when a long value cannot be read from the file just now (said once in the log).
    /// </summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (!_entries.TryGetValue(Key(key), out var e) || e.Kind != ValueKind.String) return defaultValue;
        return e.Text ?? ReadLongString(key, e, int.MaxValue) ?? defaultValue;
    }

    /// <summary>
    /// Like <see cref="GetString(string, string)"/>, for a value that has a known longest form: a stored
    /// value longer than <paramref name="maxLength"/> is not read into memory at all and answers "" (said once
    /// in the log). The value stays in the file as it is.
    /// </summary>
    public string GetString(string key, string defaultValue, int maxLength)
    {
        if (!_entries.TryGetValue(Key(key), out var e) || e.Kind != ValueKind.String) return defaultValue;
        if (e.Text is { } t) return t.Length <= maxLength ? t : "";
        return ReadLongString(key, e, maxLength) ?? (e.Refused ? "" : defaultValue);
    }

    public bool HasKey(string key) => _entries.ContainsKey(Key(key));

    /// <summary>
    /// Whether <see cref="GetString"/> would answer <paramref name="value"/>. A value still waiting in the
    /// file is a long one, so a short value is told apart without reading it: a table of thousands of
    /// slots can then ask which are empty without pulling every record through memory.
    /// </summary>
    public bool ReadsAs(string key, string value, string defaultValue = "")
    {
        if (!_entries.TryGetValue(Key(key), out var e) || e.Kind != ValueKind.String)
            return string.Equals(defaultValue, value, StringComparison.Ordinal);
        if (e.Text is null && value.Length <= ShortStringLimit) return false;
        return string.Equals(GetString(key, defaultValue), value, StringComparison.Ordinal);
    }

    /// <summary>Setters replace whatever type the key held; the value reaches the file with the next save.</summary>
    public void SetInt(string key, int value) => SetNumber(key, ValueKind.Int, value);

    // Floats are kept as their bit pattern: SQLite turns a NaN into NULL and may drop the sign of -0.
    public void SetFloat(string key, float value) => SetNumber(key, ValueKind.Float, BitConverter.SingleToInt32Bits(value));

    public void SetString(string key, string value)
    {
        Key(key);
        value ??= "";
        if (_entries.TryGetValue(key, out var e))
        {
            if (e.Kind == ValueKind.String && e.Text is not null && string.Equals(e.Text, value, StringComparison.Ordinal)) return;
            e.Kind = ValueKind.String;
            e.Number = 0;
            e.Text = value;
        }
        else
        {
            _entries[key] = new Entry { Kind = ValueKind.String, Text = value };
        }
        _dirty.Add(key);
    }

    public void DeleteKey(string key)
    {
        // Until the file's keys are known, a delete must reach the file whether or not the key is seen here.
        if (_entries.Remove(Key(key)) || !_catalogLoaded) _dirty.Add(key);
    }

    public void DeleteAll()
    {
        _entries.Clear();
        _dirty.Clear();
        _clearAll = true;
    }

    /// <summary>
    /// Writes every key changed or deleted since the last successful save, all in one transaction.
    /// True when everything pending reached the file; on false the changes are still here and the next save
    /// tries again.
    /// </summary>
    public bool Save()
    {
        if (_disposed)
        {
            ReportWriteFailure("the store is already closed");
            return false;
        }
        var pending = _dirty.Count + (_clearAll ? 1 : 0);
        if (pending == 0 && _catalogLoaded) return true;
        if (!TryAttach(forWriting: true, out var why))
        {
            return Failed(why, _attachFailure);
        }
        if (pending == 0) return Succeeded();

        var connection = _connection!;
        var rows = 0;
        try
        {
            Execute(connection, "BEGIN IMMEDIATE");
            if (_clearAll)
            {
                Execute(connection, "DELETE FROM prefs");
                rows++;
            }
            foreach (var key in _dirty)
            {
                if (_entries.TryGetValue(key, out var e)) Upsert(key, e);
                else Delete(key);
                rows++;
            }
            Execute(connection, "COMMIT");
        }
        catch (Exception ex) when (ex is SqliteException or IOException or InvalidOperationException)
        {
            TryRollback(connection);
            // Busy and full are conditions of the moment; anything else may have left this connection unable to
            // write (a file that turned read-only stays read-only for it), so the next save opens a fresh one.
            if (ex is not SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked or SqliteFull }) Detach();
            return Failed(Describe(ex), Classify(ex));
        }

        _dirty.Clear();
        _clearAll = false;
        LastSaveRowCount = rows;
        if (_writeFailureReported)
        {
            _log.LogInformation("Quillory preferences: saved to {File} again; nothing that waited in memory was lost.", FilePath);
        }
        _writeFailureReported = false;
        return Succeeded();
    }

    private bool Succeeded()
    {
        LastSaveFailure = SaveFailure.None;
        return true;
    }

    private bool Failed(string why, SaveFailure failure)
    {
        LastSaveFailure = failure == SaveFailure.None ? SaveFailure.Other : failure;
        ReportWriteFailure(why);
        SaveFailed?.Invoke(LastSaveFailure);
        return false;
    }

    /// <summary>What a failure means for the player, from the error the file system or SQLite gave.</summary>
    public static SaveFailure Classify(Exception ex)
    {
        switch (ex)
        {
            case SqliteException se:
                return (se.SqliteErrorCode, se.SqliteExtendedErrorCode & 0xFF) switch
                {
                    (SqliteFull, _) => SaveFailure.DiskFull,
                    (SqliteReadOnly, _) => SaveFailure.ReadOnly,
                    (SqlitePerm or SqliteAuth, _) => SaveFailure.NoPermission,
                    _ => ClassifyErrno(),
                };
            case UnauthorizedAccessException:
                return SaveFailure.NoPermission;
            case IOException io:
                return (io.HResult & 0xFFFF) switch
                {
                    Enospc or Edquot => SaveFailure.DiskFull,
                    Erofs => SaveFailure.ReadOnly,
                    Eacces or Eperm => SaveFailure.NoPermission,
                    Eexist or Enotdir => SaveFailure.NotAFolder,
                    _ => SaveFailure.Other,
                };
            default:
                return SaveFailure.Other;
        }

        // SQLite's I/O and open errors carry the system's reason only in errno, which the last call left behind.
        static SaveFailure ClassifyErrno() => System.Runtime.InteropServices.Marshal.GetLastSystemError() switch
        {
            Enospc or Edquot => SaveFailure.DiskFull,
            Erofs => SaveFailure.ReadOnly,
            Eacces or Eperm => SaveFailure.NoPermission,
            _ => SaveFailure.Other,
        };
    }

    private const int Eperm = 1, Eacces = 13, Eexist = 17, Enotdir = 20, Enospc = 28, Erofs = 30, Edquot = 122;

    /// <summary>Closes the file. Unsaved changes are dropped, as after a process end without a save.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Detach();
    }

    /// <summary>Caps the file at its current size, so that any save that needs more room fails as on a full disk.</summary>
    internal void SimulateFullDisk(bool full)
    {
        if (_connection is null) return;
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = full ? "PRAGMA max_page_count = 1" : "PRAGMA max_page_count = 4294967294";
        cmd.ExecuteNonQuery();
    }

    private void SetNumber(string key, ValueKind kind, long number)
    {
        Key(key);
        if (_entries.TryGetValue(key, out var e))
        {
            if (e.Kind == kind && e.Number == number) return;
            e.Kind = kind;
            e.Number = number;
            e.Text = null;
        }
        else
        {
            _entries[key] = new Entry { Kind = kind, Number = number };
        }
        _dirty.Add(key);
    }

    /// <summary>
    /// Long values read from the file (thumbnails, records) are kept only up to this many characters;
    /// older ones that are saved are let go and read again when asked for, so paging through every
    /// slot does not keep the whole file in memory. A few million characters hold some twenty pages of
    /// thumbnails, enough to page back and forth.
    /// </summary>
    internal long LongValueBudget { get; set; } = 4 * 1024 * 1024;

    private readonly Queue<(string Key, Entry Entry, int Length)> _readLongValues = new();
    private long _readLongChars;

    private void Remember(string key, Entry entry, int length)
    {
        _readLongValues.Enqueue((key, entry, length));
        _readLongChars += length;
        while (_readLongChars > LongValueBudget && _readLongValues.Count > 1)
        {
            var (k, e, n) = _readLongValues.Dequeue();
            _readLongChars -= n;
            // Only a value that still is the one read from the file may go: a changed one is not saved yet.
            if (_entries.TryGetValue(k, out var current) && ReferenceEquals(current, e) && !_dirty.Contains(k)
                && e.Kind == ValueKind.String && e.Text is { } t && t.Length == n)
                e.Text = null;
        }
    }

    private string? ReadLongString(string key, Entry entry, int maxLength)
    {
        if (_disposed)
        {
            ReportReadFailure(key, "the store is already closed");
            return null;
        }
        if (!TryAttach(forWriting: false, out var why))
        {
            ReportReadFailure(key, why);
            return null;
        }
        try
        {
            _readCommand!.Parameters[0].Value = key;
            _readCommand.Parameters[1].Value = (long)maxLength;
            using var reader = _readCommand.ExecuteReader();
            if (!reader.Read() || reader.IsDBNull(0) || reader.GetInt64(0) != (long)ValueKind.String)
            {
                // The file no longer holds what its index promised: answer the default, keep the key as it is.
                ReportReadFailure(key, "the value is missing from the file");
                return null;
            }
            entry.Refused = false;
            if (reader.GetInt64(3) != 0)
            {
                entry.Refused = true;
                if (_refusedReported.Add(key))
                    _log.LogWarning("Quillory preferences: \"{Key}\" in {File} is longer than anything the game writes there; it is left in the file unread.", key, FilePath);
                return null;
            }
            var text = !reader.IsDBNull(2) ? reader.GetString(2) : !reader.IsDBNull(1) ? reader.GetString(1) : "";
            entry.Text = text;
            LazyReadCount++;
            Remember(key, entry, text.Length);
            _readFailureReported = false;
            return text;
        }
        catch (SqliteException ex)
        {
            ReportReadFailure(key, Describe(ex));
            return null;
        }
    }

    private void Upsert(string key, Entry e)
    {
        var p = _upsertCommand!.Parameters;
        p[0].Value = key;
        p[1].Value = (long)e.Kind;
        var text = e.Kind == ValueKind.String ? e.Text ?? "" : null;
        var isShort = text is not null && text.Length <= ShortStringLimit;
        p[2].Value = e.Kind == ValueKind.String ? DBNull.Value : e.Number;
        p[3].Value = isShort ? text : DBNull.Value;
        p[4].Value = text is not null && !isShort ? text : DBNull.Value;
        _upsertCommand.ExecuteNonQuery();
    }

    private void Delete(string key)
    {
        _deleteCommand!.Parameters[0].Value = key;
        _deleteCommand.ExecuteNonQuery();
    }

    /// <summary>
    /// Opens the file if it is not open (or, <paramref name="forWriting"/>, if it is open only for reading). The
    /// first time it can be read, the file's key index is merged under whatever was written here meanwhile; if it
    /// turns out not to be a store, it is moved aside first. A file that can be read but not written is still
    /// opened for reading, so the game sees the player's values while its saves wait.
    /// </summary>
    private bool TryAttach(bool forWriting, out string why)
    {
        why = "";
        if (_connection is not null && (!_readOnly || !forWriting)) return true;
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            why = "its folder cannot be created: " + Describe(ex);
            _attachFailure = Classify(ex);
            return _connection is not null && !forWriting;
        }

        var connection = OpenConnection(readOnly: false, out why, out var damaged);
        var readOnly = false;
        List<(string Key, Entry Entry)>? catalog = null;
        if (connection is not null && !_catalogLoaded && !TryReadCatalog(connection, out catalog, out why, out damaged))
        {
            connection.Dispose();
            connection = null;
        }
        if (connection is null && damaged && !_catalogLoaded)
        {
            // Nothing of this file has been read yet, so nothing here depends on it: keep it for the player
            // under a name that says what happened, and begin again.
            if (!MoveAside(why)) return false;
            connection = OpenConnection(readOnly: false, out why, out _);
            catalog = [];
        }
        if (connection is null && _connection is null && File.Exists(FilePath))
        {
            connection = OpenConnection(readOnly: true, out _, out _);
            if (connection is not null && !_catalogLoaded && !TryReadCatalog(connection, out catalog, out _, out _))
            {
                connection.Dispose();
                connection = null;
            }
            readOnly = connection is not null;
        }
        if (connection is null) return _connection is not null && !forWriting;

        if (!_catalogLoaded)
        {
            foreach (var (key, entry) in catalog!)
            {
                // What was set or deleted here while the file was out of reach is newer than the file.
                if (_clearAll || _dirty.Contains(key) || _entries.ContainsKey(key)) continue;
                _entries[key] = entry;
            }
            _catalogLoaded = true;
        }
        Detach();
        _connection = connection;
        _readOnly = readOnly;
        PrepareCommands(connection);
        return !readOnly || !forWriting;
    }

    private SqliteConnection? OpenConnection(bool readOnly, out string why, out bool damaged)
    {
        why = "";
        damaged = false;
        var builder = new SqliteConnectionStringBuilder
        {
            // Read-only, the file is opened as immutable: without that SQLite refuses a WAL store whose folder
            // does not let it create the log's index. The path is escaped so that no part of it reads as an option.
            DataSource = readOnly ? "file:" + EscapeForUri(FilePath) + "?immutable=1" : FilePath,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            // A pooled connection would keep the file open after Dispose, and the store must let go of it.
            Pooling = false,
            // A locked file costs the game at most a second's wait per attempt; the save is kept and retried.
            DefaultTimeout = 1,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // Reading the schema first tells a damaged or foreign file apart before anything is written to it.
            var hasTable = Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'prefs'") is long n && n > 0;
            if (ForeignSchema(connection, hasTable) is { } foreign)
            {
                connection.Dispose();
                why = foreign;
                damaged = true;
                return null;
            }
            if (readOnly) return connection;
            try
            {
                // WAL: a save is appended to the log and becomes part of the store only with its commit frame, so
                // a process killed mid-save leaves every key at its old value or its new one. synchronous=FULL
                // syncs the log at each commit, so a save that answered true also survives a power cut.
                Execute(connection, "PRAGMA journal_mode = WAL");
                Execute(connection, "PRAGMA synchronous = FULL");
                // One large save would otherwise leave a log of its size beside the store until the game quits.
                Execute(connection, "PRAGMA journal_size_limit = 4194304");
                if (!hasTable)
                {
                    Execute(connection,
                        "CREATE TABLE IF NOT EXISTS prefs(key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, num INTEGER, short TEXT, long TEXT)");
                    Execute(connection, "PRAGMA user_version = 1");
                }
                // The catalog index holds everything but the long strings, so the key scan at open never touches them.
                Execute(connection, "CREATE INDEX IF NOT EXISTS prefs_catalog ON prefs(key, kind, num, short)");
            }
            catch (SqliteException ex) when (hasTable && ex.SqliteErrorCode == SqliteReadOnly)
            {
                // A store that can be read but not written still answers its values; saves report and retry.
            }
            return connection;
        }
        catch (SqliteException ex)
        {
            connection.Dispose();
            why = Describe(ex);
            _attachFailure = Classify(ex);
            damaged = ex.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;
            return null;
        }
    }

    /// <summary>
    /// Why the file cannot serve as this game's store although SQLite reads it, or null when it can. A store is
    /// the prefs table with its five columns and a unique key, and indexes of it; anything else in the file
    /// (another program's tables, a view, triggers) means the file is not ours to add to or switch to WAL.
    /// </summary>
    private static string? ForeignSchema(SqliteConnection connection, bool hasTable)
    {
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT type, name, tbl_name FROM sqlite_schema";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                var type = reader.IsDBNull(0) ? "" : reader.GetString(0);
                var name = reader.IsDBNull(1) ? "" : reader.GetString(1);
                var table = reader.IsDBNull(2) ? "" : reader.GetString(2);
                if (type == "table" && name == "prefs") continue;
                if (type == "index" && table == "prefs") continue;
                return name == "prefs" ? $"its prefs is a {type}, not a table" : "it holds another program's data";
            }
        }
        if (!hasTable) return null;
        if (Scalar(connection, "SELECT count(*) FROM pragma_table_info('prefs') WHERE name IN ('key', 'kind', 'num', 'short', 'long')") is not 5L)
            return "its prefs table is not the one this game writes";
        // A save updates a key in place, which needs a whole (not partial) unique index on the key alone.
        var uniqueKey = Scalar(connection,
            "SELECT count(*) FROM pragma_index_list('prefs') AS il WHERE il.\"unique\" = 1 AND il.partial = 0 " +
            "AND (SELECT group_concat(ii.name) FROM pragma_index_info(il.name) AS ii) = 'key'");
        return uniqueKey is long u && u > 0 ? null : "its prefs table has no unique key";
    }

    private static bool TryReadCatalog(SqliteConnection connection, out List<(string, Entry)> catalog, out string why, out bool damaged)
    {
        catalog = [];
        why = "";
        damaged = false;
        try
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "SELECT key, kind, num, short FROM prefs INDEXED BY prefs_catalog";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                // A row without a key cannot be asked for; it stays in the file untouched.
                if (reader.IsDBNull(0)) continue;
                var key = reader.GetString(0);
                var kind = reader.IsDBNull(1) || reader.GetFieldType(1) != typeof(long) ? ValueKind.Unreadable : (ValueKind)reader.GetInt64(1);
                if (kind is ValueKind.Int or ValueKind.Float && (reader.IsDBNull(2) || reader.GetFieldType(2) != typeof(long))) kind = ValueKind.Unreadable;
                if (kind is ValueKind.String && !reader.IsDBNull(3) && reader.GetFieldType(3) != typeof(string)) kind = ValueKind.Unreadable;
                switch (kind)
                {
                    case ValueKind.Int or ValueKind.Float:
                        catalog.Add((key, new Entry { Kind = kind, Number = reader.GetInt64(2) }));
                        break;
                    case ValueKind.String:
                        catalog.Add((key, new Entry { Kind = kind, Text = reader.IsDBNull(3) ? null : reader.GetString(3) }));
                        break;
                    default:
                        // A row this version cannot read is left in the file untouched; the key still counts as
                        // present, so a marker stored in an odd form is not taken for one never written.
                        catalog.Add((key, new Entry { Kind = ValueKind.Unreadable }));
                        break;
                }
            }
            return true;
        }
        catch (SqliteException ex)
        {
            why = Describe(ex);
            damaged = ex.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;
            return false;
        }
    }

    private void PrepareCommands(SqliteConnection connection)
    {
        _readCommand = connection.CreateCommand();
        // The length is asked of SQLite first, so a value far longer than its kind is never carried into memory.
        _readCommand.CommandText =
            "SELECT kind, short, CASE WHEN octet_length(long) <= $max THEN long END, coalesce(octet_length(long) > $max, 0) FROM prefs WHERE key = $key";
        _readCommand.Parameters.Add("$key", SqliteType.Text);
        _readCommand.Parameters.Add("$max", SqliteType.Integer);

        _upsertCommand = connection.CreateCommand();
        _upsertCommand.CommandText =
            "INSERT INTO prefs(key, kind, num, short, long) VALUES ($key, $kind, $num, $short, $long) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, num = excluded.num, short = excluded.short, long = excluded.long";
        _upsertCommand.Parameters.Add("$key", SqliteType.Text);
        _upsertCommand.Parameters.Add("$kind", SqliteType.Integer);
        _upsertCommand.Parameters.Add("$num", SqliteType.Integer);
        _upsertCommand.Parameters.Add("$short", SqliteType.Text);
        _upsertCommand.Parameters.Add("$long", SqliteType.Text);

        _deleteCommand = connection.CreateCommand();
        _deleteCommand.CommandText = "DELETE FROM prefs WHERE key = $key";
        _deleteCommand.Parameters.Add("$key", SqliteType.Text);
    }

    private bool MoveAside(string why)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{FilePath}.damaged-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            MovedAsideTo = aside;
            // The log and its index belong with the file they were written for.
            foreach (var suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, aside + suffix);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _attachFailure = Classify(ex);
            _log.LogError("Quillory preferences: {File} is not a readable store ({Why}) and could not be moved aside ({Reason}); the game goes on without saving.", FilePath, why, ex.Message);
            return false;
        }
        _log.LogWarning("Quillory preferences: {File} was not a readable store ({Why}); it was moved to {Aside} and a fresh store was started.", FilePath, why, aside);
        return true;
    }

    private void Detach()
    {
        _readCommand?.Dispose();
        _upsertCommand?.Dispose();
        _deleteCommand?.Dispose();
        _readCommand = _upsertCommand = _deleteCommand = null;
        _connection?.Dispose();
        _connection = null;
        _readOnly = false;
    }

    private void ReportWriteFailure(string why)
    {
        if (_writeFailureReported) return;
        _writeFailureReported = true;
        var pending = _dirty.Count + (_clearAll ? 1 : 0);
        _log.LogWarning("Quillory preferences: could not save to {File} ({Why}); {Pending} change(s) are kept in memory and the next save tries again.", FilePath, why, pending);
    }

    private void ReportReadFailure(string key, string why)
    {
        if (_readFailureReported) return;
        _readFailureReported = true;
        _log.LogWarning("Quillory preferences: could not read \"{Key}\" from {File} ({Why}); its default is used until it can be read.", key, FilePath, why);
    }

    private static void TryRollback(SqliteConnection connection)
    {
        try
        {
            // SQLite may already have rolled back on its own (a full disk does); then there is nothing to undo.
            if (connection.State == System.Data.ConnectionState.Open) Execute(connection, "ROLLBACK");
        }
        catch (SqliteException)
        {
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private static string EscapeForUri(string path) =>
        path.Replace("%", "%25", StringComparison.Ordinal).Replace("?", "%3F", StringComparison.Ordinal).Replace("#", "%23", StringComparison.Ordinal);

    private static string Describe(Exception ex) => ex.Message.TrimEnd('.');

    private static string Key(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqlitePerm = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteAuth = 23;
    private const int SqliteCorrupt = 11;
    private const int SqliteFull = 13;
    private const int SqliteNotADatabase = 26;

    private enum ValueKind : long
    {
        /// <summary>A row whose kind or value this version cannot read; never written from here.</summary>
        Unreadable = -1,
        Int = 1,
        Float = 2,
        String = 3,
    }

    private sealed class Entry
    {
        public ValueKind Kind;
        public long Number;
        /// <summary>Null while a long string is still only in the file.</summary>
        public string? Text;
        /// <summary>The last read found the value longer than the reader allowed.</summary>
        public bool Refused;
    }
}

/// <summary>Why a save did not reach the file, in the terms the player is told.</summary>
public enum SaveFailure
{
    None,
    DiskFull,
    NoPermission,
    ReadOnly,
    /// <summary>Something that is not a folder stands where a folder must be.</summary>
    NotAFolder,
    Other,
}
