namespace Quillory.Platform.Serialization;

/// <summary>
/// Writes one record of a <see cref="NrbfClassLayout"/> as an [MS-NRBF] message, byte for byte as the
/// reference binary serializer writes the same object graph, buffer included.
/// </summary>
/// <remarks>
/// Call one Write method per member in layout order, then <see cref="ToBase64"/> or <see cref="ToBuffer"/>.
/// Strings and arrays are de-duplicated by object identity: the same string object is written once and
/// referenced afterwards, while two equal strings that are different objects are both written, exactly as
/// the reference does. Arrays follow the class record as separate records, in the order they were first met.
/// A writer is good for one record.
/// </remarks>
public sealed class NrbfWriter
{
    private readonly NrbfClassLayout _layout;
    private readonly RecordBuffer _buffer;
    private readonly NrbfSink _sink;
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(object Array, int Id)> _pendingArrays = new();
    private int _nextId = NrbfIds.FirstFree;
    private object? _previous;
    private int _previousId;
    private int _member;
    private bool _finished;

    public NrbfWriter(NrbfClassLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        _layout = layout;
        // Starting at the capacity the reference's piecewise prologue writes leave gives the same buffer
        // as replaying those writes into an empty stream.
        _buffer = new RecordBuffer();
        _buffer.Restore(layout.Prologue, layout.PrologueCapacity);
        _sink = new NrbfSink(_buffer);
    }

    public void WriteInt32(int value)
    {
        Next(NrbfMemberType.Int32);
        _sink.Int32(value);
    }

    public void WriteBoolean(bool value)
    {
        Next(NrbfMemberType.Boolean);
        _sink.Byte(value ? (byte)1 : (byte)0);
    }

    public void WriteString(string? value)
    {
        Next(NrbfMemberType.String);
        StringValue(value);
    }

    public void WriteStringArray(string?[]? value)
    {
        Next(NrbfMemberType.StringArray);
        ArrayReference(value);
    }

    public void WriteInt32Array(int[]? value)
    {
        Next(NrbfMemberType.Int32Array);
        ArrayReference(value);
    }

    public void WriteBooleanArray(bool[]? value)
    {
        Next(NrbfMemberType.BooleanArray);
        ArrayReference(value);
    }

    /// <summary>The serializer's whole buffer: the message followed by zero bytes up to the stream's capacity.</summary>
    public byte[] ToBuffer()
    {
        Finish();
        return _buffer.Whole().ToArray();
    }

    /// <summary>The stored text: standard Base64 of <see cref="ToBuffer"/>.</summary>
    public string ToBase64()
    {
        Finish();
        return Base64Text.Encode(_buffer.Whole());
    }

    /// <summary>Length of the message itself, without the zero tail.</summary>
    public int MessageLength
    {
        get
        {
            Finish();
            return _buffer.Length;
        }
    }

    /// <summary>Gives the working memory back to the pool; call it once the text or buffer has been taken.</summary>
    public void Release() => _buffer.Release();

    private void Next(NrbfMemberType type)
    {
        if (_finished) throw new InvalidOperationException("the record is already finished");
        if (_member >= _layout.Members.Count)
            throw new InvalidOperationException($"{_layout.ClassName} has only {_layout.Members.Count} members");
        var expected = _layout.Members[_member];
        if (expected.Type != type)
            throw new InvalidOperationException($"{_layout.ClassName}.{expected.Name} is {expected.Type}, not {type}");
        _member++;
    }

    private void Finish()
    {
        if (_finished) return;
        if (_member != _layout.Members.Count)
            throw new InvalidOperationException(
                $"{_layout.ClassName}.{_layout.Members[_member].Name} and later members were not written");
        while (_pendingArrays.TryDequeue(out var pending))
        {
            switch (pending.Array)
            {
                case string?[] strings: StringArrayRecord(strings, pending.Id); break;
                case int[] ints: PrimitiveArrayRecord(pending.Id, ints.Length, NrbfPrimitive.Int32); _sink.Int32Array(ints); break;
                case bool[] bools: PrimitiveArrayRecord(pending.Id, bools.Length, NrbfPrimitive.Boolean); _sink.BooleanArray(bools); break;
            }
        }
        _sink.Byte(NrbfRecordType.MessageEnd);
        _finished = true;
    }

    private void StringValue(string? value)
    {
        if (value is null)
        {
            _sink.Byte(NrbfRecordType.ObjectNull);
        }
        else if (Identify(value, out var id))
        {
            _sink.Byte(NrbfRecordType.BinaryObjectString);
            _sink.Int32(id);
            _sink.String(value);
        }
        else
        {
            Reference(id);
        }
    }

    private void ArrayReference(Array? value)
    {
        if (value is null)
        {
            _sink.Byte(NrbfRecordType.ObjectNull);
            return;
        }
        if (Identify(value, out var id)) _pendingArrays.Enqueue((value, id));
        Reference(id);
    }

    /// <summary>
    /// The object id of <paramref name="value"/>; true when it is met for the first time. Ids are numbered the
    /// way the reference numbers them, gaps included: every look-up of an object other than the one looked up
    /// just before uses up a number, even when it finds an object already written, so the next new object's id
    /// skips it.
    /// </summary>
    private bool Identify(object value, out int id)
    {
        if (ReferenceEquals(value, _previous))
        {
            id = _previousId;
            return false;
        }
        var candidate = _nextId++;
        var isNew = !_ids.TryGetValue(value, out id);
        if (isNew)
        {
            id = candidate;
            _ids.Add(value, id);
        }
        _previous = value;
        _previousId = id;
        return isNew;
    }

    private void Reference(int id)
    {
        _sink.Byte(NrbfRecordType.MemberReference);
        _sink.Int32(id);
    }

    private void PrimitiveArrayRecord(int id, int length, byte primitive)
    {
        _sink.Byte(NrbfRecordType.ArraySinglePrimitive);
        _sink.Int32(id);
        _sink.Int32(length);
        _sink.Byte(primitive);
    }

    private void StringArrayRecord(string?[] values, int id)
    {
        _sink.Byte(NrbfRecordType.ArraySingleString);
        _sink.Int32(id);
        _sink.Int32(values.Length);
        var nulls = 0;
        foreach (var s in values)
        {
            if (s is null)
            {
                nulls++;
                continue;
            }
            NullRun(nulls);
            nulls = 0;
            StringValue(s);
        }
        NullRun(nulls);
    }

    private void NullRun(int count)
    {
        switch (count)
        {
            case 0:
                return;
            case 1:
                _sink.Byte(NrbfRecordType.ObjectNull);
                return;
            case < 256:
                _sink.Byte(NrbfRecordType.ObjectNullMultiple256);
                _sink.Byte((byte)count);
                return;
            default:
                _sink.Byte(NrbfRecordType.ObjectNullMultiple);
                _sink.Int32(count);
                return;
        }
    }
}
