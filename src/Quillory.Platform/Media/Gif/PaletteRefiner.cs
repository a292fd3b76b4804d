using System.Runtime.InteropServices;

namespace Quillory.Platform.Media.Gif;

/// <summary>
/// Moves a learned palette's entries to the mean of the colours they stand for (Lloyd's rounds over a
/// histogram of the recording), which lowers the colour error the network leaves, and drops entries
/// nobody uses. Colours are grouped into buckets of 6 bits a channel, each holding the exact sum of the
/// colours that fell in it, so the work depends on how varied the picture is, not on its size.
/// </summary>
internal static class PaletteRefiner
{
    private const int MaxSamples = 1 << 21;

    public static byte[] Refine(byte[] rgb, IReadOnlyList<byte[]> frames, int pixelsPerFrame, int maxColours, int rounds, int parallelism, CancellationToken ct)
    {
        var (colours, weights) = Histogram(frames, pixelsPerFrame);
        var entries = new List<(int R, int G, int B)>();
        for (var i = 0; i + 2 < rgb.Length; i += 3) entries.Add((rgb[i], rgb[i + 1], rgb[i + 2]));

        for (var round = 0; round < rounds || entries.Count > maxColours; round++)
        {
            ct.ThrowIfCancellationRequested();
            var palette = new Palette(ToBytes(entries));
            var n = entries.Count;
            var sums = new long[n * 4];
            var gate = new object();
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism), CancellationToken = ct };
            Parallel.For(0, (colours.Length + 4095) / 4096, options, () => new long[n * 4], (chunk, _, local) =>
            {
                var end = Math.Min(colours.Length, (chunk + 1) * 4096);
                for (var i = chunk * 4096; i < end; i++)
                {
                    var (r, g, b) = colours[i];
                    var w = weights[i];
                    var k = palette.Nearest((int)(r / w), (int)(g / w), (int)(b / w)) * 4;
                    local[k] += r;
                    local[k + 1] += g;
                    local[k + 2] += b;
                    local[k + 3] += w;
                }
                return local;
            }, local =>
            {
                lock (gate)
                    for (var i = 0; i < local.Length; i++) sums[i] += local[i];
            });

            var next = new List<(int, int, int, long)>();
            for (var i = 0; i < n; i++)
            {
                var w = sums[i * 4 + 3];
                if (w == 0) continue;
                next.Add(((int)((sums[i * 4] + w / 2) / w), (int)((sums[i * 4 + 1] + w / 2) / w), (int)((sums[i * 4 + 2] + w / 2) / w), w));
            }
            // Too many for the table: the least used entries go, their colours fall to their neighbours next round.
            if (next.Count > maxColours) next = next.OrderByDescending(e => e.Item4).Take(maxColours).ToList();
            entries = next.Select(e => (e.Item1, e.Item2, e.Item3)).ToList();
            if (entries.Count == 0) return rgb.AsSpan(0, Math.Min(rgb.Length, maxColours * 3)).ToArray();
        }
        return ToBytes(entries);
    }

    private static byte[] ToBytes(List<(int R, int G, int B)> entries)
    {
        var bytes = new byte[entries.Count * 3];
        for (var i = 0; i < entries.Count; i++)
        {
            bytes[i * 3] = (byte)Math.Clamp(entries[i].R, 0, 255);
            bytes[i * 3 + 1] = (byte)Math.Clamp(entries[i].G, 0, 255);
            bytes[i * 3 + 2] = (byte)Math.Clamp(entries[i].B, 0, 255);
        }
        return bytes;
    }

    /// <summary>Summed colours and their counts per 6-bit bucket, from up to a million pixels spread over every frame.</summary>
    private static ((long R, long G, long B)[] Sums, long[] Counts) Histogram(IReadOnlyList<byte[]> frames, int pixelsPerFrame)
    {
        var buckets = new Dictionary<int, (long R, long G, long B, long N)>();
        var total = (long)pixelsPerFrame * frames.Count;
        // An odd step walks across rows and frames without lining up with the picture's width.
        var step = Math.Max(1, total / MaxSamples) | 1;
        for (long s = 0; s < total; s += step)
        {
            var px = frames[(int)(s / pixelsPerFrame)];
            var o = (int)(s % pixelsPerFrame) * 4;
            int r = px[o], g = px[o + 1], b = px[o + 2];
            ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(buckets, (r >> 2) << 12 | (g >> 2) << 6 | b >> 2, out _);
            e = (e.R + r, e.G + g, e.B + b, e.N + 1);
        }
        var sums = new (long, long, long)[buckets.Count];
        var counts = new long[buckets.Count];
        var i = 0;
        foreach (var e in buckets.Values)
        {
            sums[i] = (e.R, e.G, e.B);
            counts[i++] = e.N;
        }
        return (sums, counts);
    }
}
