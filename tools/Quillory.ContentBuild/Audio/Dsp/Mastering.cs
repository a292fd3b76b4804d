namespace Quillory.ContentBuild.Audio.Dsp;

/// <summary>Level measurement and the last gain stage before samples are quantized.</summary>
internal static class Mastering
{
    public static double Db(double linear) => 20 * Math.Log10(Math.Max(linear, 1e-12));
    public static double FromDb(double db) => Math.Pow(10, db / 20);

    public static double Peak(ReadOnlySpan<double> x)
    {
        var peak = 0.0;
        foreach (var v in x)
            peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    public static double Rms(ReadOnlySpan<double> x)
    {
        var sum = 0.0;
        foreach (var v in x)
            sum += v * v;
        return Math.Sqrt(sum / Math.Max(1, x.Length));
    }

    /// <summary>
    /// Loudness with the broadcast K-weighting (a high shelf for the head, a high pass for the
    /// ear's weak bass), ungated: the loops never fall silent, so gating would change little.
    /// </summary>
    public static double Loudness(double[] x, int sampleRate, bool looped)
    {
        var chain = new FilterChain(
            new Biquad().SetHighShelf(sampleRate, 1681.974450955533, 0.7071752369554196, 3.999843853973347),
            Biquad.HighPass(sampleRate, 38.13547087602444, 0.5003270373238773));
        var weighted = looped ? Loop.Process(x, chain) : x.Select(chain.Process).ToArray();
        var power = 0.0;
        foreach (var v in weighted)
            power += v * v;
        power /= Math.Max(1, weighted.Length);
        return -0.691 + 10 * Math.Log10(Math.Max(power, 1e-20));
    }

    /// <summary>
    /// Holds every sample under <paramref name="ceiling"/> with a smooth gain curve that starts
    /// to dip a few milliseconds before a peak and recovers gently; on a loop the curve wraps.
    /// </summary>
    public static double[] Limit(double[] x, int sampleRate, double ceiling, bool looped)
    {
        var n = x.Length;
        var look = Math.Max(1, (int)(0.003 * sampleRate));
        int Wrap(int i) => ((i % n) + n) % n;

        // The minimum of the needed gain over the next few milliseconds, then its average over
        // the few before: every average covers the sample itself, so the smoothed gain is never
        // above what that sample needs. Peaks are rare, so only their neighbourhoods are visited.
        var ahead = new double[n];
        Array.Fill(ahead, 1.0);
        var any = false;
        for (var j = 0; j < n; j++)
        {
            var a = Math.Abs(x[j]);
            if (a <= ceiling)
                continue;
            any = true;
            var need = ceiling / a;
            for (var i = j - look; i <= j; i++)
            {
                if (!looped && i < 0)
                    continue;
                var k = Wrap(i);
                ahead[k] = Math.Min(ahead[k], need);
            }
        }
        if (!any)
            return (double[])x.Clone();

        var smooth = new double[n];
        var sum = 0.0;
        for (var j = -look; j < 0; j++)
            sum += looped ? ahead[Wrap(j)] : 1;
        for (var i = 0; i < n; i++)
        {
            sum += ahead[i];
            smooth[i] = sum / (look + 1);
            var drop = i - look;
            sum -= drop >= 0 ? ahead[drop] : looped ? ahead[Wrap(drop)] : 1;
        }

        var release = 1 - Math.Exp(-1 / (0.08 * sampleRate));
        var output = new double[n];
        var g = 1.0;
        for (var pass = 0; pass < (looped ? 2 : 1); pass++)
            for (var i = 0; i < n; i++)
            {
                g = Math.Min(smooth[i], g + (1 - g) * release);
                output[i] = x[i] * g;
            }
        return output;
    }

    public static short[] ToPcm16(ReadOnlySpan<double> x)
    {
        var pcm = new short[x.Length];
        for (var i = 0; i < x.Length; i++)
            pcm[i] = (short)Math.Clamp(Math.Round(x[i] * 32767), short.MinValue, short.MaxValue);
        return pcm;
    }
}
