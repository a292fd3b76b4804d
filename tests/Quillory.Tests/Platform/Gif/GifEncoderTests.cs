/*
 * Exercises the GIF encoder from end to end: pictures built in code are encoded to memory, read
 * back by TestGifDecoder and compared with what was painted. The tests cover colour accuracy with
 * a shared or a per-frame palette, pixels kept between frames, row order, delays, looping and LZW
 * code widths. Others check how the encoder behaves as a job: equal output for different
 * parallelism, rising progress, refusal of bad input, cancellation and a failing output stream.
 * GifFixtures supplies the pictures and the recorder for progress.
 */
using Quillory.Platform.Media.Gif;
using static Quillory.Tests.Platform.Gif.GifFixtures;

namespace Quillory.Tests.Platform.Gif;

public sealed class GifEncoderTests
{
    private const int W = 90, H = 160;

    /// <summary>
    /// Ten frames a second for 0.8 seconds gives the eight frames that the tests below count on.
    /// </summary>
    private static GifSettings SceneSettings(GifPalette palette, int parallelism = 0) =>
        new GifSettings(W, H, FramesPerSecond: 10, LengthSeconds: 0.8f, Repeat: 1, Quality: 15) { Palette = palette, Parallelism = parallelism };

    [Theory]
    [InlineData(GifPalette.Shared)]
    [InlineData(GifPalette.PerFrame)]
    public void A_scene_round_trips_with_its_size_timing_loop_and_colours(GifPalette palette)
    {
        var settings = SceneSettings(palette);
        var frames = Frames(W, H, settings.FrameCount, (x, y, f) => SampleScene(x, y, f, W, H));
        var gif = TestGifDecoder.Decode(EncodeToBytes(frames, settings));

        Assert.Equal((W, H), (gif.Width, gif.Height));
        Assert.Equal(8, gif.Frames.Count);
        Assert.Equal(1, gif.LoopCount);
        Assert.All(gif.Frames, f => Assert.Equal(10, f.DelayCentiseconds));
        // A shared palette is stored once as the global table; per-frame palettes are stored as a
        // local table in each frame, with no global one.
        Assert.Equal(palette == GifPalette.Shared, gif.HasGlobalTable);
        Assert.All(gif.Frames, f => Assert.Equal(palette == GifPalette.PerFrame, f.HasLocalTable));

        for (var f = 0; f < gif.Frames.Count; f++)
        {
            long gradientError = 0, gradientPixels = 0;
            var worstFlat = 0;
            var worstGradient = 0;
            for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
            {
                var want = SampleScene(x, y, f, W, H);
                var got = gif.Pixel(f, x, y);
                // The error of a pixel is its largest difference in a single channel, not a sum
                // over the three.
                var err = Math.Max(Math.Abs(got.R - want.Item1), Math.Max(Math.Abs(got.G - want.Item2), Math.Abs(got.B - want.Item3)));
                // These are the three flat colours of SampleScene. The gradient cannot produce
                // them: its green runs from 180 to 240, which rules out the first two, and its red
                // stops at 200, which rules out the third.
                var flat = want is (200, 30, 60) or (20, 90, 200) or (250, 210, 40);
                if (flat) worstFlat = Math.Max(worstFlat, err);
                else
                {
                    worstGradient = Math.Max(worstGradient, err);
                    gradientError += err;
                    gradientPixels++;
                }
            }
            // Flat areas must be close to exact because few colours cover many pixels. The
            // gradient has far more colours than a table can hold, so it gets a wider limit per
            // pixel and a separate limit on its average.
            Assert.True(worstFlat <= 6, $"frame {f}: a flat area is off by {worstFlat}");
            Assert.True(worstGradient <= 24, $"frame {f}: the gradient is off by up to {worstGradient}");
            Assert.True(gradientError / (double)gradientPixels <= 6, $"frame {f}: the gradient is off by {gradientError / (double)gradientPixels:0.0} on average");
        }
    }

    [Fact]
    public void A_shared_palette_keeps_still_pixels_identical_from_frame_to_frame()
    {
        var settings = SceneSettings(GifPalette.Shared);
        var frames = Frames(W, H, settings.FrameCount, (x, y, f) => SampleScene(x, y, f, W, H));
        var gif = TestGifDecoder.Decode(EncodeToBytes(frames, settings));
        for (var f = 1; f < gif.Frames.Count; f++)
        for (var y = 0; y < H; y++)
        for (var x = 0; x < W; x++)
        {
            // Only pixels whose painted colour did not change are compared, so the moving square
            // is skipped where it arrives or leaves. A palette entry that flickered between frames
            // would fail here.
            if (SampleScene(x, y, f, W, H) == SampleScene(x, y, f - 1, W, H))
                Assert.Equal(gif.Pixel(f - 1, x, y), gif.Pixel(f, x, y));
        }
    }

    public enum Change { None, Faint, Everything }

    // A second frame after the scene: the same picture, the picture a level or two brighter all over
    // (too little to see), or every colour turned round. A pixel may keep what it showed only while
    // that stays within the slack of the best the table can do for the new capture.
    [Theory]
    [InlineData(Change.None)]
    [InlineData(Change.Faint)]
    [InlineData(Change.Everything)]
    public void A_later_frame_keeps_what_still_looks_the_same_and_no_pixel_strays_past_the_bound(Change change)
    {
        (int, int, int) Paint(int x, int y, int f)
        {
            // The scene is taken at frame 0 for both frames, so the square stays put and the
            // chosen change is the only difference. Faint moves a pixel by a squared distance of 4
            // + 1 + 4 = 9.
            var (r, g, b) = SampleScene(x, y, 0, W, H);
            return f == 0 ? (r, g, b) : change switch
            {
                Change.None => (r, g, b),
                Change.Faint => (Math.Min(255, r + 2), Math.Min(255, g + 1), Math.Min(255, b + 2)),
                _ => (255 - r, 255 - g, 255 - b),
            };
        }
        var settings = SceneSettings(GifPalette.Shared) with { LengthSeconds = 0.2f };
        // The var pattern only unpacks the tuple so that its parts can be cast to bytes. It
        // matches any such tuple, so the default branch is not reached.
        var frames = Frames(W, H, 2, (x, y, f) => Paint(x, y, f) is var (r, g, b) ? ((byte)r, (byte)g, (byte)b) : default);
        var gif = TestGifDecoder.Decode(EncodeToBytes(frames, settings));

        // This check measures against the global table and throws without one, so the test has to
        // use the shared palette.
        AssertEachPixelNearItsCapture(gif, (f, x, y) => Paint(x, y, f));
        var same = 0;
        for (var y = 0; y < H; y++)
        for (var x = 0; x < W; x++)
            if (gif.Pixel(0, x, y) == gif.Pixel(1, x, y)) same++;
        var rect = gif.Frames[1].Rect;
        switch (change)
        {
            case Change.None:
                // Nothing to draw: one transparent pixel carries the frame's time.
                Assert.Equal((0, 0, 1, 1), rect);
                Assert.Equal(W * H, same);
                break;
            case Change.Faint:
                // Of the 14400 pixels at least 13680 must be kept. A few may change where the
                // faint shift is past the allowed slack.
                Assert.True(same >= W * H * 95 / 100, $"only {same} of {W * H} pixels kept");
                break;
            default:
                // No channel equals its own inverse, because 255 is odd, so the changed area
                // reaches all four edges.
                Assert.Equal((0, 0, W, H), rect);
                break;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pictures_come_out_upright_whichever_row_comes_first(bool bottomRowFirst)
    {
        // Red above, blue below, one green pixel in the top-left corner.
        Painter paint = (x, y, _) => x == 0 && y == 0 ? ((byte)0, (byte)255, (byte)0) : y < 5 ? ((byte)255, (byte)0, (byte)0) : ((byte)0, (byte)0, (byte)255);
        var settings = new GifSettings(6, 9, LengthSeconds: 0.1f) { BottomRowFirst = bottomRowFirst };
        // The flag goes both to the painter, which lays out the rows, and to the settings, which
        // tell the encoder how to read them. They must agree or the picture comes out upside down.
        var gif = TestGifDecoder.Decode(EncodeToBytes(Frames(6, 9, 1, paint, bottomRowFirst), settings));
        Assert.Equal((0, 255, 0), gif.Pixel(0, 0, 0));
        // Rows 4 and 5 lie on either side of the colour boundary, so a shift by one row would show
        // as well as a flip.
        Assert.Equal((255, 0, 0), gif.Pixel(0, 3, 4));
        Assert.Equal((0, 0, 255), gif.Pixel(0, 3, 5));
        Assert.Equal((0, 0, 255), gif.Pixel(0, 5, 8));
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 1, 3)]
    [InlineData(7, 3, 2)]
    [InlineData(1, 37, 200)]
    [InlineData(33, 17, 256)]
    public void Pictures_of_few_colours_keep_them_exactly(int w, int h, int colours)
    {
        Painter paint = (x, y, f) =>
        {
            // The remainder limits the colours across all frames together, not just within one, so
            // even a single shared table of 256 entries can hold them.
            var c = (x * 7 + y * 13 + f) % colours;
            // Green alone keeps the colours apart, since 255 - c differs for each c up to 255. The
            // other two casts may wrap round, which does no harm.
            return ((byte)(c * 37), (byte)(255 - c), (byte)(c * 91));
        };
        foreach (var palette in new[] { GifPalette.Shared, GifPalette.PerFrame })
        {
            var settings = new GifSettings(w, h, LengthSeconds: 0.3f) { Palette = palette };
            var frames = Frames(w, h, settings.FrameCount, paint);
            var gif = TestGifDecoder.Decode(EncodeToBytes(frames, settings));
            Assert.Equal(3, gif.Frames.Count);
            for (var f = 0; f < 3; f++)
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var (r, g, b) = paint(x, y, f);
                Assert.Equal((r, g, b), gif.Pixel(f, x, y));
            }
        }
    }

    [Theory]
    [InlineData(10, 10, new[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 10 })]
    [InlineData(15, 5, new[] { 7, 6, 7, 7, 6 })]
    [InlineData(3, 3, new[] { 33, 34, 33 })]
    [InlineData(50, 4, new[] { 2, 2, 2, 2 })]
    public void Frame_delays_add_up_to_the_real_length(int fps, int count, int[] delays)
    {
        // The delays come from rounding the running time, not each frame alone. At 15 frames a
        // second the frames end at 6.67, 13.33, 20, 26.67 and 33.33 hundredths, rounded to 7, 13,
        // 20, 27 and 33, which gives 7, 6, 7, 7, 6. Rounding each to 7 would add up to 35.
        var settings = new GifSettings(4, 4, FramesPerSecond: fps, LengthSeconds: count / (float)fps);
        var frames = Frames(4, 4, count, (x, y, f) => ((byte)(f * 20), 0, 0));
        var gif = TestGifDecoder.Decode(EncodeToBytes(frames, settings));
        Assert.Equal(delays, gif.Frames.Select(f => f.DelayCentiseconds).ToArray());
    }

    /// <summary>
    /// A repeat of -1 writes no loop extension, which the decoder reports as null and which differs
    /// from a stored 0. The highest case, 65535, is the largest number the 16-bit field can hold.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(65535, 65535)]
    public void Repeat_sets_the_loop_extension(int repeat, int? loop)
    {
        var gif = TestGifDecoder.Decode(EncodeToBytes([new byte[16]], new GifSettings(2, 2, Repeat: repeat)));
        Assert.Equal(loop, gif.LoopCount);
    }

    [Fact]
    public void Noise_fills_the_string_table_so_codes_widen_to_12_bits_and_clear()
    {
        // The fixed seed gives the same noise on each run, so the code counts below do not vary.
        var rng = new Random(7);
        var frame = new byte[64 * 64 * 4];
        rng.NextBytes(frame);
        var gif = TestGifDecoder.Decode(EncodeToBytes([frame], new GifSettings(64, 64, Quality: 1)));
        var lzw = gif.Frames[0].Lzw;
        // A minimum code size of 8 means a table of 256 colours, which leaves 4096 - 258 = 3838
        // free codes. Noise seldom repeats a pair of pixels, so nearly each of the 4096 pixels
        // adds a code and the table overflows.
        Assert.Equal(8, lzw.MinCodeSize);
        Assert.Equal(12, lzw.MaxWidth);
        // One clear code opens the stream; a second proves that the table was reset after filling
        // up.
        Assert.True(lzw.ClearCodes >= 2, $"only {lzw.ClearCodes} clear codes for 4096 noisy pixels");
    }

    [Fact]
    public void Parallel_and_single_threaded_encodes_are_byte_identical()
    {
        foreach (var palette in new[] { GifPalette.Shared, GifPalette.PerFrame })
        {
            var frames = Frames(W, H, 8, (x, y, f) => SampleScene(x, y, f, W, H));
            var one = EncodeToBytes(frames, SceneSettings(palette, parallelism: 1));
            var many = EncodeToBytes(frames, SceneSettings(palette, parallelism: 4));
            // Compares whole files, so frames finished out of order by several workers must still
            // be written in order, with the same palette choices.
            Assert.Equal(one, many);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Progress_rises_from_0_to_exactly_1(int parallelism)
    {
        var progress = new Recorder();
        var frames = Frames(W, H, 8, (x, y, f) => SampleScene(x, y, f, W, H));
        EncodeToBytes(frames, SceneSettings(GifPalette.Shared, parallelism), progress);
        var v = progress.Values;
        Assert.Equal(0f, v[0]);
        Assert.Equal(1f, v[^1]);
        // Eight frames need at least ten reports: the opening 0, the closing 1 and as many as
        // there are frames in between.
        Assert.True(v.Count >= frames.Count + 2, $"only {v.Count} reports");
        // Strictly rising, so a repeated value fails just as a falling one does, also when four
        // workers report.
        for (var i = 1; i < v.Count; i++) Assert.True(v[i] > v[i - 1], $"report {i} fell from {v[i - 1]} to {v[i]}");
        Assert.True(v[^2] < 1f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(1000)]
    public void Quality_outside_its_range_is_clamped(int quality)
    {
        var frames = Frames(W, H, 2, (x, y, f) => SampleScene(x, y, f, W, H));
        // Passing means that a quality of 0, -5 or 1000 neither throws nor loses a frame. The
        // picture itself is not compared.
        var gif = TestGifDecoder.Decode(EncodeToBytes(frames, new GifSettings(W, H, Quality: quality)));
        Assert.Equal(2, gif.Frames.Count);
    }

    [Fact]
    public void Bad_input_is_refused_with_a_message_that_names_it()
    {
        var ok = new GifSettings(4, 4);
        // A 4 x 4 picture takes 4 x 4 x 4 = 64 bytes, so the 60-byte array below is one pixel
        // short. Frames are numbered from 0 in the message, which makes it frame 1.
        var frame = new byte[64];
        using var ms = new MemoryStream();
        Assert.Contains("frame 1", Assert.Throws<ArgumentException>(() => GifEncoder.Encode([frame, new byte[60]], ok, ms)).Message);
        Assert.Contains("no frames", Assert.Throws<ArgumentException>(() => GifEncoder.Encode([], ok, ms)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => GifEncoder.Encode([frame], ok with { FramesPerSecond = 0 }, ms));
        Assert.Throws<ArgumentOutOfRangeException>(() => GifEncoder.Encode([frame], ok with { FramesPerSecond = 60 }, ms));
        Assert.Throws<ArgumentOutOfRangeException>(() => GifEncoder.Encode([frame], ok with { Repeat = -2 }, ms));
        Assert.Throws<ArgumentOutOfRangeException>(() => GifEncoder.Encode([frame], ok with { LengthSeconds = float.NaN }, ms));
        // An empty array is the right size for a picture of no width, so it is the width that has
        // to be refused, not the frame.
        Assert.Throws<ArgumentOutOfRangeException>(() => GifEncoder.Encode([new byte[0]], ok with { Width = 0 }, ms));
        // The refused calls all share this stream, so its zero length shows that the checks run
        // before anything is written.
        Assert.Equal(0, ms.Length);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public async Task Cancelling_midway_stops_the_encode(int parallelism)
    {
        using var cts = new CancellationTokenSource();
        // Cancels from inside the progress callback, once past the halfway mark, so the encode is
        // certain to be under way and no timing is involved.
        var progress = new Recorder { OnReport = p => { if (p > 0.5f) cts.Cancel(); } };
        var frames = Frames(W, H, 12, (x, y, f) => SampleScene(x, y, f, W, H));
        using var ms = new MemoryStream();
        var settings = SceneSettings(GifPalette.PerFrame, parallelism);
        // Accepts subclasses too, since a cancelled task may surface as TaskCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => GifEncoder.EncodeAsync(frames, settings, ms, progress, cts.Token));
        // An encode that ran to its end despite the cancellation would have reported 1.
        Assert.True(progress.Values[^1] < 1f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_failing_output_stream_fails_the_encode(int parallelism)
    {
        var frames = Frames(W, H, 8, (x, y, f) => SampleScene(x, y, f, W, H));
        // Throws matches the exact type, so with four workers the stream's own exception must come
        // out as it is, not wrapped in an AggregateException.
        var e = Assert.Throws<IOException>(() => GifEncoder.Encode(frames, SceneSettings(GifPalette.Shared, parallelism), new FailingStream(2000)));
        Assert.Equal("disk full", e.Message);
    }

    /// <summary>
    /// A write-only stream that keeps no data and fails once its capacity would be passed.
    /// Overriding the array Write is enough, because the base class sends single bytes and spans
    /// through it.
    /// </summary>
    private sealed class FailingStream(int capacity) : Stream
    {
        private long _length;
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _length;
        public override long Position { get => _length; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Tested before counting, so a refused write leaves the length as it was. A write that
            // ends exactly at the capacity still succeeds.
            if (_length + count > capacity) throw new IOException("disk full");
            _length += count;
        }
    }
}
