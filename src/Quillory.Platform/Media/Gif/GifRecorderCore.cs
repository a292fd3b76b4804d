namespace Quillory.Platform.Media.Gif;

/// <summary>
/// The frame store behind the GIF recorder: paces captures at the recording rate, keeps the most
/// recent <see cref="Capacity"/> frames (the set length at the set rate) in reused buffers, and
/// hands them to <see cref="GifEncoder"/> oldest first. Used from the game's main thread; only
/// <see cref="EncodeAsync"/> works elsewhere, on its own copy of the frame list.
/// </summary>
public sealed class GifRecorderCore
{
    private byte[]?[] _ring;
    private int _start;
    private double _sinceLastCapture;
    private volatile bool _encoding;

    /// <param name="quantizeOnCapture">
    /// Keeps each frame as its shared palette's indices, one byte a pixel, found on a worker thread as
    /// the frame comes in, instead of the four-byte capture: four seconds at full HD then hold about
    /// 80 MB instead of 330 MB, and the raw capture is let go at once. The palette is learned from the
    /// first frame of the recording (a scene's colours barely move while it is recorded).
    /// </param>
    public GifRecorderCore(GifSettings settings, bool quantizeOnCapture = false)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        Settings = settings;
        _ring = new byte[settings.FrameCount][];
        _sinceLastCapture = double.PositiveInfinity;
        QuantizesOnCapture = quantizeOnCapture && settings.Palette == GifPalette.Shared;
    }

    public bool QuantizesOnCapture { get; }

    // The one worker that learns the palette and maps frames, in capture order; a new generation (Clear) abandons its queue.
    private Task _mapping = Task.CompletedTask;
    private (int Generation, Palette Palette, ColourCache Cache)? _learned;
    private Palette? _palette;
    // The indices of the frame mapped last, which the next one settles against; touched by the mapping worker only.
    private (int Generation, byte[] Indices)? _lastMapped;
    private int _generation;
    private readonly object _mapLock = new();

    public GifSettings Settings { get; }

    /// <summary>Frames kept: the length in seconds times the rate.</summary>
    public int Capacity => _ring.Length;

    public int Count { get; private set; }

    /// <summary>True once a full length has been recorded since the last <see cref="Clear"/>.</summary>
    public bool DurationReached { get; private set; }

    /// <summary>True from the start of <see cref="EncodeAsync"/> until its task ends.</summary>
    public bool IsEncoding => _encoding;

    private double Interval => 1.0 / Settings.FramesPerSecond;

    /// <summary>
    /// Advances the capture clock by one game frame's real duration and says whether this frame
    /// should be captured. The first call after <see cref="Clear"/> always captures. A long stall
    /// yields one capture, not a burst of copies of the same picture.
    /// </summary>
    public bool Tick(double realDeltaSeconds)
    {
        if (double.IsPositiveInfinity(_sinceLastCapture))
        {
            _sinceLastCapture = 0;
            return true;
        }
        if (double.IsFinite(realDeltaSeconds) && realDeltaSeconds > 0) _sinceLastCapture += realDeltaSeconds;
        // Allow a little slack so 60 Hz frames land on a 10 Hz rate every sixth frame despite rounding.
        if (_sinceLastCapture + 1e-6 < Interval) return false;
        var rest = _sinceLastCapture - Interval;
        _sinceLastCapture = rest < Interval ? rest : 0;
        return true;
    }

    /// <summary>
    /// Copies a captured frame (Width * Height * 4 bytes, as the settings say rows are ordered) into
    /// the store, dropping the oldest once full. Returns true only for the frame that completes the
    /// first full length, so the caller can report "duration reached" exactly once. Frames offered
    /// while an encode runs are ignored, as the encoder is reading the buffers.
    /// </summary>
    public bool AddFrame(ReadOnlySpan<byte> rgba) => Add(rgba, null);

    /// <summary>
    /// Like <see cref="AddFrame(ReadOnlySpan{byte})"/>, but the recording keeps the caller's buffer itself
    /// instead of a copy: a capture made only for the recording then costs no second frame of memory.
    /// The caller must not touch the buffer afterwards.
    /// </summary>
    public bool AddOwnedFrame(byte[] rgba) => Add(rgba, rgba);

    private bool Add(ReadOnlySpan<byte> rgba, byte[]? owned)
    {
        if (rgba.Length != Settings.FrameBytes)
            throw new ArgumentException($"a {Settings.Width} x {Settings.Height} frame needs {Settings.FrameBytes} bytes, not {rgba.Length}", nameof(rgba));
        if (_encoding) return false;

        int slot;
        if (Count < Capacity)
        {
            slot = (_start + Count) % Capacity;
            Count++;
        }
        else
        {
            slot = _start;
            _start = (_start + 1) % Capacity;
        }
        if (QuantizesOnCapture)
        {
            var frame = owned ?? rgba.ToArray();
            var generation = _generation;
            lock (_mapLock) _mapping = _mapping.ContinueWith(_ => MapInto(frame, slot, generation), TaskScheduler.Default);
        }
        else if (owned != null) _ring[slot] = owned;
        else rgba.CopyTo(_ring[slot] ??= new byte[Settings.FrameBytes]);

        if (DurationReached || Count < Capacity) return false;
        DurationReached = true;
        return true;
    }

    private void MapInto(byte[] frame, int slot, int generation)
    {
        if (generation != Volatile.Read(ref _generation)) return;
        if (_learned is not { } learned || learned.Generation != generation)
        {
            var palette = GifEncoder.LearnPalette([frame], Settings, 1, transparent: true, CancellationToken.None);
            _learned = learned = (generation, palette, ColourCache.For(palette, 18));
        }
        var ring = _ring;
        var indices = ring[slot] is { Length: var n } kept && n == Settings.Width * Settings.Height ? kept : new byte[Settings.Width * Settings.Height];
        new FrameWorker(Settings, learned.Cache).Map(frame, learned.Palette, indices);
        // The frame before is always another buffer, except in a one-frame recording, which has no change to write.
        if (_lastMapped is { } last && last.Generation == generation && !ReferenceEquals(last.Indices, indices))
            FrameWorker.Settle(frame, indices, last.Indices, learned.Palette, Settings, 0, Settings.Height);
        _lastMapped = (generation, indices);
        lock (_mapLock)
        {
            if (generation != _generation) return;
            ring[slot] = indices;
            _palette = learned.Palette;
        }
    }

    /// <summary>The kept frames, oldest first; the arrays are the store's own, so treat them as read-only.</summary>
    public IReadOnlyList<byte[]> Frames()
    {
        if (QuantizesOnCapture) throw new InvalidOperationException("this recording keeps its frames as palette indices");
        var list = new byte[Count][];
        for (var i = 0; i < Count; i++) list[i] = _ring[(_start + i) % Capacity]!;
        return list;
    }

    /// <summary>
    /// Encodes the kept frames into <paramref name="output"/> off the calling thread. Progress goes to
    /// <paramref name="progress"/>; a <see cref="Progress{T}"/> made on the main thread delivers it there.
    /// </summary>
    public Task EncodeAsync(Stream output, IProgress<float>? progress = null, CancellationToken ct = default)
    {
        if (_encoding) throw new InvalidOperationException("this recording is already being encoded");
        if (Count == 0) throw new InvalidOperationException("nothing has been recorded");
        _encoding = true;
        if (QuantizesOnCapture) return RunIndexed();
        var frames = Frames();
        return Run();

        async Task RunIndexed()
        {
            try
            {
                Task pending;
                lock (_mapLock) pending = _mapping;
                await pending.ConfigureAwait(false);
                var indexed = new byte[Count][];
                for (var i = 0; i < Count; i++) indexed[i] = _ring[(_start + i) % Capacity]!;
                await Task.Run(() => GifEncoder.EncodeIndexed(indexed, _palette!, Settings, output, progress, ct), ct).ConfigureAwait(false);
            }
            finally
            {
                _encoding = false;
            }
        }

        async Task Run()
        {
            try
            {
                await GifEncoder.EncodeAsync(frames, Settings, output, progress, ct).ConfigureAwait(false);
            }
            finally
            {
                _encoding = false;
            }
        }
    }

    /// <summary>Forgets every frame and frees their memory; an encode already running keeps its own list.</summary>
    public void Clear()
    {
        lock (_mapLock)
        {
            _generation++;
            _palette = null;
            _ring = new byte[Capacity][];
        }
        _start = 0;
        Count = 0;
        DurationReached = false;
        _sinceLastCapture = double.PositiveInfinity;
    }
}
