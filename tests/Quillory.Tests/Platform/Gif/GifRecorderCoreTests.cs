/*
 * Checks a GIF frame recorder with 2×2 pictures, whose shade tells which frames survived and in
 * what order. Frames go in through AddFrame or AddOwnedFrame and come back through Frames or,
 * encoded, through TestGifDecoder; Tick is driven with made-up time steps, so no test waits on a
 * clock. GatedStream holds an encode open while the recorder's state is examined.
 */
using Quillory.Platform.Media.Gif;

namespace Quillory.Tests.Platform.Gif;

public sealed class GifRecorderCoreTests
{
    /// <summary>
    /// Sixteen bytes, four for each of four pixels, all one value, so the first byte alone
    /// identifies the frame.
    /// </summary>
    private static byte[] Solid(byte shade) => Enumerable.Repeat(shade, 2 * 2 * 4).ToArray();

    [Fact]
    public void Keeps_the_last_length_of_frames_and_reports_the_duration_once()
    {
        // 10 frames a second for 0.4 seconds gives room for 4 frames.
        var core = new GifRecorderCore(new GifSettings(2, 2, FramesPerSecond: 10, LengthSeconds: 0.4f));
        Assert.Equal(4, core.Capacity);
        var reached = new List<int>();
        // Shades 10 to 70 go into four places: only the fourth call returns true, and 10, 20 and
        // 30 are pushed out.
        for (byte i = 1; i <= 7; i++)
            if (core.AddFrame(Solid((byte)(i * 10)))) reached.Add(i);

        Assert.Equal([4], reached);
        Assert.True(core.DurationReached);
        Assert.Equal([40, 50, 60, 70], core.Frames().Select(f => (int)f[0]).ToArray());

        // A frame handed over is kept as it is, in the place of the oldest.
        var owned = Solid(80);
        core.AddOwnedFrame(owned);
        Assert.Same(owned, core.Frames()[^1]);
        Assert.Equal([50, 60, 70, 80], core.Frames().Select(f => (int)f[0]).ToArray());
        Assert.Throws<ArgumentException>(() => core.AddOwnedFrame(new byte[3]));

        core.Clear();
        Assert.Equal(0, core.Count);
        Assert.False(core.DurationReached);
        Assert.Empty(core.Frames());
    }

    [Fact]
    public void Captures_pace_themselves_to_the_recording_rate()
    {
        var core = new GifRecorderCore(new GifSettings(2, 2, FramesPerSecond: 10));
        // Sixty ticks make one second; at 10 captures a second, that is the first tick and each
        // sixth one after it.
        var captured = Enumerable.Range(0, 60).Where(_ => core.Tick(1 / 60.0)).ToList();
        Assert.Equal([0, 6, 12, 18, 24, 30, 36, 42, 48, 54], captured);

        // A two-second stall gives one capture, not twenty of the same picture.
        Assert.True(core.Tick(2.0));
        // Pacing restarts from the stalled tick, so the next capture is the sixth tick after it,
        // index 5.
        Assert.Equal([5], Enumerable.Range(0, 6).Where(_ => core.Tick(1 / 60.0)).ToArray());
    }

    [Fact]
    public void A_frame_of_the_wrong_size_is_refused()
    {
        var core = new GifRecorderCore(new GifSettings(2, 2));
        Assert.Throws<ArgumentException>(() => core.AddFrame(new byte[15]));
        Assert.Equal(0, core.Count);
    }

    [Fact]
    public async Task Encodes_its_frames_oldest_first_and_ignores_frames_offered_meanwhile()
    {
        // Room for 3 frames: of the shades 40 to 200, only 120, 160 and 200 remain to be encoded.
        var core = new GifRecorderCore(new GifSettings(2, 2, FramesPerSecond: 10, LengthSeconds: 0.3f) { BottomRowFirst = false });
        for (byte i = 1; i <= 5; i++) core.AddFrame(Solid((byte)(i * 40)));
        // Held at its first write until the frames offered meanwhile have been tried: three tiny frames
        // otherwise encode before the next line runs on a busy machine.
        using var ms = new GatedStream();
        var encode = core.EncodeAsync(ms);
        Assert.True(core.IsEncoding);
        Assert.False(core.AddFrame(Solid(1)));
        ms.Open();
        await encode;
        Assert.False(core.IsEncoding);

        var gif = TestGifDecoder.Decode(ms.ToArray());
        Assert.Equal([120, 160, 200], gif.Frames.Select(f => (int)f.Rgb[0]).ToArray());
        // With no frames recorded there is nothing to encode, and the call fails.
        await Assert.ThrowsAsync<InvalidOperationException>(() => new GifRecorderCore(new GifSettings(2, 2)).EncodeAsync(new MemoryStream()));
    }

    private sealed class GatedStream : MemoryStream
    {
        private readonly ManualResetEventSlim _open = new();

        public void Open() => _open.Set();

        /// <summary>
        /// The wait is bounded: if Open is never called, the write goes ahead after 30 seconds
        /// rather than hanging the test run.
        /// </summary>
        private void Hold() => _open.Wait(TimeSpan.FromSeconds(30));

        public override void Write(byte[] buffer, int offset, int count) { Hold(); base.Write(buffer, offset, count); }

        public override void Write(ReadOnlySpan<byte> buffer) { Hold(); base.Write(buffer); }

        public override void WriteByte(byte value) { Hold(); base.WriteByte(value); }

        protected override void Dispose(bool disposing)
        {
            if (disposing) _open.Dispose();
            base.Dispose(disposing);
        }
    }
}
