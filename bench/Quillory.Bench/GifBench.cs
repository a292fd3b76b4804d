/*
 * Times, sizes and grades the GIF encoder on synthetic animated frames, yielding one result row
 * per measurement. The Run iterator builds the frame list once and hands it to the encode timings,
 * Quality and Memory in turn, so those steps must leave the pixels unchanged. Run and Memory are
 * lazy: each stage executes only when the consumer asks for the next row. SceneFrames paints the
 * input through Blend. Order matters in Run, because each timed encode overwrites a shared size
 * variable and large lists are released before later memory readings.
 */
using System.Diagnostics;
using Quillory.Platform.Media.Gif;

namespace Quillory.Bench;

/// <summary>
/// The scene editor's GIF: 4 s at 10 frames a second at window size (a portrait window 90 % of a
/// 1080-line monitor high). Times a single-threaded against a parallel encode, compares the shared
/// and per-frame palettes on error, shimmer and size, and measures memory at that size and at a
/// full-HD portrait window.
/// </summary>
internal static class GifBench
{
    /// <summary>
    /// The runtime calls this when the module is initialised, so the benchmark registers itself
    /// without being named elsewhere. Only the delegate is stored; no frame is built until Run's
    /// result is enumerated.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => BenchRegistry.Add("gif", Run);

    private const int Width = 546, Height = 972, Fps = 10;
    private const float Seconds = 4f;

    private static IEnumerable<BenchResult> Run()
    {
        var settings = new GifSettings(Width, Height, Fps, Seconds, Repeat: 1, Quality: 15);
        var frames = SceneFrames(Width, Height, settings.FrameCount);

        long size = 0;
        // Returns the median of five timed runs after one warm-up, and leaves the length of the
        // last output in the captured size variable. A fresh stream per run keeps that length from
        // accumulating; growing its buffer is part of the measured time.
        double Encode(GifSettings s)
        {
            var times = Harness.Time(() =>
            {
                using var ms = new MemoryStream();
                GifEncoder.Encode(frames, s, ms);
                size = ms.Length;
            }, runs: 5, warmup: 1);
            return Harness.Median(times);
        }

        var one = Encode(settings with { Parallelism = 1 });
        var many = Encode(settings);
        // Copied now because the per-frame encodes below overwrite size, which by the file-size
        // rows holds the per-frame result.
        var sharedSize = size;
        yield return new BenchResult($"encode {Width}x{Height} x{frames.Count}, shared palette, 1 thread", one, "ms", "baseline", true);
        yield return new BenchResult($"encode {Width}x{Height} x{frames.Count}, shared palette, {Environment.ProcessorCount} threads", many, "ms", "< 2000 ms", many < 2000, one / many, "1 thread");

        var learn = Harness.Median(Harness.Time(() => GifEncoder.LearnPalette(frames, settings, GifEncoder.SharedLearningFrames, transparent: true, default), runs: 5, warmup: 1));
        yield return new BenchResult("  of which learning the shared palette (one thread)", learn, "ms", "info", true);

        var perFrame = settings with { Palette = GifPalette.PerFrame };
        var oneLocal = Encode(perFrame with { Parallelism = 1 });
        var manyLocal = Encode(perFrame);
        yield return new BenchResult("encode, per-frame palettes, 1 thread", oneLocal, "ms", "baseline", true);
        yield return new BenchResult($"encode, per-frame palettes, {Environment.ProcessorCount} threads", manyLocal, "ms", "< 2000 ms", manyLocal < 2000, oneLocal / manyLocal, "1 thread");
        // The shift binds tighter than the comparison, so the limit is 8 << 20 = 8,388,608 bytes,
        // the 8192 KiB in the label.
        yield return new BenchResult("file size, shared palette", sharedSize / 1024.0, "KiB", "< 8192 KiB", sharedSize < 8 << 20);
        yield return new BenchResult("file size, per-frame palettes", size / 1024.0, "KiB", "info", true);

        var (sharedError, sharedShimmer) = Quality(frames, settings, shared: true);
        var (localError, localShimmer) = Quality(frames, settings, shared: false);
        yield return new BenchResult("mean colour error, shared palette", sharedError, "lvl", "< 4", sharedError < 4);
        yield return new BenchResult("mean colour error, per-frame palettes", localError, "lvl", "info", true);
        // Exact zero is a fair demand here: with one palette for the whole clip, an unchanged
        // input colour gets the same lookup in both frames.
        yield return new BenchResult("still pixels that change colour, shared palette", sharedShimmer * 100, "%", "0 %", sharedShimmer == 0);
        yield return new BenchResult("still pixels that change colour, per-frame palettes", localShimmer * 100, "%", "info", true);

        // The reference size other recorders are compared at: 360 x 640, 15 fps, 4 s.
        var small = new GifSettings(360, 640, 15, Seconds, Repeat: 1, Quality: 15);
        var smallFrames = SceneFrames(small.Width, small.Height, small.FrameCount);
        // Stream.Null discards the output, so no buffer growth enters these times and size is left
        // alone.
        double EncodeSmall(GifSettings s) => Harness.Median(Harness.Time(() => GifEncoder.Encode(smallFrames, s, Stream.Null), runs: 5, warmup: 1));
        var smallOne = EncodeSmall(small with { Parallelism = 1 });
        var smallMany = EncodeSmall(small);
        yield return new BenchResult($"encode 360x640 x{smallFrames.Count} (15 fps), 1 thread", smallOne, "ms", "baseline", true);
        yield return new BenchResult($"encode 360x640 x{smallFrames.Count} (15 fps), {Environment.ProcessorCount} threads", smallMany, "ms", "< 2000 ms", smallMany < 2000, smallOne / smallMany, "1 thread");
        // The variable is captured by EncodeSmall and would otherwise keep these frames reachable
        // during the memory measurements.
        smallFrames = null!;

        foreach (var r in Memory(settings, frames)) yield return r;
        // Drops this reference before the larger clip is built; at 1080x1920 each frame alone
        // takes 8,294,400 bytes.
        frames = null!;
        GC.Collect();
        var big = new GifSettings(1080, 1920, Fps, Seconds, Repeat: 1);
        foreach (var r in Memory(big, SceneFrames(big.Width, big.Height, big.FrameCount))) yield return r;
    }

    private static IEnumerable<BenchResult> Memory(GifSettings settings, List<byte[]> frames)
    {
        var recording = (double)frames.Sum(f => (long)f.Length) / (1 << 20);
        GC.Collect();
        // This counter covers all threads and never falls when memory is collected, so the
        // difference is the total allocated by the encode, including the stream's buffer growth,
        // and not its peak use. No yield may come between the two readings, or the consumer's
        // allocations would be counted too.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        using (var ms = new MemoryStream()) GifEncoder.Encode(frames, settings, ms);
        var encoder = (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)(1 << 20);
        var label = $"{settings.Width}x{settings.Height} x{frames.Count}";
        yield return new BenchResult($"memory {label}: recorded frames", recording, "MiB", "info", true);
        yield return new BenchResult($"memory {label}: allocated by one encode", encoder, "MiB", "< 200 MiB", encoder < 200);
        yield return new BenchResult($"memory {label}: recording + encode", recording + encoder, "MiB", "< 500 MiB", recording + encoder < 500);
        // As the game records: each capture is handed over, mapped to the palette on a worker and let go.
        GC.Collect();
        var core = new GifRecorderCore(settings, quantizeOnCapture: true);
        var beforeHeld = GC.GetTotalMemory(forceFullCollection: true);
        // Cloned so the recorder alone holds these buffers. The originals already count in
        // beforeHeld and stay reachable through frames, so passing them would hide any raw frames
        // the recorder kept.
        foreach (var f in frames) core.AddOwnedFrame((byte[])f.Clone());
        using (var ms = new MemoryStream()) core.EncodeAsync(ms).GetAwaiter().GetResult();
        // The forced collection removes released clones, leaving what the recorder still holds.
        // The later Clear call also keeps core itself reachable until this reading. One byte per
        // index against four per raw pixel would give a ratio near 0.25, under the limit of one
        // third.
        var held = (GC.GetTotalMemory(forceFullCollection: true) - beforeHeld) / (double)(1 << 20);
        yield return new BenchResult($"memory {label}: recording held by the recorder (palette indices)", held, "MiB", "<= 1/3 of raw", held <= recording / 3, held / recording, "raw frames");
        core.Clear();
        // A process-wide high-water mark: it includes earlier benchmarks and can only rise from
        // one Memory call to the next.
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (double)(1 << 20);
        yield return new BenchResult($"memory {label}: process peak working set so far", peak, "MiB", "info", true);
    }

    /// <summary>Mean per-channel error against the input, and the share of unchanged pixels whose encoded colour changes.</summary>
    private static (double Error, double Shimmer) Quality(List<byte[]> frames, GifSettings settings, bool shared)
    {
        // Null selects per-frame mode, where each loop pass learns its own palette. A shared
        // palette is queried by several workers at once, so Nearest must tolerate concurrent
        // calls. No GIF is encoded here; the figures describe direct palette lookups.
        var sharedPalette = shared ? GifEncoder.LearnPalette(frames, settings, GifEncoder.SharedLearningFrames, transparent: true, default) : null;
        var mapped = new int[frames.Count][];
        double error = 0;
        Parallel.For(0, frames.Count, f =>
        {
            // One thread per palette, since the surrounding loop already spreads the frames over
            // the cores.
            var palette = sharedPalette ?? GifEncoder.LearnPalette([frames[f]], settings with { Parallelism = 1 }, 1, transparent: false, default);
            var px = frames[f];
            var m = new int[px.Length / 4];
            long e = 0;
            for (var p = 0; p < m.Length; p++)
            {
                var o = p * 4;
                var i = palette.Nearest(px[o], px[o + 1], px[o + 2]);
                // Stores the packed colour, not the index, because the same index can mean
                // different colours in two per-frame palettes. Colour (1, 2, 3) becomes 65536 +
                // 512 + 3 = 66051.
                m[p] = palette.Rgb[i * 3] << 16 | palette.Rgb[i * 3 + 1] << 8 | palette.Rgb[i * 3 + 2];
                e += Math.Abs(palette.Rgb[i * 3] - px[o]) + Math.Abs(palette.Rgb[i * 3 + 1] - px[o + 1]) + Math.Abs(palette.Rgb[i * 3 + 2] - px[o + 2]);
            }
            mapped[f] = m;
            // Each worker fills its own slot of mapped, but the sum is shared and needs the lock.
            // A pixel off by 3, 0 and 3 levels contributes 6 / 3 = 2.
            lock (mapped) error += e / (3.0 * m.Length);
        });
        long still = 0, changed = 0;
        for (var f = 1; f < frames.Count; f++)
        {
            var a = frames[f - 1];
            var b = frames[f];
            for (var p = 0; p < mapped[f].Length; p++)
            {
                var o = p * 4;
                if (a[o] != b[o] || a[o + 1] != b[o + 1] || a[o + 2] != b[o + 2]) continue;
                still++;
                if (mapped[f][p] != mapped[f - 1][p]) changed++;
            }
        }
        // With no still pixels, as in a single-frame clip, the share is reported as 0 instead of
        // dividing by zero.
        return (error / frames.Count, still == 0 ? 0 : changed / (double)still);
    }

    /// <summary>
    /// A scene-like picture: a shaded sky-to-ground background, flat props with soft edges, and a few
    /// bobbing, drifting figures, bottom row first as a render target reads back.
    /// </summary>
    internal static List<byte[]> SceneFrames(int w, int h, int count)
    {
        // The fixed seed makes the scene repeatable, provided the order of draws stays the same.
        // ToArray is needed too: a lazy query would draw new shapes on each enumeration, and from
        // several threads at once below.
        var rng = new Random(42);
        var props = Enumerable.Range(0, 14).Select(_ => (X: rng.Next(w), Y: rng.Next(h), R: 20 + rng.Next(w / 6),
            C: (rng.Next(256), rng.Next(256), rng.Next(256)))).ToArray();
        var figures = Enumerable.Range(0, 4).Select(_ => (X: rng.Next(w), Y: rng.Next(h), R: 30 + rng.Next(40),
            C: (rng.Next(256), rng.Next(256), rng.Next(256)))).ToArray();
        var list = new List<byte[]>(count);
        for (var f = 0; f < count; f++)
        {
            var px = new byte[w * h * 4];
            Parallel.For(0, h, y =>
            {
                // Here y counts down from the top of the picture, while storage starts at the
                // bottom: with h = 972, y = 0 lands in stored row 971. Each y owns one row, so the
                // parallel writes never overlap.
                var row = (h - 1 - y) * w * 4;
                for (var x = 0; x < w; x++)
                {
                    var t = y / (double)h;
                    // The background does not depend on f, which gives Quality its still pixels.
                    double r = 90 + 60 * t + 20 * Math.Sin(x * 0.01), g = 160 + 50 * t, b = 235 - 150 * t;
                    foreach (var (px0, py0, pr, c) in props) Blend(ref r, ref g, ref b, x - px0, y - py0, pr, c);
                    // Drawn after the props so figures cover them. Each moves 4 pixels right per
                    // frame and wraps by its centre: with w = 546 and fx = 540, frame 2 puts it at
                    // 548 % 546 = 2. The sine bobs it by up to 12 pixels, with fx as phase.
                    foreach (var (fx, fy, fr, c) in figures)
                        Blend(ref r, ref g, ref b, x - (fx + f * 4) % w, y - fy - 12 * Math.Sin(f * 0.6 + fx), fr, c);
                    var o = row + x * 4;
                    px[o] = (byte)Math.Clamp(r, 0, 255);
                    px[o + 1] = (byte)Math.Clamp(g, 0, 255);
                    px[o + 2] = (byte)Math.Clamp(b, 0, 255);
                    px[o + 3] = 255;
                }
            });
            list.Add(px);
        }
        return list;
    }

    // A disc of flat colour with a little shading towards its rim and a one-pixel soft edge.
    private static void Blend(ref double r, ref double g, ref double b, double dx, double dy, int radius, (int R, int G, int B) c)
    {
        var d = Math.Sqrt(dx * dx + dy * dy);
        // Coverage is 1 from one pixel inside the rim and falls to 0 at it: radius 30 at distance
        // 29.4 gives 0.6.
        var a = Math.Clamp(radius - d, 0, 1);
        if (a <= 0) return;
        // Falls from 1 at the centre to 0.75 at the rim, so a channel of 200 darkens to 150.
        var shade = 1 - 0.25 * (d / radius);
        r += (c.R * shade - r) * a;
        g += (c.G * shade - g) * a;
        b += (c.B * shade - b) * a;
    }
}
