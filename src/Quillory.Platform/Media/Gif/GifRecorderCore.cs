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

    public GifRecorderCore(GifSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        Settings = settings;
        _ring = new byte[settings.FrameCount][];
        _sinceLastCapture = double.PositiveInfinity;
    }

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
        if (owned != null) _ring[slot] = owned;
        else rgba.CopyTo(_ring[slot] ??= new byte[Settings.FrameBytes]);

        if (DurationReached || Count < Capacity) return false;
        DurationReached = true;
        return true;
    }

    /// <summary>The kept frames, oldest first; the arrays are the store's own, so treat them as read-only.</summary>
    public IReadOnlyList<byte[]> Frames()
    {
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
        var frames = Frames();
        _encoding = true;
        return Run();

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
        _ring = new byte[Capacity][];
        _start = 0;
        Count = 0;
        DurationReached = false;
        _sinceLastCapture = double.PositiveInfinity;
    }
}
