namespace Quillory.Platform.Media.Gif;

/// <summary>
/// A colour table and the search for its nearest entry. Entries are kept sorted by green so a
/// search can start at the query's green and stop once green alone is farther than the best match.
/// </summary>
internal sealed class Palette
{
    private readonly int[] _r, _g, _b, _index;
    private readonly int[] _greenStart = new int[257];

    /// <param name="withTransparent">Keeps the index after the last colour free as the transparent one (so at most 255 colours).</param>
    public Palette(byte[] rgb, bool withTransparent = false)
    {
        var max = withTransparent ? 255 : 256;
        if (rgb.Length == 0 || rgb.Length % 3 != 0 || rgb.Length > max * 3) throw new ArgumentException($"a palette holds 1 to {max} RGB colours", nameof(rgb));
        Rgb = rgb;
        Count = rgb.Length / 3;
        var order = Enumerable.Range(0, Count).OrderBy(i => rgb[i * 3 + 1]).ThenBy(i => i).ToArray();
        _r = new int[Count];
        _g = new int[Count];
        _b = new int[Count];
        _index = new int[Count];
        for (var j = 0; j < Count; j++)
        {
            var i = order[j];
            _r[j] = rgb[i * 3];
            _g[j] = rgb[i * 3 + 1];
            _b[j] = rgb[i * 3 + 2];
            _index[j] = i;
        }
        var pos = 0;
        for (var g = 0; g <= 256; g++)
        {
            while (pos < Count && _g[pos] < g) pos++;
            _greenStart[g] = pos;
        }
        TransparentIndex = withTransparent ? Count : -1;
        Bits = 1;
        while (1 << Bits < Count + (withTransparent ? 1 : 0)) Bits++;
    }

    /// <summary>The index that shows what was there before, or -1 when the table has none.</summary>
    public int TransparentIndex { get; }

    /// <summary>RGB triples in table order.</summary>
    public byte[] Rgb { get; }

    public int Count { get; }

    /// <summary>Bits of a table that holds <see cref="Count"/> entries (1..8); the file pads the table to 2^Bits.</summary>
    public int Bits { get; }

    /// <summary>Index of the entry nearest (r, g, b) by squared distance; ties go to the lower index.</summary>
    public int Nearest(int r, int g, int b)
    {
        var best = int.MaxValue;
        var bestIndex = 0;
        var start = _greenStart[g];
        for (var j = start; j < Count; j++)
        {
            var dg = _g[j] - g;
            var dgg = dg * dg;
            if (dgg > best) break;
            var dr = _r[j] - r;
            var db = _b[j] - b;
            var d = dgg + dr * dr + db * db;
            if (d < best || (d == best && _index[j] < bestIndex)) { best = d; bestIndex = _index[j]; }
        }
        for (var j = start - 1; j >= 0; j--)
        {
            var dg = g - _g[j];
            var dgg = dg * dg;
            if (dgg > best) break;
            var dr = _r[j] - r;
            var db = _b[j] - b;
            var d = dgg + dr * dr + db * db;
            if (d < best || (d == best && _index[j] < bestIndex)) { best = d; bestIndex = _index[j]; }
        }
        return bestIndex;
    }

    /// <summary>
    /// The distinct colours of the frames when there are at most <paramref name="max"/> of them, so a
    /// picture of flat colours keeps them exactly; null as soon as there are more.
    /// </summary>
    public static byte[]? TryCollectExact(IReadOnlyList<byte[]> frames, int pixelsPerFrame, int max, int parallelism, CancellationToken ct)
    {
        var sets = new HashSet<int>?[frames.Count];
        var tooMany = 0;
        var options = new ParallelOptions { MaxDegreeOfParallelism = parallelism, CancellationToken = ct };
        Parallel.For(0, frames.Count, options, (f, state) =>
        {
            var set = new HashSet<int>();
            var px = frames[f];
            var last = -1;
            for (var p = 0; p < pixelsPerFrame; p++)
            {
                var o = p * 4;
                var c = px[o] << 16 | px[o + 1] << 8 | px[o + 2];
                if (c == last) continue;
                last = c;
                if (set.Add(c) && set.Count > max)
                {
                    Volatile.Write(ref tooMany, 1);
                    state.Stop();
                    return;
                }
                if ((p & 0xFFFF) == 0 && Volatile.Read(ref tooMany) != 0) return;
            }
            sets[f] = set;
        });
        if (tooMany != 0) return null;
        var all = new HashSet<int>();
        foreach (var set in sets)
        {
            all.UnionWith(set!);
            if (all.Count > max) return null;
        }
        var colours = all.ToArray();
        Array.Sort(colours);
        var rgb = new byte[colours.Length * 3];
        for (var i = 0; i < colours.Length; i++)
        {
            rgb[i * 3] = (byte)(colours[i] >> 16);
            rgb[i * 3 + 1] = (byte)(colours[i] >> 8);
            rgb[i * 3 + 2] = (byte)colours[i];
        }
        return rgb;
    }
}

/// <summary>
/// Remembers colour-to-index answers of one palette; a game picture repeats its colours over and
/// over, so most pixels never reach the palette search. An entry is one 64-bit word (colour, index
/// and a filled mark), read and written atomically, so workers sharing one cache of the shared
/// palette can at worst overwrite each other's entries, never read a wrong answer.
/// </summary>
internal sealed class ColourCache(int bits = 16)
{
    private const long Filled = 1L << 40;
    private const long KeyMask = Filled | 0xFFFFFF;
    private readonly long[] _entries = new long[1 << bits];
    private Palette? _palette;

    public int Lookup(Palette palette, int rgb)
    {
        if (!ReferenceEquals(palette, _palette))
        {
            // Only a worker's own cache changes palette; a shared one is made for its palette.
            Array.Clear(_entries);
            _palette = palette;
        }
        var slot = (int)((uint)rgb * 0x9E3779B1u >> (32 - bits));
        var entry = Volatile.Read(ref _entries[slot]);
        if ((entry & KeyMask) == (Filled | (uint)rgb)) return (int)(entry >> 24) & 0xFF;
        var index = palette.Nearest(rgb >> 16, (rgb >> 8) & 0xFF, rgb & 0xFF);
        Volatile.Write(ref _entries[slot], Filled | (long)index << 24 | (uint)rgb);
        return index;
    }

    /// <summary>A cache bound to <paramref name="palette"/> from the start, for workers to share.</summary>
    public static ColourCache For(Palette palette, int bits)
    {
        var cache = new ColourCache(bits);
        cache._palette = palette;
        return cache;
    }
}
