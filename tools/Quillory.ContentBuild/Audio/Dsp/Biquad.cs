/*
 * Filters a signal one sample at a time with two stored state values. The factories start a new
 * filter from silence, and each setter turns frequency and Q into coefficients through Angle and
 * Set. Setters leave the state alone, so a filter can be retuned while it runs.
 */
namespace Quillory.ContentBuild.Audio.Dsp;

/// <summary>Second-order filter in transposed direct form II, with the usual audio designs.</summary>
internal sealed class Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// This state belongs to one signal; sharing an instance between signals would mix their
    /// histories.
    /// </summary>
    private double _z1, _z2;

    public static Biquad LowPass(double sr, double freq, double q = 0.7071) => new Biquad().SetLowPass(sr, freq, q);
    public static Biquad HighPass(double sr, double freq, double q = 0.7071) => new Biquad().SetHighPass(sr, freq, q);
    public static Biquad BandPass(double sr, double freq, double q) => new Biquad().SetBandPass(sr, freq, q);

    public Biquad SetLowPass(double sr, double freq, double q)
    {
        var (cos, alpha) = Angle(sr, freq, q);
        return Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad SetHighPass(double sr, double freq, double q)
    {
        var (cos, alpha) = Angle(sr, freq, q);
        return Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band pass with 0 dB at the centre.</summary>
    public Biquad SetBandPass(double sr, double freq, double q)
    {
        var (cos, alpha) = Angle(sr, freq, q);
        return Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad SetHighShelf(double sr, double freq, double q, double gainDb)
    {
        // Dividing by 40 gives the square root of the linear gain, since the shelf's top reaches a
        // squared: 4 dB gives a = 1.259 and a top gain of 1.585.
        var a = Math.Pow(10, gainDb / 40);
        var (cos, alpha) = Angle(sr, freq, q);
        var sq = 2 * Math.Sqrt(a) * alpha;
        return Set(
            a * ((a + 1) + (a - 1) * cos + sq),
            -2 * a * ((a - 1) + (a + 1) * cos),
            a * ((a + 1) + (a - 1) * cos - sq),
            (a + 1) - (a - 1) * cos + sq,
            2 * ((a - 1) - (a + 1) * cos),
            (a + 1) - (a - 1) * cos - sq);
    }

    public double Process(double x)
    {
        var y = _b0 * x + _z1;
        // _z1 must be updated first, because it needs the old _z2.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    private static (double Cos, double Alpha) Angle(double sr, double freq, double q)
    {
        // Staying below half the sample rate keeps the sine, and so alpha, positive for a positive
        // q.
        var f = Math.Clamp(freq, 1, sr * 0.49);
        var w = 2 * Math.PI * f / sr;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    private Biquad Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Process has no a0 term, so everything is scaled to make a0 equal 1.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
        return this;
    }
}
