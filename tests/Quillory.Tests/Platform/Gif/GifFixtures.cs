using Quillory.Platform.Media.Gif;

namespace Quillory.Tests.Platform.Gif;

/// <summary>Small pictures built in code, drawn top row first and flipped to bottom row first on request.</summary>
internal static class GifFixtures
{
    public delegate (byte R, byte G, byte B) Painter(int x, int y, int frame);

    public static byte[] Frame(int w, int h, int frame, Painter paint, bool bottomRowFirst = true)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var row = bottomRowFirst ? h - 1 - y : y;
            for (var x = 0; x < w; x++)
            {
                var (r, g, b) = paint(x, y, frame);
                var o = (row * w + x) * 4;
                px[o] = r;
                px[o + 1] = g;
                px[o + 2] = b;
                px[o + 3] = 255;
            }
        }
        return px;
    }

    public static List<byte[]> Frames(int w, int h, int count, Painter paint, bool bottomRowFirst = true) =>
        Enumerable.Range(0, count).Select(f => Frame(w, h, f, paint, bottomRowFirst)).ToList();

    /// <summary>
    /// A stand-in for a scene: a sky-to-grass gradient behind two flat shapes and a square that moves
    /// a few pixels each frame, so most of the picture stays put while something animates.
    /// </summary>
    public static (byte, byte, byte) SampleScene(int x, int y, int frame, int w, int h)
    {
        var sx = 4 + frame * 3 % Math.Max(1, w - 16);
        if (x >= sx && x < sx + 10 && y >= h / 2 && y < h / 2 + 10) return (250, 210, 40); // moving sun
        if (x >= 5 && x < w / 3 && y >= 8 && y < 28) return (200, 30, 60); // flat red block
        if (x >= w / 2 && x < w - 6 && y >= h - 30 && y < h - 8) return (20, 90, 200); // flat blue block
        // Two-way gradient: far more than 256 colours, so the palette has to be learned.
        var t = y * 255 / Math.Max(1, h - 1);
        var u = x * 255 / Math.Max(1, w - 1);
        return ((byte)(40 + u * 160 / 255), (byte)(180 + t * 60 / 255), (byte)(240 - t * 200 / 255));
    }

    /// <summary>
    /// Asserts that every pixel of every frame shows a colour no farther from its capture than the
    /// table's nearest colour is, give or take the slack a pixel kept from the frame before may have
    /// (a little where the nearest colour is exact, more where it is off already).
    /// <paramref name="captured"/> gives a frame's pixel (x, y), y counted from the top.
    /// </summary>
    public static void AssertEachPixelNearItsCapture(DecodedGif gif, Func<int, int, int, (int R, int G, int B)> captured)
    {
        var table = gif.GlobalTable ?? throw new InvalidOperationException("the file has no global table");
        // Padding after the last colour is black that the encoder never picks; it would only make the bound unfairly tight.
        var count = table.Length / 3;
        while (count > 1 && table[count * 3 - 3] == 0 && table[count * 3 - 2] == 0 && table[count * 3 - 1] == 0) count--;
        var nearest = new Dictionary<(int, int, int), int>();
        for (var f = 0; f < gif.Frames.Count; f++)
        for (var y = 0; y < gif.Height; y++)
        for (var x = 0; x < gif.Width; x++)
        {
            var want = captured(f, x, y);
            if (!nearest.TryGetValue(want, out var best))
            {
                best = int.MaxValue;
                for (var i = 0; i < count; i++) best = Math.Min(best, Distance(want, (table[i * 3], table[i * 3 + 1], table[i * 3 + 2])));
                nearest[want] = best;
            }
            var shown = Distance(want, gif.Pixel(f, x, y));
            if (shown > best && !FrameWorker.MayKeep(shown, best)) Assert.Fail($"frame {f} pixel ({x}, {y}) shows {gif.Pixel(f, x, y)} for {want}: {shown} against the table's best {best}");
        }

        static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
            (a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B);
    }

    public static byte[] EncodeToBytes(IReadOnlyList<byte[]> frames, GifSettings settings, IProgress<float>? progress = null)
    {
        using var ms = new MemoryStream();
        GifEncoder.Encode(frames, settings, ms, progress);
        return ms.ToArray();
    }

    /// <summary>Collects reports on the reporting thread itself, unlike <see cref="Progress{T}"/>, so their order is what the encoder sent.</summary>
    public sealed class Recorder : IProgress<float>
    {
        private readonly List<float> _values = new();
        public Action<float>? OnReport { get; init; }

        public IReadOnlyList<float> Values { get { lock (_values) return _values.ToArray(); } }

        public void Report(float value)
        {
            lock (_values) _values.Add(value);
            OnReport?.Invoke(value);
        }
    }
}
