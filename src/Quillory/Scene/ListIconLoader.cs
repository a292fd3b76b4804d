using System.Collections.Concurrent;
using Quillory.Platform.Graphics;
using Quillory.Platform.Media;
using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Ui;

namespace Quillory.Scene;

/// <summary>
/// Small pictures for list buttons whose art is a whole backdrop. Keeping twenty full-size
/// backdrops decoded only to fill buttons would cost hundreds of megabytes, so each is decoded
/// once on a worker thread, shrunk to the button and let go; the buttons fill in as they finish.
/// </summary>
public sealed class ListIconLoader : Behaviour
{
    /// <summary>Longest side of an icon in pixels (two pixels per canvas unit, as the art is drawn).</summary>
    public const int IconPixels = 132;

    private readonly List<(Image Target, string AssetPath)> _wanted = new();
    private readonly ConcurrentQueue<(Image Target, Sprite Sprite)> _done = new();
    private int _pending;

    public int Pending => Volatile.Read(ref _pending);

    public void Add(Image target, string assetPath) => _wanted.Add((target, assetPath));

    public override void Start()
    {
        foreach (var (target, path) in _wanted)
        {
            if (Game.Assets.FilePath(path, ".png") is not { } file) continue;
            Interlocked.Increment(ref _pending);
            var name = Path.GetFileName(path);
            Task.Run(() =>
            {
                try
                {
                    if (ImageCodec.DecodeFile(file) is { } full)
                        _done.Enqueue((target, Sprite.FromTexture(Shrink(full, IconPixels), name, 200)));
                }
                finally
                {
                    Interlocked.Decrement(ref _pending);
                }
            });
        }
        _wanted.Clear();
    }

    public override void Update()
    {
        while (_done.TryDequeue(out var d))
        {
            if (d.Target.Node is not { IsDestroyed: false }) continue;
            d.Target.Sprite = d.Sprite;
            d.Target.Color = Color.White;
        }
    }

    /// <summary>Averages blocks of pixels down to at most <paramref name="longest"/> on the longer side.</summary>
    public static Texture Shrink(Texture src, int longest)
    {
        var w = src.Width;
        var h = src.Height;
        if (w <= longest && h <= longest) return src;
        var k = (float)longest / Math.Max(w, h);
        var tw = Math.Max(1, (int)MathF.Round(w * k));
        var th = Math.Max(1, (int)MathF.Round(h * k));
        var s = src.Pixels;
        var d = new byte[tw * th * 4];
        for (var y = 0; y < th; y++)
        {
            var y0 = (int)((long)y * h / th);
            var y1 = Math.Max(y0 + 1, (int)((long)(y + 1) * h / th));
            for (var x = 0; x < tw; x++)
            {
                var x0 = (int)((long)x * w / tw);
                var x1 = Math.Max(x0 + 1, (int)((long)(x + 1) * w / tw));
                long r = 0, g = 0, b = 0, a = 0;
                for (var yy = y0; yy < y1; yy++)
                {
                    var row = yy * w * 4;
                    for (var xx = x0; xx < x1; xx++)
                    {
                        var i = row + xx * 4;
                        var alpha = s[i + 3];
                        // Weighted by coverage so transparent pixels do not darken the edges.
                        r += s[i] * alpha;
                        g += s[i + 1] * alpha;
                        b += s[i + 2] * alpha;
                        a += alpha;
                    }
                }
                var o = (y * tw + x) * 4;
                var n = (x1 - x0) * (y1 - y0);
                if (a > 0)
                {
                    d[o] = (byte)(r / a);
                    d[o + 1] = (byte)(g / a);
                    d[o + 2] = (byte)(b / a);
                }
                d[o + 3] = (byte)(a / n);
            }
        }
        return new Texture(tw, th, d, src.Name);
    }
}
