namespace Quillory.Platform.Media.Gif;

/// <summary>
/// Learns a palette of up to 256 colours with a self-organising (Kohonen) network: a line of
/// neurons, each a colour, is pulled towards sampled pixels, the winner most and its neighbours
/// along the line less. A frequency-biased contest keeps neurons from going unused, so rare but
/// distinct colours still get an entry. The learning rate and neighbourhood shrink over a fixed
/// number of cycles. Arithmetic is integer fixed point so the same pixels always give the same
/// palette, whatever machine encodes them.
/// </summary>
internal static class NeuQuant
{
    public const int Colours = 256;

    // Colour components are held scaled up so small moves are not lost to rounding.
    private const int ColourShift = 4;
    // Frequencies and biases share one fixed-point scale.
    private const int FreqShift = 16;
    private const int FreqOne = 1 << FreqShift;
    private const int BetaShift = 10; // frequency decay of 1/1024 per sample
    private const int GammaShift = 10; // how strongly a high frequency handicaps a neuron
    private const int Beta = FreqOne >> BetaShift;
    private const int BetaGamma = FreqOne << (GammaShift - BetaShift);

    private const int Cycles = 100;
    private const int AlphaShift = 10;
    private const int AlphaStart = 1 << AlphaShift;
    private const int RadiusShift = 6;
    private const int RadiusStart = (Colours >> 3) << RadiusShift;
    private const int RadiusDecay = 30;
    private const int FalloffShift = 8;
    private const int NeighbourShift = AlphaShift + FalloffShift;

    // Steps through the pixels; one that does not divide the pixel count visits every pixel
    // before repeating, and being far from any row length avoids sampling in columns.
    private static readonly int[] Steps = [499, 491, 487, 503];

    /// <summary>
    /// Trains on <paramref name="sampleCount"/> pixels taken at a fixed stride across all of
    /// <paramref name="frames"/> (RGBA, <paramref name="pixelsPerFrame"/> pixels each) and returns the
    /// palette as RGB triples. <paramref name="sampleInterval"/> (1 = every pixel) also sets how fast
    /// the learning rate falls, since sparser sampling needs a gentler schedule.
    /// </summary>
    public static byte[] Learn(IReadOnlyList<byte[]> frames, int pixelsPerFrame, long sampleCount, int sampleInterval, CancellationToken ct = default)
    {
        var total = (long)frames.Count * pixelsPerFrame;
        if (total <= 0) throw new ArgumentException("nothing to learn from", nameof(frames));
        sampleCount = Math.Max(1, sampleCount);

        // Neurons start spread along the grey axis, ordered, so the neighbourhood is meaningful.
        var net = new int[Colours * 3];
        var freq = new int[Colours];
        var bias = new int[Colours];
        for (var i = 0; i < Colours; i++)
        {
            var v = (i << (ColourShift + 8)) / Colours;
            net[i * 3] = net[i * 3 + 1] = net[i * 3 + 2] = v;
            freq[i] = FreqOne / Colours;
        }

        var alphaDecay = 30 + (sampleInterval - 1) / 3;
        var step = Steps[0];
        foreach (var s in Steps)
        {
            if (total % s != 0) { step = s; break; }
        }
        var cycleLength = Math.Max(1, sampleCount / Cycles);

        var alpha = AlphaStart;
        var radius = RadiusStart;
        var falloff = new int[Colours >> 3];
        var rad = NeighbourhoodRadius(radius);
        FillFalloff(falloff, rad, alpha);

        long pos = 0;
        for (long n = 1; n <= sampleCount; n++)
        {
            var frame = frames[(int)(pos / pixelsPerFrame)];
            var o = (int)(pos % pixelsPerFrame) * 4;
            var r = frame[o] << ColourShift;
            var g = frame[o + 1] << ColourShift;
            var b = frame[o + 2] << ColourShift;

            var winner = Contest(net, freq, bias, r, g, b);
            Pull(net, winner, r, g, b, alpha, AlphaShift);
            if (rad > 0) PullNeighbours(net, winner, rad, falloff, r, g, b);

            pos += step;
            if (pos >= total) pos %= total;

            if (n % cycleLength == 0)
            {
                ct.ThrowIfCancellationRequested();
                alpha -= alpha / alphaDecay;
                radius -= radius / RadiusDecay;
                rad = NeighbourhoodRadius(radius);
                FillFalloff(falloff, rad, alpha);
            }
        }

        var palette = new byte[Colours * 3];
        for (var i = 0; i < net.Length; i++)
        {
            palette[i] = (byte)Math.Clamp((net[i] + (1 << (ColourShift - 1))) >> ColourShift, 0, 255);
        }
        return palette;
    }

    private static int NeighbourhoodRadius(int radius)
    {
        var rad = radius >> RadiusShift;
        return rad <= 1 ? 0 : rad;
    }

    // Neighbours pulled with a weight that falls off quadratically with distance along the line.
    private static void FillFalloff(int[] falloff, int rad, int alpha)
    {
        var rr = rad * rad;
        for (var d = 0; d < rad; d++)
        {
            falloff[d] = alpha * (((rr - d * d) << FalloffShift) / rr);
        }
    }

    /// <summary>
    /// Finds the neuron nearest the pixel after each neuron's bias is taken off its distance, and
    /// updates frequencies and biases so that a neuron which keeps winning is handicapped.
    /// </summary>
    private static int Contest(int[] net, int[] freq, int[] bias, int r, int g, int b)
    {
        var bestDist = int.MaxValue;
        var bestBiasedDist = int.MaxValue;
        var nearest = 0;
        var chosen = 0;
        for (var i = 0; i < Colours; i++)
        {
            var k = i * 3;
            var dist = Math.Abs(net[k] - r) + Math.Abs(net[k + 1] - g) + Math.Abs(net[k + 2] - b);
            if (dist < bestDist) { bestDist = dist; nearest = i; }
            var biased = dist - (bias[i] >> (FreqShift - ColourShift));
            if (biased < bestBiasedDist) { bestBiasedDist = biased; chosen = i; }
            var decay = freq[i] >> BetaShift;
            freq[i] -= decay;
            bias[i] += decay << GammaShift;
        }
        freq[nearest] += Beta;
        bias[nearest] -= BetaGamma;
        return chosen;
    }

    private static void Pull(int[] net, int i, int r, int g, int b, int weight, int shift)
    {
        var k = i * 3;
        // Division, not a shift, so the pull rounds the same way from either side.
        var scale = 1L << shift;
        net[k] -= (int)(weight * (long)(net[k] - r) / scale);
        net[k + 1] -= (int)(weight * (long)(net[k + 1] - g) / scale);
        net[k + 2] -= (int)(weight * (long)(net[k + 2] - b) / scale);
    }

    private static void PullNeighbours(int[] net, int winner, int rad, int[] falloff, int r, int g, int b)
    {
        for (var d = 1; d < rad; d++)
        {
            var w = falloff[d];
            if (winner + d < Colours) Pull(net, winner + d, r, g, b, w, NeighbourShift);
            if (winner - d >= 0) Pull(net, winner - d, r, g, b, w, NeighbourShift);
        }
    }
}
