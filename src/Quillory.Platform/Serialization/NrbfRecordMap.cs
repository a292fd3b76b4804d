namespace Quillory.Platform.Serialization;

/// <summary>
/// Ties a record class to its stored form: one entry per member, in stored order, with how to get and set it.
/// Encoding and decoding both walk the same list, so the two can never disagree about order or types.
/// </summary>
/// <example>
/// <code>
/// var map = new NrbfRecordMap&lt;Score&gt;("Score", "Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null")
///     .String("sName", r => r.sName, (r, v) => r.sName = v)
///     .Int32("iPoints", r => r.iPoints, (r, v) => r.iPoints = v);
/// string text = map.Encode(score);
/// if (map.Decode(text).TryGetValue(out var back, out var why)) ...
/// </code>
/// </example>
public sealed class NrbfRecordMap<T> where T : class, new()
{
    private readonly List<NrbfMember> _members = new();
    private readonly List<Action<NrbfWriter, T>> _writers = new();
    private readonly List<Action<RecordFields, T>> _readers = new();
    private NrbfClassLayout? _layout;

    public NrbfRecordMap(string className, string libraryName)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        ClassName = className;
        LibraryName = libraryName;
    }

    public string ClassName { get; }
    public string LibraryName { get; }

    /// <summary>The stored layout; fixed once the map is first used.</summary>
    public NrbfClassLayout Layout => _layout ??= new NrbfClassLayout(ClassName, LibraryName, _members);

    public NrbfRecordMap<T> Int32(string name, Func<T, int> get, Action<T, int> set) =>
        Add(NrbfMember.Int32(name), (w, r) => w.WriteInt32(get(r)), (f, r) => set(r, f.Int32(name)));

    public NrbfRecordMap<T> Boolean(string name, Func<T, bool> get, Action<T, bool> set) =>
        Add(NrbfMember.Boolean(name), (w, r) => w.WriteBoolean(get(r)), (f, r) => set(r, f.Boolean(name)));

    public NrbfRecordMap<T> String(string name, Func<T, string?> get, Action<T, string?> set) =>
        Add(NrbfMember.String(name), (w, r) => w.WriteString(get(r)), (f, r) => set(r, f.String(name)));

    public NrbfRecordMap<T> StringArray(string name, Func<T, string?[]?> get, Action<T, string?[]?> set) =>
        Add(NrbfMember.StringArray(name), (w, r) => w.WriteStringArray(get(r)), (f, r) => set(r, f.StringArray(name)));

    public NrbfRecordMap<T> Int32Array(string name, Func<T, int[]?> get, Action<T, int[]?> set) =>
        Add(NrbfMember.Int32Array(name), (w, r) => w.WriteInt32Array(get(r)), (f, r) => set(r, f.Int32Array(name)));

    public NrbfRecordMap<T> BooleanArray(string name, Func<T, bool[]?> get, Action<T, bool[]?> set) =>
        Add(NrbfMember.BooleanArray(name), (w, r) => w.WriteBooleanArray(get(r)), (f, r) => set(r, f.BooleanArray(name)));

    /// <summary>The stored text of <paramref name="record"/>.</summary>
    public string Encode(T record)
    {
        var writer = Write(record);
        var text = writer.ToBase64();
        writer.Release();
        return text;
    }

    /// <summary>The serializer's whole buffer for <paramref name="record"/>, zero tail included.</summary>
    public byte[] EncodeBuffer(T record)
    {
        var writer = Write(record);
        var bytes = writer.ToBuffer();
        writer.Release();
        return bytes;
    }

    /// <summary>
    /// Reads a stored text back into a new record. <paramref name="validate"/> may reject a record that decoded
    /// but breaks a rule of its own (it returns the problem, or null). Decoding has no side effects: on failure
    /// nothing was changed, and whatever held the text still holds it.
    /// </summary>
    public RecordResult<T> Decode(string? text, RecordLimits? limits = null, Func<T, string?>? validate = null)
    {
        var read = RecordReader.Read(text, ClassName, limits);
        return read.Ok ? Fill(read.Value, validate) : RecordResult<T>.Failure(read.Error);
    }

    /// <inheritdoc cref="Decode(string?, RecordLimits?, Func{T, string?}?)"/>
    public RecordResult<T> Decode(ReadOnlyMemory<byte> bytes, RecordLimits? limits = null, Func<T, string?>? validate = null)
    {
        var read = RecordReader.Read(bytes, ClassName, limits);
        return read.Ok ? Fill(read.Value, validate) : RecordResult<T>.Failure(read.Error);
    }

    private NrbfWriter Write(T record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var writer = new NrbfWriter(Layout);
        foreach (var write in _writers) write(writer, record);
        return writer;
    }

    private RecordResult<T> Fill(RecordFields fields, Func<T, string?>? validate)
    {
        var record = new T();
        foreach (var read in _readers)
        {
            read(fields, record);
            if (fields.Error is not null) return RecordResult<T>.Failure($"{ClassName}: {fields.Error}");
        }
        if (validate?.Invoke(record) is { } problem) return RecordResult<T>.Failure($"{ClassName}: {problem}");
        return RecordResult<T>.Success(record);
    }

    private NrbfRecordMap<T> Add(NrbfMember member, Action<NrbfWriter, T> write, Action<RecordFields, T> read)
    {
        if (_layout is not null) throw new InvalidOperationException("the map is already in use; add every member first");
        _members.Add(member);
        _writers.Add(write);
        _readers.Add(read);
        return this;
    }
}
