namespace Quillory.Platform.Media.Gif;

/// <summary>Where the frames' colours come from.</summary>
public enum GifPalette
{
    /// <summary>
    /// One table learned from pixels of the whole recording. A scene's colours barely change from
    /// frame to frame, and one table keeps a flat area the same colour in every frame instead of
    /// shimmering as each frame's own table lands a little differently.
    /// </summary>
    Shared,

    /// <summary>Each frame learns its own table: better when the colours change a lot, e.g. across a cut or a fade.</summary>
    PerFrame,
}

/// <summary>
/// How a GIF is recorded and encoded. <see cref="Repeat"/>: -1 plays once, 0 loops forever,
/// n &gt; 0 repeats n more times after the first showing. <see cref="Quality"/> is the colour
/// learning's sampling interval: 1 looks at every pixel and is the finest and slowest; values
/// outside 1..100 are clamped.
/// </summary>
public sealed record GifSettings(int Width, int Height, int FramesPerSecond = 10, float LengthSeconds = 4f, int Repeat = 0, int Quality = 15)
{
    public const int MaxFramesPerSecond = 50;
    public const int MaxSide = 65535;

    public GifPalette Palette { get; init; } = GifPalette.Shared;

    /// <summary>Frames arrive as a render target reads back, bottom row first; false for top row first.</summary>
    public bool BottomRowFirst { get; init; } = true;

    /// <summary>Worker threads for encoding; 0 uses every core, 1 encodes on the calling thread alone.</summary>
    public int Parallelism { get; init; }

    /// <summary>Frames in one recording: the rate times the length, at least one.</summary>
    public int FrameCount => (int)Math.Max(1, Math.Round(FramesPerSecond * (double)LengthSeconds));

    public int SampleInterval => Math.Clamp(Quality, 1, 100);

    public int FrameBytes => Width * Height * 4;

    internal int Workers => Parallelism > 0 ? Parallelism : Environment.ProcessorCount;

    /// <summary>
    /// How long frame <paramref name="index"/> shows, in hundredths of a second. A rate that does not
    /// divide 100 gets alternating delays (15 fps: 7, 6, 7, ...) so the animation keeps its real length.
    /// </summary>
    public int DelayCentiseconds(int index) =>
        (int)(Math.Round(100.0 * (index + 1) / FramesPerSecond) - Math.Round(100.0 * index / FramesPerSecond));

    /// <summary>Throws with a message that names the setting when the settings cannot make a GIF.</summary>
    public void Validate()
    {
        if (Width is < 1 or > MaxSide || Height is < 1 or > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(Width), $"a GIF is 1 to {MaxSide} pixels on each side, not {Width} x {Height}");
        if ((long)Width * Height * 4 > Array.MaxLength)
            throw new ArgumentOutOfRangeException(nameof(Width), $"{Width} x {Height} is too large for one frame buffer");
        // Most viewers show delays under two hundredths as a slow default, so faster rates would play slower.
        if (FramesPerSecond is < 1 or > MaxFramesPerSecond)
            throw new ArgumentOutOfRangeException(nameof(FramesPerSecond), $"frame rate must be 1 to {MaxFramesPerSecond}, not {FramesPerSecond}");
        if (!float.IsFinite(LengthSeconds) || LengthSeconds <= 0)
            throw new ArgumentOutOfRangeException(nameof(LengthSeconds), $"length must be a positive number of seconds, not {LengthSeconds}");
        if (Repeat is < -1 or > ushort.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(Repeat), $"repeat must be -1 (once), 0 (forever) or up to {ushort.MaxValue}, not {Repeat}");
        if (Parallelism < 0)
            throw new ArgumentOutOfRangeException(nameof(Parallelism), "parallelism must be 0 (every core) or more");
    }
}
