using System.Numerics;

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

    // Distance between successive samples within one picture. Being prime and far from any row
    // length, it neither divides the pixel count (so every pixel is reached before any repeats) nor
    // samples in columns, and it sweeps the picture many times over the learning, so the early,
    // coarse cycles already see all of it.
    private const int PictureStride = 499;
    /// <summary>
    /// Trains on <paramref name="sampleCount"/> pixels of <paramref name="frames"/> (RGBA,
    /// <paramref name="pixelsPerFrame"/> pixels each) and returns the palette as RGB triples.
    /// <paramref name="sampleInterval"/> (1 = every pixel) also sets how fast the learning rate falls,
    /// since sparser sampling needs a gentler schedule. Several frames are walked as one picture with
    /// their pixels interleaved, so successive samples come from different frames and each sweep
    /// covers the whole recording as the sweep of one frame would.
    /// </summary>
    public static byte[] Learn(IReadOnlyList<byte[]> frames, int pixelsPerFrame, long sampleCount, int sampleInterval, CancellationToken ct = default)
    {
        var total = (long)frames.Count * pixelsPerFrame;
        if (total <= 0) throw new ArgumentException("nothing to learn from", nameof(frames));
        sampleCount = Math.Max(1, sampleCount);

        // Neurons start spread along the grey axis, ordered, so the neighbourhood is meaningful.
        var net = new Network();
        for (var i = 0; i < Colours; i++)
        {
            var v = (i << (ColourShift + 8)) / Colours;
            net.R[i] = net.G[i] = net.B[i] = v;
            net.Freq[i] = FreqOne / Colours;
        }

        var alphaDecay = 30 + (sampleInterval - 1) / 3;
        // In the interleaved walk a step of stride * frames moves the stride within a picture and
        // on to another frame: consecutive samples stay as far apart as in a single frame, since a
        // run of near neighbours would drag the winners towards one local colour.
        var step = StepFor(total, (long)PictureStride * frames.Count);
        var cycleLength = Math.Max(1, sampleCount / Cycles);

        var alpha = AlphaStart;
        var radius = RadiusStart;
        var falloff = new int[Colours >> 3];
        var rad = NeighbourhoodRadius(radius);
        FillFalloff(falloff, rad, alpha);

        long pos = 0;
        for (long n = 1; n <= sampleCount; n++)
        {
            var frame = frames[(int)(pos % frames.Count)];
            var o = (int)(pos / frames.Count) * 4;
            var r = frame[o] << ColourShift;
            var g = frame[o + 1] << ColourShift;
            var b = frame[o + 2] << ColourShift;

            var winner = Contest(net, r, g, b);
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
        for (var i = 0; i < Colours; i++)
        {
            palette[i * 3] = Unscale(net.R[i]);
            palette[i * 3 + 1] = Unscale(net.G[i]);
            palette[i * 3 + 2] = Unscale(net.B[i]);
        }
        return palette;
    }

    /// <summary>The first prime from <paramref name="atLeast"/> on that does not divide <paramref name="total"/>.</summary>
    internal static long StepFor(long total, long atLeast)
    {
        for (var p = Math.Max(2, atLeast); ; p++)
        {
            if (IsPrime(p) && total % p != 0) return p;
        }

        static bool IsPrime(long n)
        {
            for (long d = 2; d * d <= n; d++)
                if (n % d == 0) return false;
            return true;
        }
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

    private static byte Unscale(int v) => (byte)Math.Clamp((v + (1 << (ColourShift - 1))) >> ColourShift, 0, 255);

    /// <summary>Neuron colours, frequencies and biases, one array each so the contest runs on whole vectors.</summary>
    private sealed class Network
    {
        public readonly int[] R = new int[Colours], G = new int[Colours], B = new int[Colours];
        public readonly int[] Freq = new int[Colours], Bias = new int[Colours];
    }

    /// <summary>
    /// Finds the neuron nearest the pixel after each neuron's bias is taken off its distance, and
    /// updates frequencies and biases so that a neuron which keeps winning is handicapped. Runs a
    /// vector of neurons at a time; ties go to the lowest index, as a one-by-one scan would.
    /// </summary>
    private static int Contest(Network net, int r, int g, int b)
    {
        var lanes = Vector<int>.Count;
        var vr = new Vector<int>(r);
        var vg = new Vector<int>(g);
        var vb = new Vector<int>(b);
        var bestDist = new Vector<int>(int.MaxValue);
        var bestBiased = new Vector<int>(int.MaxValue);
        var nearestAt = Vector<int>.Zero;
        var chosenAt = Vector<int>.Zero;
        var at = Vector<int>.Indices;
        var step = new Vector<int>(lanes);
        for (var i = 0; i < Colours; i += lanes, at += step)
        {
            var dist = Vector.Abs(new Vector<int>(net.R, i) - vr) + Vector.Abs(new Vector<int>(net.G, i) - vg) + Vector.Abs(new Vector<int>(net.B, i) - vb);
            var bias = new Vector<int>(net.Bias, i);
            var freq = new Vector<int>(net.Freq, i);
            var biased = dist - Vector.ShiftRightArithmetic(bias, FreqShift - ColourShift);

            var closer = Vector.LessThan(dist, bestDist);
            bestDist = Vector.ConditionalSelect(closer, dist, bestDist);
            nearestAt = Vector.ConditionalSelect(closer, at, nearestAt);
            var better = Vector.LessThan(biased, bestBiased);
            bestBiased = Vector.ConditionalSelect(better, biased, bestBiased);
            chosenAt = Vector.ConditionalSelect(better, at, chosenAt);

            var decay = Vector.ShiftRightArithmetic(freq, BetaShift);
            (freq - decay).CopyTo(net.Freq, i);
            (bias + Vector.ShiftLeft(decay, GammaShift)).CopyTo(net.Bias, i);
        }
        var nearest = LowestIndexOfMinimum(bestDist, nearestAt);
        net.Freq[nearest] += Beta;
        net.Bias[nearest] -= BetaGamma;
        return LowestIndexOfMinimum(bestBiased, chosenAt);
    }

    private static int LowestIndexOfMinimum(Vector<int> values, Vector<int> indices)
    {
        var best = int.MaxValue;
        var index = int.MaxValue;
        for (var l = 0; l < Vector<int>.Count; l++)
        {
            if (values[l] < best || (values[l] == best && indices[l] < index))
            {
                best = values[l];
                index = indices[l];
            }
        }
        return index;
    }

    private static void Pull(Network net, int i, int r, int g, int b, int weight, int shift)
    {
        // Division, not a shift, so the pull rounds the same way from either side.
        var scale = 1L << shift;
        net.R[i] -= (int)(weight * (long)(net.R[i] - r) / scale);
        net.G[i] -= (int)(weight * (long)(net.G[i] - g) / scale);
        net.B[i] -= (int)(weight * (long)(net.B[i] - b) / scale);
    }

    private static void PullNeighbours(Network net, int winner, int rad, int[] falloff, int r, int g, int b)
    {
        for (var d = 1; d < rad; d++)
        {
            var w = falloff[d];
            if (winner + d < Colours) Pull(net, winner + d, r, g, b, w, NeighbourShift);
            if (winner - d >= 0) Pull(net, winner - d, r, g, b, w, NeighbourShift);
        }
    }
}
