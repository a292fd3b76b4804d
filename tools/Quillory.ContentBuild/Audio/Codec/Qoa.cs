namespace Quillory.ContentBuild.Audio.Codec;

/// <summary>
/// The fixed tables of the QOA audio format. Encoder and decoder share them so that the
/// encoder's idea of the reconstructed signal is exactly what a player will hear.
/// </summary>
internal static class Qoa
{
    public const int SliceLength = 20;
    public const int SlicesPerFrame = 256;
    public const int FrameLength = SliceLength * SlicesPerFrame;
    public const int LmsLength = 4;
    public const uint Magic = 0x716f6166; // "qoaf"

    /// <summary>round((s + 1) ^ 2.75) for s = 0..15.</summary>
    public static readonly int[] ScaleFactors =
        [1, 7, 21, 45, 84, 138, 211, 304, 421, 562, 731, 928, 1157, 1419, 1715, 2048];

    /// <summary>Fixed-point reciprocals of the scale factors, rounded up.</summary>
    public static readonly int[] Reciprocals = ScaleFactors.Select(sf => ((1 << 16) + sf - 1) / sf).ToArray();

    /// <summary>Maps a scaled residual clamped to -8..8 (index + 8) to its 3-bit code.</summary>
    public static readonly int[] QuantTable = [7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6];

    /// <summary>Dequantized residual for each scale factor and 3-bit code.</summary>
    public static readonly int[,] Dequant = BuildDequant();

    private static int[,] BuildDequant()
    {
        double[] steps = [0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7];
        var table = new int[16, 8];
        for (var s = 0; s < 16; s++)
            for (var q = 0; q < 8; q++)
                table[s, q] = (int)Math.Round(ScaleFactors[s] * steps[q], MidpointRounding.AwayFromZero);
        return table;
    }

    public static int ClampShort(int v) => v < short.MinValue ? short.MinValue : v > short.MaxValue ? short.MaxValue : v;

    /// <summary>The adaptive predictor: four taps of history, weights in 2.13 fixed point.</summary>
    public struct Lms
    {
        public int H0, H1, H2, H3;
        public int W0, W1, W2, W3;

        public static Lms Initial => new() { W2 = -(1 << 13), W3 = 1 << 14 };

        public readonly int Predict() => unchecked(W0 * H0 + W1 * H1 + W2 * H2 + W3 * H3) >> 13;

        public void Update(int sample, int residual)
        {
            var delta = residual >> 4;
            W0 += H0 < 0 ? -delta : delta;
            W1 += H1 < 0 ? -delta : delta;
            W2 += H2 < 0 ? -delta : delta;
            W3 += H3 < 0 ? -delta : delta;
            H0 = H1;
            H1 = H2;
            H2 = H3;
            H3 = sample;
        }
    }
}
