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
    public void Encode(ReadOnlySpan<byte> indices, int minCodeSize, ByteSink output) =>
        EncodeChange(indices, default, indices.Length, (0, 0, indices.Length, 1), -1, minCodeSize, output);

    /// <summary>
    /// Like <see cref="Encode(ReadOnlySpan{byte}, int, ByteSink)"/>, for the rectangle (x0, y0) to (x1, y1)
    /// of <paramref name="indices"/> (rows of <paramref name="stride"/>), as the change from
    /// <paramref name="previous"/> (empty for none): a pixel equal to the one before may be written as
    /// <paramref name="transparent"/> or as itself, which shows the same, and a string is extended by
    /// whichever of the two the table already knows, so a pixel that stayed breaks no string. Where the
    /// table knows neither, a new string starts transparent, unless only its own index goes on with
    /// the pixel after. No copy of the rectangle is made.
    /// </summary>
    public void EncodeChange(ReadOnlySpan<byte> indices, ReadOnlySpan<byte> previous, int stride, (int X0, int Y0, int X1, int Y1) rect, int transparent, int minCodeSize, ByteSink output)
    {
        if (minCodeSize is < 2 or > 8) throw new ArgumentOutOfRangeException(nameof(minCodeSize));
        var (x0, y0, x1, y1) = rect;
        var rw = x1 - x0;
        var count = rw * (y1 - y0);
        if (count > 0 && (x0 < 0 || y0 < 0 || x1 > stride || (long)(y1 - 1) * stride + x1 > indices.Length)) throw new ArgumentOutOfRangeException(nameof(rect));
        if (previous.IsEmpty) transparent = -1;
        else if (previous.Length != indices.Length) throw new ArgumentException("the frame before has another size", nameof(previous));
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

        if (count > 0)
        {
            int pos = y0 * stride + x0, col = 0;
            var reader = new Reader(rw, stride, transparent);
            reader.Read(indices, previous, ref pos, ref col, out var prefix, out _);
            var (nc, na) = (0, 0);
            if (count > 1) reader.Read(indices, previous, ref pos, ref col, out nc, out na);
            for (var i = 1; i < count; i++)
            {
                var (c, alt) = (nc, na);
                if (i + 1 < count) reader.Read(indices, previous, ref pos, ref col, out nc, out na);
                var key = prefix << 8 | c;
                var slot = Find(key);
                if (_stamps[slot] == _generation)
                {
                    prefix = _codes[slot];
                    continue;
                }
                if (alt != c)
                {
                    var altSlot = Find(prefix << 8 | alt);
                    if (_stamps[altSlot] == _generation)
                    {
                        prefix = _codes[altSlot];
                        continue;
                    }
                    if (i + 1 < count && !Continues(c, nc, na) && Continues(alt, nc, na))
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

    /// <summary>Walks a rectangle row by row, giving each pixel as (the index to write, the one it may be written as instead).</summary>
    private readonly struct Reader(int width, int stride, int transparent)
    {
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        public void Read(ReadOnlySpan<byte> indices, ReadOnlySpan<byte> previous, ref int pos, ref int col, out int c, out int alt)
        {
            int v = indices[pos];
            alt = v;
            c = transparent >= 0 && previous[pos] == v ? transparent : v;
            pos++;
            if (++col == width)
            {
                col = 0;
                pos += stride - width;
            }
        }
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
