/*
 * Appends bytes to an array that grows but never shrinks, so Clear only resets the length and
 * later frames reuse the storage.
 */
namespace Quillory.Platform.Media.Gif;

/// <summary>A growable byte buffer that a worker reuses from frame to frame.</summary>
internal sealed class ByteSink
{
    private byte[] _buffer;

    public ByteSink(int capacity = 4096) => _buffer = new byte[Math.Max(16, capacity)];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void Add(byte value)
    {
        if (Length == _buffer.Length) Grow(1);
        _buffer[Length++] = value;
    }

    /// <summary>
    /// Low byte first, as GIF requires: 300 is stored as 0x2C, 0x01.
    /// </summary>
    public void AddUInt16(int value)
    {
        Add((byte)value);
        Add((byte)(value >> 8));
    }

    public void Add(ReadOnlySpan<byte> bytes)
    {
        if (Length + bytes.Length > _buffer.Length) Grow(bytes.Length);
        bytes.CopyTo(_buffer.AsSpan(Length));
        Length += bytes.Length;
    }

    public byte[] ToArray() => Written.ToArray();

    /// <summary>
    /// Doubles the array, or takes the exact need if larger: 16 full bytes plus 100 more give 116.
    /// </summary>
    private void Grow(int needed) => Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, Length + needed));
}
