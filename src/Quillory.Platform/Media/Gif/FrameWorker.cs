namespace Quillory.Platform.Media.Gif;

/// <summary>
/// Turns one frame into its finished GIF blocks: graphic control, image descriptor, the frame's own
/// colour table when it has one, and the compressed indices. With a shared palette a frame after the
/// first is written as the rectangle where its indices differ from the frame before, and inside it
/// every pixel that stays as it was is transparent: a still picture with one moving object costs the
/// object, and long transparent runs compress to little. Holds the buffers one worker thread reuses.
/// </summary>
internal sealed class FrameWorker(GifSettings settings, ColourCache? sharedCache)
{
    private byte[]? _indices;
    private readonly ColourCache _cache = sharedCache ?? new ColourCache();
    private readonly LzwEncoder _lzw = new();
    private readonly ByteSink _sink = new(settings.Width * settings.Height / 2 + 1024);

    /// <summary>A frame with a palette of its own, written whole.</summary>
    public byte[] EncodeOwnPalette(byte[] rgba, int index, CancellationToken ct)
    {
        var palette = GifEncoder.LearnPalette([rgba], settings with { Parallelism = 1 }, 1, transparent: false, ct);
        _indices ??= new byte[settings.Width * settings.Height];
        Map(rgba, palette, _indices);
        return Write(_indices, null, index, palette, local: true);
    }

    /// <summary>A frame of the shared palette's indices, as the change from <paramref name="previous"/> (null for the first).</summary>
    public byte[] EncodeIndexed(byte[] indices, byte[]? previous, int index, Palette shared) => Write(indices, previous, index, shared, local: false);

    private byte[] Write(byte[] indices, byte[]? previous, int index, Palette palette, bool local)
    {
        var w = settings.Width;
        int x0 = 0, y0 = 0, x1 = w, y1 = settings.Height;
        var transparent = previous != null && palette.TransparentIndex >= 0;
        if (transparent)
        {
            (x0, y0, x1, y1) = Changed(indices, previous!);
            // Nothing changed: one transparent pixel still carries the frame's time.
            if (x1 <= x0) (x0, y0, x1, y1) = (0, 0, 1, 1);
        }

        _sink.Clear();
        _sink.Add(0x21);
        _sink.Add(0xF9);
        _sink.Add(4);
        // Each frame is left in place for the next to draw over.
        _sink.Add((byte)(1 << 2 | (transparent ? 1 : 0)));
        _sink.AddUInt16(settings.DelayCentiseconds(index));
        _sink.Add(transparent ? (byte)palette.TransparentIndex : (byte)0);
        _sink.Add(0);

        _sink.Add(0x2C);
        _sink.AddUInt16(x0);
        _sink.AddUInt16(y0);
        _sink.AddUInt16(x1 - x0);
        _sink.AddUInt16(y1 - y0);
        if (local)
        {
            _sink.Add((byte)(0x80 | (palette.Bits - 1)));
            GifEncoder.WriteTable(_sink, palette);
        }
        else
        {
            _sink.Add(0);
        }

        // Inside the rectangle a pixel that stays as it was is written transparent, or as itself where that continues a string.
        _lzw.EncodeChange(indices, transparent ? previous : default, w, (x0, y0, x1, y1), palette.TransparentIndex, Math.Max(2, palette.Bits), _sink);
        return _sink.ToArray();
    }

    /// <summary>The bounds of the pixels whose index differs, as (x0, y0, x1, y1); empty when none does.</summary>
    private (int, int, int, int) Changed(byte[] a, byte[] b)
    {
        var w = settings.Width;
        var h = settings.Height;
        int x0 = w, y0 = h, x1 = 0, y1 = 0;
        for (var y = 0; y < h; y++)
        {
            var ra = a.AsSpan(y * w, w);
            var rb = b.AsSpan(y * w, w);
            var first = ra.CommonPrefixLength(rb);
            if (first == w) continue;
            var last = w - 1;
            while (last > first && ra[last] == rb[last]) last--;
            if (y < y0) y0 = y;
            y1 = y + 1;
            if (first < x0) x0 = first;
            if (last + 1 > x1) x1 = last + 1;
        }
        return (x0, y0, x1, y1);
    }

    // How much farther (squared, summed over the channels) the colour shown may be from the captured
    // one than the new index is, and still be kept: about 6 levels a channel at most. Where the new
    // index is nearly exact (a flat white, say) a kept colour may also be no more than SlackRatio
    // times as far plus FlatSlack, or old edges would linger in it as faint lines. On the game's art
    // this takes 6 % off a dragging scene's file for about a hundredth of colour error.
    internal const int Slack = 108;
    internal const int SlackRatio = 3;
    internal const int FlatSlack = 27;

    /// <summary>Whether a pixel may keep a colour at squared distance <paramref name="shown"/> from its capture when the new index is at <paramref name="best"/>.</summary>
    internal static bool MayKeep(int shown, int best) => shown - best <= Slack && shown <= SlackRatio * best + FlatSlack;

    /// <summary>
    /// Where a pixel's new index differs from the one shown before it but the colour shown is nearly
    /// as close to the captured one (see <see cref="MayKeep"/>), keeps the index shown: the pixel then
    /// stays transparent in the frame's change, and a moving picture's soft edges and faint shading
    /// stop costing new pixels. Rows <paramref name="rowStart"/> to <paramref name="rowEnd"/> (top row first).
    /// </summary>
    public static void Settle(byte[] rgba, byte[] indices, byte[] previous, Palette palette, GifSettings settings, int rowStart, int rowEnd)
    {
        var w = settings.Width;
        var h = settings.Height;
        var rgb = palette.Rgb;
        for (var y = rowStart; y < rowEnd; y++)
        {
            var src = (settings.BottomRowFirst ? h - 1 - y : y) * w * 4;
            var row = y * w;
            for (var x = 0; x < w; x++, src += 4)
            {
                int v = indices[row + x], d = previous[row + x];
                if (v == d) continue;
                int r = rgba[src], g = rgba[src + 1], b = rgba[src + 2];
                int vr = rgb[v * 3] - r, vg = rgb[v * 3 + 1] - g, vb = rgb[v * 3 + 2] - b;
                int dr = rgb[d * 3] - r, dg = rgb[d * 3 + 1] - g, db = rgb[d * 3 + 2] - b;
                if (MayKeep(dr * dr + dg * dg + db * db, vr * vr + vg * vg + vb * vb)) indices[row + x] = (byte)d;
            }
        }
    }

    /// <summary>The palette indices of a frame, top row first.</summary>
    public void Map(byte[] rgba, Palette palette, byte[] indices)
    {
        var w = settings.Width;
        var h = settings.Height;
        var last = -1;
        var lastIndex = 0;
        for (var y = 0; y < h; y++)
        {
            var src = (settings.BottomRowFirst ? h - 1 - y : y) * w * 4;
            var dst = y * w;
            for (var x = 0; x < w; x++, src += 4)
            {
                var rgb = rgba[src] << 16 | rgba[src + 1] << 8 | rgba[src + 2];
                if (rgb != last)
                {
                    last = rgb;
                    lastIndex = _cache.Lookup(palette, rgb);
                }
                indices[dst + x] = (byte)lastIndex;
            }
        }
    }
}
