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
public sealed partial class Preferences : IDisposable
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

    private static string Describe(Exception ex) => ex.Message.TrimEnd('.');

    private static string Key(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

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
