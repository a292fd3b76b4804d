using Quillory.ContentBuild.Audio.Dsp;
using Quillory.ContentBuild.Audio.Synth;

namespace Quillory.ContentBuild.Audio.Pieces;

/// <summary>
/// The interface sounds. Each is short, starts and ends in silence, and keeps to the soft,
/// rounded palette of the music so that a tap never startles.
/// </summary>
internal static class SoundEffects
{
    public static IReadOnlyList<(string Name, Func<int, double[]> Make, double PeakDb)> All { get; } =
    [
        ("Click", Click, -6),
        ("Play", Play, -4.5),
        ("Delete", Delete, -4),
        ("Warning", Warning, -13),
        ("Camera", Camera, -4),
    ];

    /// <summary>A soft pop: a rounded blip that drops in pitch as it dies.</summary>
    public static double[] Click(int sr)
    {
        var x = new double[(int)(0.09 * sr)];
        var phase = 0.0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (double)sr;
            var f = 380 + 520 * Math.Exp(-t / 0.012);
            var env = Ramp(t, 0.0015) * Math.Exp(-t / 0.016);
            x[i] = (Math.Sin(phase) + 0.15 * Math.Sin(2 * phase)) * env;
            phase += 2 * Math.PI * f / sr;
        }
        return Finish(x, sr);
    }

    /// <summary>An upward sparkle: a quick rising arpeggio of bells over a brightening shimmer.</summary>
    public static double[] Play(int sr)
    {
        var x = new double[(int)(0.56 * sr)];
        var rng = new Rng(0x504c4159);
        var bell = new Fm { ModRatio = 3.5, Index = 1.3, IndexDecay = 0.04, IndexFloor = 0.1, Decay = 0.18, ReleaseTime = 0.05 };
        int[] notes = [72, 76, 79, 84, 88, 91];
        for (var k = 0; k < notes.Length; k++)
        {
            var start = (int)(k * 0.045 * sr);
            var voice = new double[x.Length - start];
            var f = 440 * Math.Pow(2, (notes[k] - 69) / 12.0);
            bell.Render(voice, new Voice(sr, f, 0.3, 0.55 + 0.07 * k, rng.Fork((ulong)k)));
            for (var i = 0; i < voice.Length; i++)
                x[start + i] += voice[i] * 0.5;
        }
        var band = new Biquad();
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (double)sr;
            if ((i & 15) == 0)
                band.SetBandPass(sr, 2500 * Math.Pow(3, Math.Min(1, t / 0.3)), 2);
            var env = Ramp(t, 0.05) * Math.Exp(-Math.Max(0, t - 0.12) / 0.1);
            x[i] += band.Process(rng.Bipolar()) * env * 0.25;
        }
        return Finish(x, sr);
    }

    /// <summary>A downward whoosh ending in a small low pop, as the item drops away.</summary>
    public static double[] Delete(int sr)
    {
        var x = new double[(int)(0.42 * sr)];
        var rng = new Rng(0x44454c45);
        var band = new Biquad();
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (double)sr;
            if ((i & 15) == 0)
                band.SetBandPass(sr, 3200 * Math.Pow(0.1, Math.Min(1, t / 0.26)), 1.4);
            var env = Ramp(t, 0.04) * Math.Exp(-t / 0.09);
            x[i] = band.Process(rng.Bipolar()) * env * 0.9;
        }
        var popStart = 0.2;
        var phase = 0.0;
        for (var i = (int)(popStart * sr); i < x.Length; i++)
        {
            var t = i / (double)sr - popStart;
            var f = 110 + 330 * Math.Exp(-t / 0.025);
            x[i] += Math.Sin(phase) * Ramp(t, 0.002) * Math.Exp(-t / 0.05) * 0.7;
            phase += 2 * Math.PI * f / sr;
        }
        return Finish(x, sr);
    }

    /// <summary>A gentle two-note buzz, falling a major third: "not that", said kindly.</summary>
    public static double[] Warning(int sr)
    {
        var x = new double[(int)(0.46 * sr)];
        (double Start, double Length, double Freq)[] tones = [(0, 0.18, 440), (0.21, 0.22, 349.23)];
        foreach (var (start, length, freq) in tones)
        {
            var phase = 0.0;
            var first = (int)(start * sr);
            var count = Math.Min(x.Length - first, (int)((length + 0.06) * sr));
            for (var i = 0; i < count; i++)
            {
                var t = i / (double)sr;
                var gate = t < length ? 1 : Math.Exp(-(t - length) / 0.015) * Math.Max(0, 1 - (t - length) / 0.06);
                var env = Ramp(t, 0.012) * gate * (0.85 + 0.15 * Math.Cos(2 * Math.PI * 28 * t));
                // A few odd harmonics make it reedy; the fifth is as high as it goes, so it stays soft.
                var v = Math.Sin(phase) + Math.Sin(3 * phase) / 4 + Math.Sin(5 * phase) / 12;
                x[first + i] += v * env;
                phase += 2 * Math.PI * freq / sr;
            }
        }
        return Finish(x, sr);
    }

    /// <summary>A camera shutter: a crisp opening click and a lower closing clack.</summary>
    public static double[] Camera(int sr)
    {
        var x = new double[(int)(0.22 * sr)];
        var rng = new Rng(0x43414d45);
        (double At, double Centre, double Body, double Level, double Decay)[] clicks =
        [
            (0.0, 4200, 1900, 1.0, 0.006),
            (0.085, 2400, 950, 0.85, 0.012),
        ];
        foreach (var (at, centre, body, level, decay) in clicks)
        {
            var band = Biquad.BandPass(sr, centre, 1.3);
            var first = (int)(at * sr);
            for (var i = first; i < x.Length; i++)
            {
                var t = i / (double)sr - at;
                if (t > 0.08)
                    break;
                var noise = band.Process(rng.Bipolar()) * Math.Exp(-t / decay) * 2.2;
                var tone = Math.Sin(2 * Math.PI * body * t) * Math.Exp(-t / (decay * 1.6)) * 0.5;
                x[i] += (noise + tone) * Ramp(t, 0.0004) * level;
            }
        }
        return Finish(x, sr);
    }

    private static double Ramp(double t, double attack) => t >= attack ? 1 : t / attack;

    /// <summary>
    /// Removes any offset, fades the very end so the sound stops without a tick, and puts a few
    /// milliseconds of silence in front: the codec spends its first steps on silence instead of
    /// smearing a sharp attack back onto the very first sample.
    /// </summary>
    private static double[] Finish(double[] x, int sr)
    {
        var hp = Biquad.HighPass(sr, 40);
        for (var i = 0; i < x.Length; i++)
            x[i] = hp.Process(x[i]);
        var fade = Math.Min(x.Length, (int)(0.01 * sr));
        for (var i = 0; i < fade; i++)
            x[x.Length - 1 - i] *= i / (double)fade;
        var lead = (int)(0.003 * sr);
        var output = new double[lead + x.Length];
        x.CopyTo(output, lead);
        return output;
    }
}
