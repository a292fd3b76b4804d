namespace Quillory.Platform.Media.Gif;

/// <summary>
/// Compresses colour indices with the variable-width LZW of GIF images: codes start one bit wider
/// than the index size, widen as the string table fills, and a clear code restarts the table when it
/// reaches 4096 entries. Codes are packed least significant bit first into sub-blocks of at most 255
/// bytes. One instance is reused by one worker; it is not thread-safe.
/// </summary>
internal sealed class LzwEncoder
{
    public const int MaxCodes = 4096;
    private const int MaxWidth = 12;

    // Open addressing over (prefix code, next index) pairs. A generation stamp per slot makes a
    // table reset free instead of clearing the arrays each time the table fills.
    private const int TableBits = 13;
    private const int TableSize = 1 << TableBits;
    private readonly int[] _keys = new int[TableSize];
    private readonly short[] _codes = new short[TableSize];
    private readonly int[] _stamps = new int[TableSize];
    private int _generation;

    private readonly byte[] _block = new byte[255];
    private int _blockLength;
    private ulong _bits;
    private int _bitCount;
    private ByteSink _out = null!;

    /// <summary>
    /// Writes the minimum code size byte, the compressed <paramref name="indices"/> in sub-blocks and
    /// the terminating empty block. Every index must be below 2^<paramref name="minCodeSize"/>.
    /// </summary>
    public void Encode(ReadOnlySpan<byte> indices, int minCodeSize, ByteSink output) => Encode(indices, indices, minCodeSize, output);

    /// <summary>
    /// Like <see cref="Encode(ReadOnlySpan{byte}, int, ByteSink)"/>, where each pixel may be written as
    /// either its index in <paramref name="indices"/> or its index in <paramref name="alternates"/>
    /// (the same where there is no choice): a string is extended by whichever of the two the table
    /// already knows, so a pixel that looks the same either way breaks no string.
    /// </summary>
    public void Encode(ReadOnlySpan<byte> indices, ReadOnlySpan<byte> alternates, int minCodeSize, ByteSink output)
    {
        if (alternates.Length != indices.Length) throw new ArgumentException("one alternate per index", nameof(alternates));
        if (minCodeSize is < 2 or > 8) throw new ArgumentOutOfRangeException(nameof(minCodeSize));
        _out = output;
        _blockLength = 0;
        _bits = 0;
        _bitCount = 0;
        output.Add((byte)minCodeSize);

        var clear = 1 << minCodeSize;
        var end = clear + 1;
        var width = minCodeSize + 1;
        var next = end + 1;
        NewTable();
        Emit(clear, width);

        if (indices.Length > 0)
        {
            int prefix = indices[0];
            for (var i = 1; i < indices.Length; i++)
            {
                int c = indices[i];
                var key = prefix << 8 | c;
                var slot = Find(key);
                if (_stamps[slot] == _generation)
                {
                    prefix = _codes[slot];
                    continue;
                }
                int alt = alternates[i];
                if (alt != c)
                {
                    var altSlot = Find(prefix << 8 | alt);
                    if (_stamps[altSlot] == _generation)
                    {
                        prefix = _codes[altSlot];
                        continue;
                    }
                    // The next string starts here: with the alternate when only that one goes on with the pixel after.
                    if (i + 1 < indices.Length && !Continues(c, indices[i + 1], alternates[i + 1]) && Continues(alt, indices[i + 1], alternates[i + 1]))
                    {
                        c = alt;
                        key = prefix << 8 | c;
                        slot = altSlot;
                    }
                }

                Emit(prefix, width);
                if (next < MaxCodes)
                {
                    _stamps[slot] = _generation;
                    _keys[slot] = key;
                    _codes[slot] = (short)next;
                    next++;
                    // The next code written may be the one just added, so the width must hold it.
                    if (next - 1 == 1 << width && width < MaxWidth) width++;
                }
                else
                {
                    Emit(clear, width);
                    NewTable();
                    width = minCodeSize + 1;
                    next = end + 1;
                }
                prefix = c;
            }
            Emit(prefix, width);
        }

        Emit(end, width);
        if (_bitCount > 0) AddByte((byte)_bits);
        FlushBlock();
        output.Add(0);
        _out = null!;
    }

    private bool Continues(int code, int c, int alt) =>
        _stamps[Find(code << 8 | c)] == _generation || (alt != c && _stamps[Find(code << 8 | alt)] == _generation);

    /// <summary>The slot holding <paramref name="key"/>, or the free slot where it would go.</summary>
    private int Find(int key)
    {
        var slot = Slot(key);
        while (_stamps[slot] == _generation && _keys[slot] != key) slot = (slot + 1) & (TableSize - 1);
        return slot;
    }

    private static int Slot(int key) => (int)((uint)key * 0x9E3779B1u >> (32 - TableBits));

    private void NewTable()
    {
        _generation++;
        if (_generation == int.MaxValue)
        {
            Array.Clear(_stamps);
            _generation = 1;
        }
    }

    private void Emit(int code, int width)
    {
        _bits |= (ulong)code << _bitCount;
        _bitCount += width;
        while (_bitCount >= 8)
        {
            AddByte((byte)_bits);
            _bits >>= 8;
            _bitCount -= 8;
        }
    }

    private void AddByte(byte value)
    {
        _block[_blockLength++] = value;
        if (_blockLength == _block.Length) FlushBlock();
    }

    private void FlushBlock()
    {
        if (_blockLength == 0) return;
        _out.Add((byte)_blockLength);
        _out.Add(_block.AsSpan(0, _blockLength));
        _blockLength = 0;
    }
}
