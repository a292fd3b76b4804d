using System.Formats.Nrbf;

namespace Quillory.Platform.Serialization;

/// <summary>Bounds on what a stored record may hold before it is refused.</summary>
public sealed record RecordLimits
{
    public static readonly RecordLimits Default = new();

    /// <summary>Most bytes a stored record may decode to (the zero tail of its buffer included).</summary>
    public int MaxBytes { get; init; } = 16 * 1024 * 1024;

    /// <summary>Most elements one array member may have; checked before any array is allocated.</summary>
    public int MaxArrayLength { get; init; } = 4096;
}

/// <summary>
/// Reads stored records: Base64, then the safe [MS-NRBF] decoder. A stored text is outside input, so nothing
/// here instantiates types or trusts lengths; anything that is not a well-formed record of the expected class
/// becomes a failure result, never an exception.
/// </summary>
public static class RecordReader
{
    /// <summary>Decodes a stored text and checks that its root object is of the class <paramref name="className"/>.</summary>
    /// <remarks>The class is recognised by its name alone; the library name it was written with does not matter.</remarks>
    public static RecordResult<RecordFields> Read(string? text, string className, RecordLimits? limits = null)
    {
        limits ??= RecordLimits.Default;
        if (!Base64Text.TryDecode(text, limits.MaxBytes, out var bytes, out var error))
            return RecordResult<RecordFields>.Failure(error);
        return Read(bytes, className, limits);
    }

    /// <summary>Decodes the bytes of a stored record; bytes after its end record are never looked at.</summary>
    public static RecordResult<RecordFields> Read(ReadOnlyMemory<byte> bytes, string className, RecordLimits? limits = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        limits ??= RecordLimits.Default;
        if (bytes.Length > limits.MaxBytes)
            return RecordResult<RecordFields>.Failure($"too long: more than {limits.MaxBytes} bytes");
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes.Span))
            return RecordResult<RecordFields>.Failure("not a stored record: the header is missing");

        SerializationRecord root;
        try
        {
            using var stream = new ReadOnlyMemoryStream(bytes);
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception ex)
        {
            // The decoder signals damaged input with several exception types (end of stream, format,
            // serialization, overflow, ...); whichever it is, the record is unreadable.
            return RecordResult<RecordFields>.Failure($"damaged record: {ex.Message}");
        }

        if (root is not ClassRecord record)
            return RecordResult<RecordFields>.Failure($"not a {className} record: the stored object is a {root.RecordType}");
        var name = record.TypeName.FullName;
        if (!string.Equals(name, className, StringComparison.Ordinal))
            return RecordResult<RecordFields>.Failure($"not a {className} record: the stored class is '{name}'");
        return RecordResult<RecordFields>.Success(new RecordFields(record, limits));
    }

    /// <summary>A read-only stream over memory without copying it.</summary>
    private sealed class ReadOnlyMemoryStream(ReadOnlyMemory<byte> memory) : Stream
    {
        private int _position;

        public override bool CanRead => true;
        public override bool CanSeek => true;
        public override bool CanWrite => false;
        public override long Length => memory.Length;

        public override long Position
        {
            get => _position;
            set => _position = (int)Math.Clamp(value, 0, memory.Length);
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            var n = Math.Min(buffer.Length, memory.Length - _position);
            memory.Span.Slice(_position, n).CopyTo(buffer);
            _position += n;
            return n;
        }

        public override int ReadByte() => _position < memory.Length ? memory.Span[_position++] : -1;

        public override long Seek(long offset, SeekOrigin origin)
        {
            Position = origin switch
            {
                SeekOrigin.Begin => offset,
                SeekOrigin.Current => _position + offset,
                _ => memory.Length + offset,
            };
            return _position;
        }

        public override void Flush() { }
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}

/// <summary>
/// The members of a decoded record, read by name. Each getter returns a harmless default when the member is
/// missing or of another type and keeps the first such problem in <see cref="Error"/>, so a reader can
/// read every member in one go and check once at the end.
/// </summary>
public sealed class RecordFields
{
    private readonly ClassRecord _record;
    private readonly RecordLimits _limits;

    internal RecordFields(ClassRecord record, RecordLimits limits)
    {
        _record = record;
        _limits = limits;
    }

    /// <summary>The first problem met so far, or null.</summary>
    public string? Error { get; private set; }

    public string ClassName => _record.TypeName.FullName;

    public bool Has(string name) => _record.HasMember(name);

    public int Int32(string name) => Raw(name, out var v) && Is<int>(name, v, "an Int32") ? (int)v! : 0;

    public bool Boolean(string name) => Raw(name, out var v) && Is<bool>(name, v, "a Boolean") && (bool)v!;

    /// <summary>A string member: a string, a reference to an earlier string, or null.</summary>
    public string? String(string name)
    {
        if (!Raw(name, out var v) || v is null) return null;
        if (v is string s) return s;
        Fail(name, "a string", v);
        return null;
    }

    /// <summary>A string array member; null when stored as null.</summary>
    public string?[]? StringArray(string name) => Array<string>(name, "a string array");

    public int[]? Int32Array(string name) => Array<int>(name, "an Int32 array");

    public bool[]? BooleanArray(string name) => Array<bool>(name, "a Boolean array");

    /// <summary>Records a problem the caller found itself (a count that does not fit, say), if none was found before.</summary>
    public void Reject(string problem) => Error ??= problem;

    private T?[]? Array<T>(string name, string expected)
    {
        if (!Raw(name, out var v) || v is null) return null;
        if (v is not SZArrayRecord<T> array)
        {
            Fail(name, expected, v);
            return null;
        }
        if (array.Length < 0 || array.Length > _limits.MaxArrayLength)
        {
            Reject($"member {name} has {array.Length} elements, more than {_limits.MaxArrayLength}");
            return null;
        }
        try
        {
            return array.GetArray(allowNulls: true);
        }
        catch (Exception ex)
        {
            Reject($"member {name} is damaged: {ex.Message}");
            return null;
        }
    }

    private bool Raw(string name, out object? value)
    {
        value = null;
        if (!_record.HasMember(name))
        {
            Reject($"member {name} is missing");
            return false;
        }
        try
        {
            value = _record.GetRawValue(name);
            return true;
        }
        catch (Exception ex)
        {
            Reject($"member {name} is damaged: {ex.Message}");
            return false;
        }
    }

    private bool Is<T>(string name, object? value, string expected)
    {
        if (value is T) return true;
        Fail(name, expected, value);
        return false;
    }

    private void Fail(string name, string expected, object? value) =>
        Reject($"member {name} should be {expected} but is {Describe(value)}");

    private static string Describe(object? value) => value switch
    {
        null => "null",
        SerializationRecord r => r.RecordType.ToString(),
        _ => value.GetType().Name,
    };
}
