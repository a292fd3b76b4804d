using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Quillory.Platform.Storage;

// The file behind the store: attaching to it (and moving aside one that is not a store), reading its key
// index, long values read on demand within a budget, and the statements a save runs.
public sealed partial class Preferences
{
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
}
