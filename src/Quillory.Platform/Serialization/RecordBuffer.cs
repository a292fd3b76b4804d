using System.Buffers;

namespace Quillory.Platform.Serialization;

/// <summary>
/// The bytes of a record being written, with the capacity a <see cref="MemoryStream"/> would have after the
/// same writes: empty at first, then on every write that does not fit the largest of 256 bytes, the size
/// needed and twice the capacity. That capacity is what gets stored, zero tail included. The bytes themselves
/// live in a pooled array, so writing a record costs no garbage beyond its text.
/// </summary>
internal sealed class RecordBuffer
{
    private byte[] _data;
    private int _length;
    private int _capacity;

    public RecordBuffer(int minimumSize = 1024) => _data = ArrayPool<byte>.Shared.Rent(minimumSize);

    public int Length => _length;

    /// <summary>The capacity the reference's memory stream would have now.</summary>
    public int Capacity => _capacity;

    /// <summary>One write of <paramref name="count"/> bytes: grows like the stream would and returns the span to fill.</summary>
    public Span<byte> Write(int count)
    {
        var needed = _length + count;
        if (needed > _capacity)
        {
            var grown = Math.Max(needed, 256);
            if (grown < _capacity * 2) grown = _capacity * 2;
            if ((uint)(_capacity * 2) > Array.MaxLength) grown = Math.Max(needed, Array.MaxLength);
            _capacity = grown;
        }
        if (needed > _data.Length) Resize(needed);
        var span = _data.AsSpan(_length, count);
        _length = needed;
        return span;
    }

    /// <summary>Puts bytes known to have been written by the reference in pieces that left <paramref name="capacity"/>.</summary>
    public void Restore(ReadOnlySpan<byte> bytes, int capacity)
    {
        if (_length != 0) throw new InvalidOperationException("only an empty buffer can be restored");
        if (bytes.Length > _data.Length) Resize(bytes.Length);
        bytes.CopyTo(_data);
        _length = bytes.Length;
        _capacity = capacity;
    }

    /// <summary>The whole capacity: the bytes written, then zeros.</summary>
    public ReadOnlySpan<byte> Whole()
    {
        if (_capacity > _data.Length) Resize(_capacity);
        _data.AsSpan(_length, _capacity - _length).Clear();
        return _data.AsSpan(0, _capacity);
    }

    public ReadOnlySpan<byte> Written => _data.AsSpan(0, _length);

    /// <summary>Gives the pooled array back; the buffer must not be used afterwards.</summary>
    public void Release()
    {
        var data = _data;
        _data = [];
        if (data.Length > 0) ArrayPool<byte>.Shared.Return(data);
    }

    private void Resize(int atLeast)
    {
        var size = Math.Max(atLeast, (int)Math.Min(_data.Length * 2L, Array.MaxLength));
        var bigger = ArrayPool<byte>.Shared.Rent(size);
        _data.AsSpan(0, _length).CopyTo(bigger);
        if (_data.Length > 0) ArrayPool<byte>.Shared.Return(_data);
        _data = bigger;
    }
}
