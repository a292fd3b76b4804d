using System.Runtime.ExceptionServices;

namespace Quillory.Platform.Media.Gif;

/// <summary>
/// Writes an animated GIF (GIF89a) from straight RGBA frames. Frames are quantized and compressed on
/// worker threads and written strictly in order; progress rises from 0 and reaches exactly 1 once
/// the file is complete, always reported from one thread at a time.
/// </summary>
/// <example>
/// <code>
/// var settings = new GifSettings(360, 640, FramesPerSecond: 10, LengthSeconds: 4, Repeat: 1);
/// await using var file = File.Create(path);
/// await GifEncoder.EncodeAsync(frames, settings, file, new Progress&lt;float&gt;(p => label = $"{Math.Ceiling(p * 100)} %"));
/// </code>
/// </example>
public static class GifEncoder
{
    // The shared palette learns from this many frames' worth of samples, drawn in turn from every
    // frame. A scene's colours barely move, so one frame's worth learns them as well as a frame's
    // own table would (more measured no better), and keeps the one-thread stage as short as that.
    internal const int SharedLearningFrames = 1;

    // The network needs a good many samples per neuron to settle; small pictures are sampled more
    // densely than the interval says rather than learning from a few hundred pixels.
    private const int MinSamples = 1 << 15;

    private const int SharedCacheBits = 18;

    // Share of the progress bar given to learning the shared palette, roughly its share of the time.
    private const float LearningShare = 0.1f;

    /// <summary>
    /// Encodes <paramref name="frames"/> (each Width * Height * 4 bytes of straight RGBA, bottom row
    /// first unless <see cref="GifSettings.BottomRowFirst"/> is false) into <paramref name="output"/>.
    /// On cancellation or failure the output holds a partial file, which the caller discards.
    /// </summary>
    public static void Encode(IReadOnlyList<byte[]> frames, GifSettings settings, Stream output, IProgress<float>? progress = null, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(frames);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(output);
        settings.Validate();
        if (!output.CanWrite) throw new ArgumentException("the output stream cannot be written", nameof(output));
        if (frames.Count == 0) throw new ArgumentException("there are no frames to encode", nameof(frames));
        for (var i = 0; i < frames.Count; i++)
        {
            var length = frames[i]?.Length ?? -1;
            if (length != settings.FrameBytes)
                throw new ArgumentException($"frame {i} has {(length < 0 ? "no pixels" : $"{length} bytes")}; a {settings.Width} x {settings.Height} frame needs {settings.FrameBytes}", nameof(frames));
        }
        ct.ThrowIfCancellationRequested();

        var reporter = new ProgressSteps(progress);
        reporter.Report(0f);

        Palette? shared = null;
        var frameShare = 1f;
        if (settings.Palette == GifPalette.Shared)
        {
            shared = LearnPalette(frames, settings, Math.Min(frames.Count, SharedLearningFrames), transparent: true, ct);
            frameShare = 1f - LearningShare;
            reporter.Report(LearningShare);
        }

        if (shared == null)
        {
            Write(frames.Count, settings, null, (worker, i) => worker.EncodeOwnPalette(frames[i], i, ct), output, reporter, frameShare, ct);
        }
        else
        {
            // Each frame is written as its change from the one before, so every frame's indices are found first.
            var indexed = MapAll(frames, settings, shared, Math.Max(1, Math.Min(settings.Workers, frames.Count)), ct);
            Write(frames.Count, settings, shared, (worker, i) => worker.EncodeIndexed(indexed[i], i == 0 ? null : indexed[i - 1], i, shared), output, reporter, frameShare, ct);
        }
    }

    /// <summary>Writes frames already mapped to <paramref name="palette"/> (one index a pixel, top row first), as a recording quantized while it was captured.</summary>
    internal static void EncodeIndexed(IReadOnlyList<byte[]> indexed, Palette palette, GifSettings settings, Stream output, IProgress<float>? progress, CancellationToken ct)
    {
        settings.Validate();
        if (indexed.Count == 0) throw new ArgumentException("there are no frames to encode", nameof(indexed));
        var reporter = new ProgressSteps(progress);
        reporter.Report(0f);
        Write(indexed.Count, settings, palette, (worker, i) => worker.EncodeIndexed(indexed[i], i == 0 ? null : indexed[i - 1], i, palette), output, reporter, 1f, ct);
    }

    private static void Write(int count, GifSettings settings, Palette? shared, Func<FrameWorker, int, byte[]> encode, Stream output, ProgressSteps reporter, float frameShare, CancellationToken ct)
    {
        var head = new ByteSink(1024);
        WriteHead(head, settings, shared);
        output.Write(head.Written);

        var done = 0;
        void Written(byte[] frame)
        {
            output.Write(frame);
            done++;
            // The last frame leaves a sliver so that 1 means the file is finished, trailer included.
            reporter.Report((1f - frameShare) + frameShare * done / (count + 1));
        }

        EncodeInParallel(count, settings, shared, Math.Max(1, Math.Min(settings.Workers, count)), encode, Written, ct);

        output.WriteByte(0x3B);
        output.Flush();
        reporter.Report(1f);
    }

    /// <summary>Runs <see cref="Encode"/> off the calling thread.</summary>
    public static Task EncodeAsync(IReadOnlyList<byte[]> frames, GifSettings settings, Stream output, IProgress<float>? progress = null, CancellationToken ct = default) =>
        Task.Run(() => Encode(frames, settings, output, progress, ct), ct);

    // A learned table keeps this many colours: after the refining rounds 230 stay clearly under the
    // colour error of a two-pass 256-colour palette on the game's art, room the slack of pixels kept
    // from frame to frame spends (see FrameWorker.Slack); the least used 25 add more to the file (its
    // strings repeat less) than they take from the error.
    internal const int LearnedColours = 230;

    // Rounds of moving the network's colours to the means of what they stand for; the error stops falling after a few.
    internal const int RefineRounds = 10;

    /// <param name="transparent">Keeps one index free for pixels that stay as they were.</param>
    internal static Palette LearnPalette(IReadOnlyList<byte[]> frames, GifSettings settings, int learningFrames, bool transparent, CancellationToken ct)
    {
        var pixels = settings.Width * settings.Height;
        var max = transparent ? NeuQuant.Colours - 1 : NeuQuant.Colours;
        var exact = Palette.TryCollectExact(frames, pixels, max, settings.Workers, ct);
        if (exact != null) return new Palette(exact, transparent);
        // Exactly a full table of flat colours: kept exact, and the frames are written whole instead.
        if (transparent && Palette.TryCollectExact(frames, pixels, NeuQuant.Colours, settings.Workers, ct) is { } full) return new Palette(full);

        var total = (long)pixels * frames.Count;
        var budget = Math.Min(total, (long)pixels * learningFrames);
        var samples = Math.Max(budget / settings.SampleInterval, Math.Min(budget, MinSamples));
        var interval = (int)Math.Max(1, budget / samples);
        var learned = NeuQuant.Learn(frames, pixels, samples, interval, ct);
        return new Palette(PaletteRefiner.Refine(learned, frames, pixels, Math.Min(max, LearnedColours), RefineRounds, settings.Workers, ct), transparent);
    }

    private static byte[][] MapAll(IReadOnlyList<byte[]> frames, GifSettings settings, Palette shared, int workers, CancellationToken ct)
    {
        var cache = ColourCache.For(shared, SharedCacheBits);
        var indexed = new byte[frames.Count][];
        var options = new ParallelOptions { MaxDegreeOfParallelism = workers, CancellationToken = ct };
        Parallel.For(0, frames.Count, options, () => new FrameWorker(settings, cache), (i, _, worker) =>
        {
            var indices = new byte[settings.Width * settings.Height];
            worker.Map(frames[i], shared, indices);
            indexed[i] = indices;
            return worker;
        }, _ => { });
        // Each pixel settles against what the frame before shows, so frames go in order, bands of rows side by side.
        var bands = Math.Max(1, Math.Min(settings.Height, workers * 4));
        Parallel.For(0, bands, options, band =>
        {
            var y0 = (int)((long)settings.Height * band / bands);
            var y1 = (int)((long)settings.Height * (band + 1) / bands);
            for (var i = 1; i < frames.Count; i++) FrameWorker.Settle(frames[i], indexed[i], indexed[i - 1], shared, settings, y0, y1);
        });
        return indexed;
    }

    private static void WriteHead(ByteSink head, GifSettings settings, Palette? global)
    {
        head.Add("GIF89a"u8);
        head.AddUInt16(settings.Width);
        head.AddUInt16(settings.Height);
        // Colour resolution is stated as 8 bits per channel either way.
        head.Add(global == null ? (byte)0x70 : (byte)(0x80 | 0x70 | (global.Bits - 1)));
        head.Add(0); // background colour index
        head.Add(0); // square pixels
        if (global != null) WriteTable(head, global);

        if (settings.Repeat >= 0)
        {
            head.Add(0x21);
            head.Add(0xFF);
            head.Add(11);
            head.Add("NETSCAPE2.0"u8);
            head.Add(3);
            head.Add(1);
            head.AddUInt16(settings.Repeat);
            head.Add(0);
        }
    }

    internal static void WriteTable(ByteSink sink, Palette palette)
    {
        sink.Add(palette.Rgb);
        for (var i = palette.Count; i < 1 << palette.Bits; i++)
        {
            sink.Add(0);
            sink.Add(0);
            sink.Add(0);
        }
    }

    /// <summary>
    /// Frames are encoded on pool threads (the calling one included) and committed in order: the
    /// thread that completes the next frame due writes it and any finished frames behind it, under
    /// one lock, so the file and the progress reports stay in order without a thread of their own.
    /// </summary>
    private static void EncodeInParallel(int frameCount, GifSettings settings, Palette? shared, int workerCount, Func<FrameWorker, int, byte[]> encode, Action<byte[]> written, CancellationToken ct)
    {
        var done = new byte[]?[frameCount];
        var nextToWrite = 0;
        var commit = new object();
        // One cache for the shared palette, so a colour looked up by one worker is known to all.
        var cache = shared == null ? null : ColourCache.For(shared, SharedCacheBits);
        var options = new ParallelOptions { MaxDegreeOfParallelism = workerCount, CancellationToken = ct };
        try
        {
            Parallel.For(0, frameCount, options, () => new FrameWorker(settings, cache), (i, _, worker) =>
            {
                ct.ThrowIfCancellationRequested();
                var bytes = encode(worker, i);
                lock (commit)
                {
                    done[i] = bytes;
                    while (nextToWrite < done.Length && done[nextToWrite] is { } ready)
                    {
                        done[nextToWrite++] = null;
                        written(ready);
                    }
                }
                return worker;
            }, _ => { });
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            // Report what went wrong, not that it went wrong on a worker.
            var first = e.Flatten().InnerExceptions.FirstOrDefault(x => x is not OperationCanceledException) ?? e.InnerExceptions[0];
            ExceptionDispatchInfo.Capture(first).Throw();
        }
    }

    /// <summary>Hands out increasing progress values only, and each one once.</summary>
    private sealed class ProgressSteps(IProgress<float>? progress)
    {
        private float _last = -1f;

        public void Report(float value)
        {
            value = Math.Clamp(value, 0f, 1f);
            if (progress == null || value <= _last) return;
            _last = value;
            progress.Report(value);
        }
    }
}
