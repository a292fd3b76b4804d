namespace Quillory.Platform.Media.Gif;

/// <summary>
/// Turns one RGBA frame into its finished GIF blocks: graphic control, image descriptor, the
/// frame's own colour table when it has one, and the compressed indices. Holds the buffers one
/// worker thread reuses from frame to frame.
/// </summary>
internal sealed class FrameWorker(GifSettings settings, ColourCache? sharedCache)
{
    private readonly byte[] _indices = new byte[settings.Width * settings.Height];
    private readonly ColourCache _cache = sharedCache ?? new ColourCache();
    private readonly LzwEncoder _lzw = new();
    private readonly ByteSink _sink = new(settings.Width * settings.Height / 2 + 1024);

    public byte[] Encode(byte[] rgba, int index, Palette? shared, CancellationToken ct)
    {
        var palette = shared ?? GifEncoder.LearnPalette([rgba], settings with { Parallelism = 1 }, 1, ct);
        Map(rgba, palette);

        _sink.Clear();
        _sink.Add(0x21);
        _sink.Add(0xF9);
        _sink.Add(4);
        _sink.Add(1 << 2); // each frame covers the whole picture and is left in place; no transparency
        _sink.AddUInt16(settings.DelayCentiseconds(index));
        _sink.Add(0);
        _sink.Add(0);

        _sink.Add(0x2C);
        _sink.AddUInt16(0);
        _sink.AddUInt16(0);
        _sink.AddUInt16(settings.Width);
        _sink.AddUInt16(settings.Height);
        if (shared == null)
        {
            _sink.Add((byte)(0x80 | (palette.Bits - 1)));
            GifEncoder.WriteTable(_sink, palette);
        }
        else
        {
            _sink.Add(0);
        }

        _lzw.Encode(_indices, Math.Max(2, palette.Bits), _sink);
        return _sink.ToArray();
    }

    private void Map(byte[] rgba, Palette palette)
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
                _indices[dst + x] = (byte)lastIndex;
            }
        }
    }
}
