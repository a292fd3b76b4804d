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
    public void Pixels_with_a_choice_decode_to_one_of_their_two_indices_and_take_the_one_that_extends_a_string()
    {
        // A run of 3 where a random half of the pixels may also be written as 7 (shown the same, say,
        // as transparent over what is there): taken as given it is noise, taken by choice a run.
        var rng = new Random(5);
        var run = Enumerable.Repeat((byte)3, 20000).ToArray();
        var given = run.Select(v => rng.Next(2) == 0 ? (byte)7 : v).ToArray();
        var encoder = new LzwEncoder();

        var plain = new ByteSink();
        encoder.Encode(given, 3, plain);
        var chosen = new ByteSink();
        encoder.Encode(given, run, 3, chosen);

        var decoded = TestGifDecoder.Lzw(TestGifDecoder.SubBlocks(chosen.ToArray(), 1), 3, given.Length, out _);
        for (var i = 0; i < given.Length; i++) Assert.True(decoded[i] == given[i] || decoded[i] == run[i], $"pixel {i} decoded as {decoded[i]}");
        Assert.True(chosen.Length * 3 < plain.Length * 2, $"{chosen.Length} bytes with the choice against {plain.Length} without");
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
