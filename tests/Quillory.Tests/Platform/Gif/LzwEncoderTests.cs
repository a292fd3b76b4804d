using Quillory.Platform.Media.Gif;

namespace Quillory.Tests.Platform.Gif;

public sealed class LzwEncoderTests
{
    public static TheoryData<string, int, byte[]> Streams()
    {
        var rng = new Random(3);
        byte[] Random(int n, int codeSize) => Enumerable.Range(0, n).Select(_ => (byte)rng.Next(1 << codeSize)).ToArray();
        return new()
        {
            { "empty", 2, [] },
            { "one index", 2, [3] },
            // A run makes the decoder meet a code it is defining at that moment.
            { "long run", 2, Enumerable.Repeat((byte)1, 5000).ToArray() },
            { "alternating", 3, Enumerable.Range(0, 3000).Select(i => (byte)(i % 2 * 7)).ToArray() },
            { "random, 2 bits", 2, Random(20000, 2) },
            { "random, 5 bits", 5, Random(20000, 5) },
            { "random, 8 bits", 8, Random(60000, 8) },
            { "repeating pattern", 8, Enumerable.Range(0, 40000).Select(i => (byte)(i * 31 % 251)).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Streams))]
    public void Streams_decode_back_to_their_indices(string name, int minCodeSize, byte[] indices)
    {
        var sink = new ByteSink();
        new LzwEncoder().Encode(indices, minCodeSize, sink);
        var bytes = sink.ToArray();
        Assert.Equal(minCodeSize, bytes[0]);
        Assert.True(SubBlockSizesAreValid(bytes), name);
        var decoded = TestGifDecoder.Lzw(TestGifDecoder.SubBlocks(bytes, 1), minCodeSize, indices.Length, out _);
        Assert.Equal(indices, decoded);
    }

    [Fact]
    public void Codes_widen_one_bit_at_a_time_and_the_table_restarts_at_4096_entries()
    {
        // Every random 8-bit pair is new, so each code adds an entry: after 256 + 2 + 3838 codes the
        // table is full and must be cleared, and codes must have passed through 9, 10, 11 and 12 bits.
        var rng = new Random(11);
        var indices = new byte[30000];
        rng.NextBytes(indices);
        var sink = new ByteSink();
        var encoder = new LzwEncoder();
        encoder.Encode(indices, 8, sink);
        var payload = TestGifDecoder.SubBlocks(sink.ToArray(), 1);
        Assert.Equal(indices, TestGifDecoder.Lzw(payload, 8, indices.Length, out var stats));
        Assert.Equal(12, stats.MaxWidth);
        Assert.True(stats.ClearCodes >= 3, $"{stats.ClearCodes} clear codes");

        // The same encoder reused for a second stream starts from a fresh table.
        sink.Clear();
        encoder.Encode(indices.AsSpan(0, 500), 8, sink);
        Assert.Equal(indices[..500], TestGifDecoder.Lzw(TestGifDecoder.SubBlocks(sink.ToArray(), 1), 8, 500, out _));
    }

    [Fact]
    public void Unchanged_pixels_decode_as_transparent_or_themselves_and_take_whichever_extends_a_string()
    {
        // A run of 3 inside a wider picture, where the frame before showed 3 too at a random half of
        // the pixels: written as the change it is noise of 3 and transparent, by choice a run.
        const int stride = 300, t = 7;
        var rng = new Random(5);
        var frame = new byte[stride * 100];
        Array.Fill(frame, (byte)3);
        var before = frame.Select(_ => rng.Next(2) == 0 ? (byte)3 : (byte)1).ToArray();
        var rect = (X0: 20, Y0: 10, X1: 220, Y1: 90);
        var (w, n) = (rect.X1 - rect.X0, (rect.X1 - rect.X0) * (rect.Y1 - rect.Y0));
        var given = new byte[n];
        for (var i = 0; i < n; i++)
        {
            var p = (rect.Y0 + i / w) * stride + rect.X0 + i % w;
            given[i] = frame[p] == before[p] ? (byte)t : frame[p];
        }
        var encoder = new LzwEncoder();
        var plain = new ByteSink();
        encoder.Encode(given, 3, plain);
        var chosen = new ByteSink();
        encoder.EncodeChange(frame, before, stride, rect, t, 3, chosen);

        var decoded = TestGifDecoder.Lzw(TestGifDecoder.SubBlocks(chosen.ToArray(), 1), 3, n, out _);
        for (var i = 0; i < n; i++) Assert.True(decoded[i] == given[i] || decoded[i] == 3, $"pixel {i} decoded as {decoded[i]}");
        Assert.True(chosen.Length * 3 < plain.Length * 2, $"{chosen.Length} bytes with the choice against {plain.Length} without");
        // Without a frame before there is no choice: the rectangle is written as it is.
        var whole = new ByteSink();
        encoder.EncodeChange(frame, default, stride, rect, t, 3, whole);
        Assert.All(TestGifDecoder.Lzw(TestGifDecoder.SubBlocks(whole.ToArray(), 1), 3, n, out _), v => Assert.Equal(3, v));
    }

    private static bool SubBlockSizesAreValid(byte[] bytes)
    {
        var i = 1;
        while (i < bytes.Length)
        {
            var n = bytes[i];
            if (n == 0) return i == bytes.Length - 1;
            i += n + 1;
        }
        return false;
    }
}
